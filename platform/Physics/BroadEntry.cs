using System.Numerics;

namespace Handfire.Platform.Physics;

/// <summary>
/// A collider in a broad-phase list: its box for this step (grown by its motion), its id for ties and its slot,
/// and for a sphere what the overlap test reads of it (a copy of its state's centre, radius and motion).
/// It holds no reference, so the lists stay plain data: sorting them copies bytes, and testing a sphere found in
/// z order against a box reads neither a collider object nor its state, which would be a cache miss each.
/// </summary>
struct BroadEntry
{
    public Vector3 min;
    public Vector3 max;
    public int id;
    public int slot;
    public bool trigger;
    public bool sphere;
    public Vector3 center;
    public float radius;
    public Vector3 sweepDelta;

    /// <summary>Orders by the near end along z, then by registration, so the order never depends on sort stability.</summary>
    public readonly bool Before(in BroadEntry other) => min.Z < other.min.Z || (min.Z == other.min.Z && id < other.id);

    public readonly bool BoxOverlaps(in BroadEntry other) =>
        min.X <= other.max.X && max.X >= other.min.X && min.Y <= other.max.Y && max.Y >= other.min.Y
        && min.Z <= other.max.Z && max.Z >= other.min.Z;
}
