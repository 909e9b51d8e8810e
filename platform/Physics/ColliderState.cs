using System.Numerics;
using Handfire.Platform.Scenes;

namespace Handfire.Platform.Physics;

/// <summary>
/// A collider's shape in the world as of this step, with where it was at the last step, kept by the physics
/// world in an array by slot. The overlap and contact tests read only these, never the collider objects, so a
/// step over many colliders walks dense memory instead of objects scattered over the heap.
/// </summary>
struct ColliderState
{
    // What the collider's owner set, copied here whenever it changes, so the step never reads the collider.
    public Transform transform;
    public Rigidbody? body;
    public int attachVersionSeen;
    public bool isTrigger;
    public ColliderShape shape;
    public Vector3 localCenter;

    /// <summary>A box's full edge lengths; a sphere's radius in X.</summary>
    public Vector3 localSize;

    // What every shape writes at every step comes first, so a sphere's step touches few cache lines of it.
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

    // For a collider without a body on a root object: the placement its world shape was last computed from, so that
    // one that has not moved (most static ones) keeps it without the arithmetic. Cleared whenever the local shape
    // changes. Colliders on bodies move nearly every step and would only pay for the check.
    public bool worldShapeKept;
    public Vector3 keptPosition;
    public Quaternion keptRotation;
    public Vector3 keptScale;

    /// <summary>Computes the world centre, orientation, extents and box from the transform and the local shape.</summary>
    public void UpdateWorldShape()
    {
        var t = transform;
        if (body is null && t.parent is null)
        {
            var position = t.localPosition;
            var rotation = t.localRotation;
            var scale = t.localScale;
            // Compared bit for bit: the results of -0 and +0, or of two NaNs, need not be the same.
            if (worldShapeKept && SameBits(position, keptPosition) && SameBits(rotation, keptRotation) && SameBits(scale, keptScale))
            {
                return;
            }
            keptPosition = position;
            keptRotation = rotation;
            keptScale = scale;
            worldShapeKept = true;
        }
        else if (worldShapeKept)
        {
            worldShapeKept = false;
        }
        if (shape == ColliderShape.Sphere)
        {
            UpdateSphere();
        }
        else
        {
            UpdateBox();
        }
    }

    void UpdateSphere()
    {
        var t = transform;
        var s = Vector3.Abs(t.lossyScale);
        var c = t.TransformPoint(localCenter);
        float r = MathF.Abs(localSize.X) * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        center = c;
        radius = r;
        aabbMin = c - new Vector3(r);
        aabbMax = c + new Vector3(r);
    }

    void UpdateBox()
    {
        var t = transform;
        var rotation = t.rotation;
        var c = t.TransformPoint(localCenter);
        var h = Vector3.Abs(localSize * t.lossyScale) * 0.5f;
        center = c;
        halfExtents = h;
        axisAligned = rotation == Quaternion.Identity;
        if (axisAligned)
        {
            axisX = Vector3.UnitX;
            axisY = Vector3.UnitY;
            axisZ = Vector3.UnitZ;
            aabbMin = c - h;
            aabbMax = c + h;
            return;
        }
        axisX = Vector3.Transform(Vector3.UnitX, rotation);
        axisY = Vector3.Transform(Vector3.UnitY, rotation);
        axisZ = Vector3.Transform(Vector3.UnitZ, rotation);
        var reach = Vector3.Abs(axisX) * h.X + Vector3.Abs(axisY) * h.Y + Vector3.Abs(axisZ) * h.Z;
        aabbMin = c - reach;
        aabbMax = c + reach;
    }

    static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    static bool SameBits(Quaternion a, Quaternion b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z)
        && BitConverter.SingleToInt32Bits(a.W) == BitConverter.SingleToInt32Bits(b.W);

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
