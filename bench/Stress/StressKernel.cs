using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Handfire.Bench.Stress;

/// <summary>
/// The trigger workload stepped by code written for it alone, as the yardstick for the engine: bullets as arrays
/// of floats kept sorted along z, the boxes walked in z order, each over the window of bullets that can reach it
/// (found by binary search), eight candidates at a time filtered with vector instructions, then the exact swept
/// test (with an early accept when the end point alone touches). Each step allocates nothing. The moving half
/// comes in two forms: <see cref="KernelMoves.Vector"/> swaps the position buffers, integrates eight bullets at a
/// time and checks the z order eight at a time; <see cref="KernelMoves.Scalar"/> is the last release's (copies and
/// one bullet at a time), kept for one release so the table shows how far the yardstick moved.
/// </summary>
public sealed class StressKernel
{
    /// <summary>Boxes a bullet may overlap at once, more than the workload's layout ever gives one; passing it throws.</summary>
    const int PairsPerBullet = 4;
    const int Lanes = 8;

    readonly float _radius;
    readonly float _halfX;
    readonly float _halfY;
    readonly float _halfZ;

    // Boxes, in z order.
    readonly float[] _boxX;
    readonly float[] _boxY;
    readonly float[] _boxZ;

    // Bullets, in z order: where they are, where they were at the last step, their velocity and their number.
    // The position and last-position buffers trade places each step instead of being copied.
    float[] _x;
    float[] _y;
    float[] _z;
    float[] _px;
    float[] _py;
    float[] _pz;
    readonly float[] _vx;
    readonly float[] _vy;
    readonly float[] _vz;
    readonly int[] _id;

    // The boxes each bullet overlapped, by bullet number, with the step that last saw each.
    readonly int[] _pairBox;
    readonly int[] _pairSeen;
    readonly int[] _pairCount;
    readonly int[] _paired;
    readonly bool[] _isPaired;
    int _pairedCount;

    /// <summary>How far any bullet moved in the last step along z, which widens every box's window.</summary>
    float _reachZ;
    bool _hasPrevious;
    int _stepIndex;

    readonly KernelMoves _moves;

    public StressKernel(StressLayout layout, KernelMoves moves = KernelMoves.Vector)
    {
        _moves = moves;
        _radius = StressLayout.BulletRadius;
        _halfX = StressLayout.TriggerSize.X * 0.5f;
        _halfY = StressLayout.TriggerSize.Y * 0.5f;
        _halfZ = StressLayout.TriggerSize.Z * 0.5f;
        var boxes = layout.Triggers.OrderBy(b => b.Z).ToArray();
        _boxX = Array.ConvertAll(boxes, b => b.X);
        _boxY = Array.ConvertAll(boxes, b => b.Y);
        _boxZ = Array.ConvertAll(boxes, b => b.Z);
        int n = layout.Bullets.Length;
        var order = Enumerable.Range(0, n).OrderBy(i => layout.Bullets[i].Z).ToArray();
        _x = Array.ConvertAll(order, i => layout.Bullets[i].X);
        _y = Array.ConvertAll(order, i => layout.Bullets[i].Y);
        _z = Array.ConvertAll(order, i => layout.Bullets[i].Z);
        _px = (float[])_x.Clone();
        _py = (float[])_y.Clone();
        _pz = (float[])_z.Clone();
        _vx = new float[n];
        _vy = new float[n];
        _vz = Enumerable.Repeat(StressLayout.BulletSpeed, n).ToArray();
        _id = order;
        _pairBox = new int[n * PairsPerBullet];
        _pairSeen = new int[n * PairsPerBullet];
        _pairCount = new int[n];
        _paired = new int[n];
        _isPaired = new bool[n];
    }

    /// <summary>Enter events so far.</summary>
    public long Enters { get; private set; }

    /// <summary>One step: the overlaps of the bullets' motion since the last step, then their move by velocity × dt.</summary>
    public void Step(float dt)
    {
        _stepIndex++;
        for (int b = 0; b < _boxZ.Length; b++)
        {
            TestBox(b);
        }
        ForgetLeftPairs();
        if (_moves == KernelMoves.Vector)
        {
            MoveVector(dt);
            KeepSortedVector();
        }
        else
        {
            MoveScalar(dt);
            KeepSortedScalar();
        }
    }

    void TestBox(int b)
    {
        float bx = _boxX[b];
        float by = _boxY[b];
        float bz = _boxZ[b];
        float reach = _radius + (_hasPrevious ? _reachZ : 0f);
        int start = LowerBound(_z, bz - _halfZ - reach);
        int end = LowerBound(_z, MathF.BitIncrement(bz + _halfZ + reach));
        var loX = Vector256.Create(bx - _halfX - _radius);
        var hiX = Vector256.Create(bx + _halfX + _radius);
        var loY = Vector256.Create(by - _halfY - _radius);
        var hiY = Vector256.Create(by + _halfY + _radius);
        var loZ = Vector256.Create(bz - _halfZ - _radius);
        var hiZ = Vector256.Create(bz + _halfZ + _radius);
        int j = start;
        for (; j + Lanes <= end; j += Lanes)
        {
            uint hits = LaneHits(_x, _px, j, loX, hiX) & LaneHits(_y, _py, j, loY, hiY) & LaneHits(_z, _pz, j, loZ, hiZ);
            while (hits != 0)
            {
                int lane = System.Numerics.BitOperations.TrailingZeroCount(hits);
                hits &= hits - 1;
                Exact(b, j + lane);
            }
        }
        for (; j < end; j++)
        {
            if (ScalarHit(_x[j], _px[j], bx, _halfX) && ScalarHit(_y[j], _py[j], by, _halfY) && ScalarHit(_z[j], _pz[j], bz, _halfZ))
            {
                Exact(b, j);
            }
        }
    }

    /// <summary>The lanes whose path from the last step, grown by the radius, reaches into [lo, hi] on one axis.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static uint LaneHits(float[] now, float[] before, int at, Vector256<float> lo, Vector256<float> hi)
    {
        var a = Vector256.LoadUnsafe(ref now[at]);
        var p = Vector256.LoadUnsafe(ref before[at]);
        var inside = Vector256.LessThanOrEqual(Vector256.Min(a, p), hi) & Vector256.GreaterThanOrEqual(Vector256.Max(a, p), lo);
        return inside.ExtractMostSignificantBits();
    }

    bool ScalarHit(float now, float before, float centre, float half) =>
        MathF.Min(now, before) <= centre + half + _radius && MathF.Max(now, before) >= centre - half - _radius;

    void Exact(int box, int j)
    {
        float ex = _x[j] - _boxX[box];
        float ey = _y[j] - _boxY[box];
        float ez = _z[j] - _boxZ[box];
        float r2 = _radius * _radius;
        bool touching = PointDistanceSquared(ex, ey, ez) < r2;
        if (!touching && _hasPrevious)
        {
            float sx = _px[j] - _boxX[box];
            float sy = _py[j] - _boxY[box];
            float sz = _pz[j] - _boxZ[box];
            touching = SegmentDistanceSquared(sx, sy, sz, ex - sx, ey - sy, ez - sz) < r2;
        }
        if (touching)
        {
            Touch(_id[j], box);
        }
    }

    float PointDistanceSquared(float x, float y, float z)
    {
        float ox = MathF.Max(MathF.Abs(x) - _halfX, 0f);
        float oy = MathF.Max(MathF.Abs(y) - _halfY, 0f);
        float oz = MathF.Max(MathF.Abs(z) - _halfZ, 0f);
        return ox * ox + oy * oy + oz * oz;
    }

    /// <summary>
    /// Least squared distance from the segment p + d t (t in [0, 1]) to the box. Between the parameters where the
    /// segment crosses a face plane the squared distance is one quadratic; the crossings are put in order as they are
    /// found (at most six), so no sort runs.
    /// </summary>
    float SegmentDistanceSquared(float px, float py, float pz, float dx, float dy, float dz)
    {
        Span<float> cuts = stackalloc float[8];
        int count = 0;
        cuts[count++] = 0f;
        AddCrossings(cuts, ref count, px, dx, _halfX);
        AddCrossings(cuts, ref count, py, dy, _halfY);
        AddCrossings(cuts, ref count, pz, dz, _halfZ);
        cuts[count++] = 1f;
        float best = float.MaxValue;
        for (int i = 0; i + 1 < count; i++)
        {
            float t = ClosestOnPiece(px, py, pz, dx, dy, dz, cuts[i], cuts[i + 1]);
            best = MathF.Min(best, PointDistanceSquared(px + dx * t, py + dy * t, pz + dz * t));
        }
        return best;
    }

    /// <summary>Inserts one axis's face crossings inside (0, 1) into the ordered cuts.</summary>
    static void AddCrossings(Span<float> cuts, ref int count, float p, float d, float h)
    {
        if (d == 0f)
        {
            return;
        }
        float a = (-h - p) / d;
        float b = (h - p) / d;
        Insert(cuts, ref count, MathF.Min(a, b));
        Insert(cuts, ref count, MathF.Max(a, b));
    }

    static void Insert(Span<float> cuts, ref int count, float t)
    {
        if (!(t > 0f && t < 1f))
        {
            return;
        }
        int at = count;
        while (at > 1 && cuts[at - 1] > t)
        {
            cuts[at] = cuts[at - 1];
            at--;
        }
        cuts[at] = t;
        count++;
    }

    float ClosestOnPiece(float px, float py, float pz, float dx, float dy, float dz, float ta, float tb)
    {
        float mid = (ta + tb) * 0.5f;
        float a = 0f;
        float b = 0f;
        Quadratic(px, dx, _halfX, mid, ref a, ref b);
        Quadratic(py, dy, _halfY, mid, ref a, ref b);
        Quadratic(pz, dz, _halfZ, mid, ref a, ref b);
        return a > 0f ? Math.Clamp(-b / (2f * a), ta, tb) : mid;
    }

    /// <summary>Adds one axis's share of the squared distance, a t² + b t + ..., on the piece around <paramref name="mid"/>.</summary>
    static void Quadratic(float p, float d, float h, float mid, ref float a, ref float b)
    {
        float x = p + d * mid;
        if (x > h || x < -h)
        {
            float face = x > h ? h : -h;
            a += d * d;
            b += 2f * d * (p - face);
        }
    }

    /// <summary>Records a touching pair; counts an enter when the bullet did not touch this box at the last step.</summary>
    void Touch(int bullet, int box)
    {
        int first = bullet * PairsPerBullet;
        int count = _pairCount[bullet];
        for (int k = 0; k < count; k++)
        {
            if (_pairBox[first + k] == box)
            {
                _pairSeen[first + k] = _stepIndex;
                return;
            }
        }
        if (count == PairsPerBullet)
        {
            throw new InvalidOperationException($"bullet {bullet} touches more than {PairsPerBullet} boxes at once");
        }
        _pairBox[first + count] = box;
        _pairSeen[first + count] = _stepIndex;
        _pairCount[bullet] = count + 1;
        if (!_isPaired[bullet])
        {
            _isPaired[bullet] = true;
            _paired[_pairedCount++] = bullet;
        }
        Enters++;
    }

    /// <summary>Drops the pairs this step did not see, so that they can enter again.</summary>
    void ForgetLeftPairs()
    {
        int write = 0;
        for (int i = 0; i < _pairedCount; i++)
        {
            int bullet = _paired[i];
            int first = bullet * PairsPerBullet;
            int kept = 0;
            for (int k = 0; k < _pairCount[bullet]; k++)
            {
                if (_pairSeen[first + k] == _stepIndex)
                {
                    _pairBox[first + kept] = _pairBox[first + k];
                    _pairSeen[first + kept] = _stepIndex;
                    kept++;
                }
            }
            _pairCount[bullet] = kept;
            if (kept > 0)
            {
                _paired[write++] = bullet;
            }
            else
            {
                _isPaired[bullet] = false;
            }
        }
        _pairedCount = write;
    }

    void MoveScalar(float dt)
    {
        Array.Copy(_x, _px, _x.Length);
        Array.Copy(_y, _py, _y.Length);
        Array.Copy(_z, _pz, _z.Length);
        float reach = 0f;
        for (int i = 0; i < _z.Length; i++)
        {
            float dz = _vz[i] * dt;
            _x[i] += _vx[i] * dt;
            _y[i] += _vy[i] * dt;
            _z[i] += dz;
            reach = MathF.Max(reach, MathF.Abs(dz));
        }
        _reachZ = reach;
        _hasPrevious = true;
    }

    /// <summary>
    /// The same move as <see cref="MoveScalar"/>, bit for bit: the old positions become the last positions by a
    /// swap of buffers, and the new ones are written eight lanes at a time (each lane's sum is the scalar sum).
    /// </summary>
    void MoveVector(float dt)
    {
        (_x, _px) = (_px, _x);
        (_y, _py) = (_py, _y);
        (_z, _pz) = (_pz, _z);
        var step = Vector256.Create(dt);
        var reach = Vector256<float>.Zero;
        int n = _z.Length;
        int i = 0;
        for (; i + Lanes <= n; i += Lanes)
        {
            var dz = Vector256.LoadUnsafe(ref _vz[i]) * step;
            (Vector256.LoadUnsafe(ref _px[i]) + Vector256.LoadUnsafe(ref _vx[i]) * step).StoreUnsafe(ref _x[i]);
            (Vector256.LoadUnsafe(ref _py[i]) + Vector256.LoadUnsafe(ref _vy[i]) * step).StoreUnsafe(ref _y[i]);
            (Vector256.LoadUnsafe(ref _pz[i]) + dz).StoreUnsafe(ref _z[i]);
            reach = Vector256.Max(reach, Vector256.Abs(dz));
        }
        float most = 0f;
        for (int lane = 0; lane < Lanes; lane++)
        {
            most = MathF.Max(most, reach.GetElement(lane));
        }
        for (; i < n; i++)
        {
            float dz = _vz[i] * dt;
            _x[i] = _px[i] + _vx[i] * dt;
            _y[i] = _py[i] + _vy[i] * dt;
            _z[i] = _pz[i] + dz;
            most = MathF.Max(most, MathF.Abs(dz));
        }
        _reachZ = most;
        _hasPrevious = true;
    }

    /// <summary>An insertion pass over z: bullets of one speed never pass each other, so it only checks.</summary>
    void KeepSortedScalar()
    {
        for (int i = 1; i < _z.Length; i++)
        {
            if (_z[i] < _z[i - 1])
            {
                SinkFrom(i);
            }
        }
    }

    /// <summary>
    /// The same pass, checking eight neighbours at a time: each block compares z[i..i+7] with z[i-1..i+6] and only
    /// a block with a bullet out of order falls back to the one-at-a-time pass from its first offender.
    /// </summary>
    void KeepSortedVector()
    {
        int n = _z.Length;
        int i = 1;
        while (i + Lanes <= n)
        {
            var now = Vector256.LoadUnsafe(ref _z[i]);
            var before = Vector256.LoadUnsafe(ref _z[i - 1]);
            uint wrong = Vector256.LessThan(now, before).ExtractMostSignificantBits();
            if (wrong == 0)
            {
                i += Lanes;
                continue;
            }
            i += System.Numerics.BitOperations.TrailingZeroCount(wrong);
            SinkFrom(i);
            i++;
        }
        for (; i < n; i++)
        {
            if (_z[i] < _z[i - 1])
            {
                SinkFrom(i);
            }
        }
    }

    /// <summary>Moves the bullet at <paramref name="i"/> down until the z order holds again.</summary>
    void SinkFrom(int i)
    {
        for (int j = i; j > 0 && _z[j] < _z[j - 1]; j--)
        {
            Swap(j, j - 1);
        }
    }

    void Swap(int i, int j)
    {
        (_x[i], _x[j]) = (_x[j], _x[i]);
        (_y[i], _y[j]) = (_y[j], _y[i]);
        (_z[i], _z[j]) = (_z[j], _z[i]);
        (_px[i], _px[j]) = (_px[j], _px[i]);
        (_py[i], _py[j]) = (_py[j], _py[i]);
        (_pz[i], _pz[j]) = (_pz[j], _pz[i]);
        (_vx[i], _vx[j]) = (_vx[j], _vx[i]);
        (_vy[i], _vy[j]) = (_vy[j], _vy[i]);
        (_vz[i], _vz[j]) = (_vz[j], _vz[i]);
        (_id[i], _id[j]) = (_id[j], _id[i]);
    }

    /// <summary>The first index whose z is at least <paramref name="value"/>.</summary>
    static int LowerBound(float[] sorted, float value)
    {
        int lo = 0;
        int hi = sorted.Length;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (sorted[mid] < value)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }
        return lo;
    }
}
