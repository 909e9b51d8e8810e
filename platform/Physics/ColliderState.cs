using System.Numerics;

namespace Handfire.Platform.Physics;

/// <summary>
/// A collider's shape in the world as of this step, with where it was at the last step, kept by the physics
/// world in an array by slot. The overlap and contact tests read only these, never the collider objects, so a
/// step over many colliders walks dense memory instead of objects scattered over the heap.
/// </summary>
internal struct ColliderState
{
    // What every shape writes at every step comes first, so a sphere's step touches one cache line of it.
    public ColliderShape shape;
    public Vector3 center;
    public float radius;
    public Vector3 aabbMin;
    public Vector3 aabbMax;

    // Where the collider was at the last step, for sweeping its motion.
    public bool hasPrevious;
    public Vector3 previousCenter;
    public Vector3 sweepDelta;

    // Boxes only.
    public Vector3 halfExtents;
    public Vector3 axisX;
    public Vector3 axisY;
    public Vector3 axisZ;
    public bool axisAligned;

    /// <summary>A world point in the box's own axes, relative to its centre.</summary>
    public readonly Vector3 ToLocal(Vector3 world)
    {
        var d = world - center;
        return axisAligned ? d : new Vector3(Vector3.Dot(d, axisX), Vector3.Dot(d, axisY), Vector3.Dot(d, axisZ));
    }

    public readonly Vector3 ToLocalDirection(Vector3 world) =>
        axisAligned ? world : new Vector3(Vector3.Dot(world, axisX), Vector3.Dot(world, axisY), Vector3.Dot(world, axisZ));

    public readonly Vector3 ToWorldDirection(Vector3 local) =>
        axisAligned ? local : axisX * local.X + axisY * local.Y + axisZ * local.Z;
}
