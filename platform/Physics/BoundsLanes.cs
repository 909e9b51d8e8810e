using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Handfire.Platform.Physics;

/// <summary>
/// The boxes of eight neighbouring entries of a list sorted along z, one axis end to a vector, so a sweep tests one
/// box against eight candidates with a few vector compares instead of a chain of branches a candidate. Each lane's
/// compare is the scalar one (<see cref="BroadEntry.BoxOverlaps"/>): ordered, so a NaN fails it the same way.
/// </summary>
readonly struct BoundsLanes
{
    public const int Width = 8;

    readonly Vector256<float> _minX;
    readonly Vector256<float> _maxX;
    readonly Vector256<float> _minY;
    readonly Vector256<float> _maxY;
    readonly Vector256<float> _minZ;
    readonly Vector256<float> _maxZ;

    /// <summary>
    /// The entries at <paramref name="at"/> and the seven after it; their near ends along z come from
    /// <paramref name="starts"/>, which holds them by place already laid out as a vector.
    /// </summary>
    public BoundsLanes(ReadOnlySpan<BroadEntry> list, ReadOnlySpan<float> starts, int at)
    {
        var e = list.Slice(at, Width);
        _minX = Vector256.Create(e[0].min.X, e[1].min.X, e[2].min.X, e[3].min.X, e[4].min.X, e[5].min.X, e[6].min.X, e[7].min.X);
        _maxX = Vector256.Create(e[0].max.X, e[1].max.X, e[2].max.X, e[3].max.X, e[4].max.X, e[5].max.X, e[6].max.X, e[7].max.X);
        _minY = Vector256.Create(e[0].min.Y, e[1].min.Y, e[2].min.Y, e[3].min.Y, e[4].min.Y, e[5].min.Y, e[6].min.Y, e[7].min.Y);
        _maxY = Vector256.Create(e[0].max.Y, e[1].max.Y, e[2].max.Y, e[3].max.Y, e[4].max.Y, e[5].max.Y, e[6].max.Y, e[7].max.Y);
        _minZ = Starts(starts, at);
        _maxZ = Vector256.Create(e[0].max.Z, e[1].max.Z, e[2].max.Z, e[3].max.Z, e[4].max.Z, e[5].max.Z, e[6].max.Z, e[7].max.Z);
    }

    /// <summary>The eight near ends along z from <paramref name="at"/> on, read straight from the dense array.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector256<float> Starts(ReadOnlySpan<float> starts, int at) =>
        Vector256.LoadUnsafe(ref MemoryMarshal.GetReference(starts), (nuint)at);

    /// <summary>A bit a lane (lane 0 the lowest) for each entry whose box overlaps <paramref name="x"/>'s, tested as x against it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public uint OverlappedBy(in BroadEntry x)
    {
        var hit = Vector256.LessThanOrEqual(Vector256.Create(x.min.X), _maxX)
            & Vector256.GreaterThanOrEqual(Vector256.Create(x.max.X), _minX)
            & Vector256.LessThanOrEqual(Vector256.Create(x.min.Y), _maxY)
            & Vector256.GreaterThanOrEqual(Vector256.Create(x.max.Y), _minY)
            & Vector256.LessThanOrEqual(Vector256.Create(x.min.Z), _maxZ)
            & Vector256.GreaterThanOrEqual(Vector256.Create(x.max.Z), _minZ);
        return hit.ExtractMostSignificantBits();
    }

    /// <summary>A bit for each entry whose far end along z is at or past <paramref name="z"/> (<c>z &lt;= max.Z</c>).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public uint ReachedFrom(float z) => Vector256.LessThanOrEqual(Vector256.Create(z), _maxZ).ExtractMostSignificantBits();
}
