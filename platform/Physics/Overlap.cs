using System.Numerics;

namespace Handfire.Platform.Physics;

/// <summary>
/// Overlap tests between colliders as they stand, and swept tests for spheres. Touching surfaces do not overlap:
/// every test is strict, so a sphere overlaps when the distance from its centre to the other shape is below its radius.
/// </summary>
static class Overlap
{
    /// <summary>
    /// Whether two colliders overlap now or, for a sphere against anything, anywhere along the relative motion since
    /// the last step (their sweep deltas). Two boxes are tested where they stand.
    /// </summary>
    public static bool Touching(in ColliderState a, in ColliderState b)
    {
        var relative = a.sweepDelta - b.sweepDelta;
        if (a.shape == ColliderShape.Sphere)
        {
            return b.shape == ColliderShape.Sphere
                ? SphereSphere(a.center, a.radius, relative, b.center, b.radius)
                : SphereBox(a.center, a.radius, relative, b);
        }
        return b.shape == ColliderShape.Sphere
            ? SphereBox(b.center, b.radius, -relative, a)
            : BoxBox(a, b, out _, out _);
    }

    /// <summary>A sphere ending at <paramref name="ca"/> after moving by <paramref name="delta"/>, against a still sphere.</summary>
    public static bool SphereSphere(Vector3 ca, float ra, Vector3 delta, Vector3 cb, float rb)
    {
        float r = ra + rb;
        var closest = ca;
        float lengthSquared = delta.LengthSquared();
        if (lengthSquared > 0f)
        {
            var start = ca - delta;
            float t = Math.Clamp(Vector3.Dot(cb - start, delta) / lengthSquared, 0f, 1f);
            closest = start + delta * t;
        }
        return Vector3.DistanceSquared(closest, cb) < r * r;
    }

    /// <summary>A sphere ending at <paramref name="c"/> after moving by <paramref name="delta"/>, against a still box.</summary>
    public static bool SphereBox(Vector3 c, float r, Vector3 delta, in ColliderState box)
    {
        var end = box.ToLocal(c);
        float distanceSquared = delta == Vector3.Zero
            ? PointBoxDistanceSquared(end, box.halfExtents)
            : SegmentBoxDistanceSquared(end - box.ToLocalDirection(delta), end, box.halfExtents, enough: r * r);
        return distanceSquared < r * r;
    }

    /// <summary>Squared distance from a point to the box of half extents <paramref name="h"/> centred at the origin.</summary>
    public static float PointBoxDistanceSquared(Vector3 p, Vector3 h)
    {
        var outside = Vector3.Max(Vector3.Abs(p) - h, Vector3.Zero);
        return outside.LengthSquared();
    }

    /// <summary>
    /// Smallest squared distance from the segment p0→p1 to a box at the origin. Between the points where the segment
    /// crosses a face plane the squared distance is one quadratic, so its minimum on each piece is exact. The pieces
    /// are taken in order of their ends, but the result is their least value, so the end point alone settles it when
    /// it already touches: <paramref name="enough"/>, when positive, returns as soon as the distance is below it.
    /// </summary>
    public static float SegmentBoxDistanceSquared(Vector3 p0, Vector3 p1, Vector3 h, float enough = 0f)
    {
        float best = PointBoxDistanceSquared(p1, h);
        if (best < enough)
        {
            return best;
        }
        var cuts = new SegmentCuts();
        var d = p1 - p0;
        for (int axis = 0; axis < 3; axis++)
        {
            float start = p0[axis];
            float step = d[axis];
            if (step != 0f)
            {
                cuts.Add((h[axis] - start) / step);
                cuts.Add((-h[axis] - start) / step);
            }
        }
        cuts.Close();
        for (int i = 0; i + 1 < cuts.count && best > 0f; i++)
        {
            float t = ClosestOnPiece(p0, d, h, cuts[i], cuts[i + 1]);
            best = MathF.Min(best, PointBoxDistanceSquared(p0 + d * t, h));
        }
        return best;
    }

    /// <summary>Where on [ta, tb] the squared distance (one quadratic there) is smallest.</summary>
    static float ClosestOnPiece(Vector3 p0, Vector3 d, Vector3 h, float ta, float tb)
    {
        float mid = (ta + tb) * 0.5f;
        float a = 0f;
        float b = 0f;
        for (int axis = 0; axis < 3; axis++)
        {
            float x = p0[axis] + d[axis] * mid;
            float face = x > h[axis] ? h[axis] : x < -h[axis] ? -h[axis] : float.NaN;
            if (!float.IsNaN(face))
            {
                // (p0 + d t - face)^2 = d^2 t^2 + 2 d (p0 - face) t + ...
                a += d[axis] * d[axis];
                b += 2f * d[axis] * (p0[axis] - face);
            }
        }
        return a > 0f ? Math.Clamp(-b / (2f * a), ta, tb) : mid;
    }

    /// <summary>
    /// Separating-axis test of two oriented boxes. On overlap gives the axis of least penetration, pointing from
    /// <paramref name="b"/> towards <paramref name="a"/>, and the depth along it.
    /// </summary>
    public static bool BoxBox(in ColliderState a, in ColliderState b, out Vector3 normal, out float depth)
    {
        normal = Vector3.UnitY;
        depth = float.MaxValue;
        var between = a.center - b.center;
        if (a.axisAligned && b.axisAligned)
        {
            return AlignedBoxes(between, a.halfExtents + b.halfExtents, ref normal, ref depth);
        }
        Span<Vector3> axes = stackalloc Vector3[15];
        axes[0] = a.axisX;
        axes[1] = a.axisY;
        axes[2] = a.axisZ;
        axes[3] = b.axisX;
        axes[4] = b.axisY;
        axes[5] = b.axisZ;
        int count = 6;
        for (int i = 0; i < 3; i++)
        {
            for (int j = 3; j < 6; j++)
            {
                var cross = Vector3.Cross(axes[i], axes[j]);
                float lengthSquared = cross.LengthSquared();
                // Nearly parallel edges give no new separating direction.
                if (lengthSquared > 1e-6f)
                {
                    axes[count++] = cross / MathF.Sqrt(lengthSquared);
                }
            }
        }
        for (int i = 0; i < count; i++)
        {
            if (!OverlapOnAxis(a, b, between, axes[i], ref normal, ref depth))
            {
                return false;
            }
        }
        return true;
    }

    static bool AlignedBoxes(Vector3 between, Vector3 reach, ref Vector3 normal, ref float depth)
    {
        var overlap = reach - Vector3.Abs(between);
        if (overlap.X <= 0f || overlap.Y <= 0f || overlap.Z <= 0f)
        {
            return false;
        }
        int axis = overlap.X < overlap.Y ? (overlap.X < overlap.Z ? 0 : 2) : (overlap.Y < overlap.Z ? 1 : 2);
        var unit = axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;
        normal = between[axis] < 0f ? -unit : unit;
        depth = overlap[axis];
        return true;
    }

    static bool OverlapOnAxis(in ColliderState a, in ColliderState b, Vector3 between, Vector3 axis, ref Vector3 normal, ref float depth)
    {
        float distance = Vector3.Dot(between, axis);
        float overlap = Reach(a, axis) + Reach(b, axis) - MathF.Abs(distance);
        if (overlap <= 0f)
        {
            return false;
        }
        if (overlap < depth)
        {
            depth = overlap;
            normal = distance < 0f ? -axis : axis;
        }
        return true;
    }

    static float Reach(in ColliderState box, Vector3 axis) =>
        box.halfExtents.X * MathF.Abs(Vector3.Dot(box.axisX, axis))
        + box.halfExtents.Y * MathF.Abs(Vector3.Dot(box.axisY, axis))
        + box.halfExtents.Z * MathF.Abs(Vector3.Dot(box.axisZ, axis));
}
