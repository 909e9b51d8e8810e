using System.Numerics;

namespace Handfire.Platform.Physics;

/// <summary>A collider in a broad-phase list: its box for this step (grown by its motion) and its id for ties.</summary>
internal struct BroadEntry
{
    public Vector3 min;
    public Vector3 max;
    public int id;
    public int slot;
    public Collider collider;

    /// <summary>Orders by the near end along z, then by registration, so the order never depends on sort stability.</summary>
    public readonly bool Before(in BroadEntry other) => min.Z < other.min.Z || (min.Z == other.min.Z && id < other.id);

    public readonly bool BoxOverlaps(in BroadEntry other) =>
        min.X <= other.max.X && max.X >= other.min.X && min.Y <= other.max.Y && max.Y >= other.min.Y
        && min.Z <= other.max.Z && max.Z >= other.min.Z;
}
