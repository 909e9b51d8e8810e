using System.Numerics;
using Handfire.Platform.Scene;

namespace Handfire.Platform.Physics;

/// <summary>
/// A collision volume on a game object. It takes part in physics while it is enabled and its object is active.
/// As a trigger it reports what enters and leaves it; otherwise it is solid: without a rigid body it is ground that
/// dynamic bodies rest on, on a dynamic body it rests on such ground. Its rigid body is the first enabled one on
/// its own object or above it.
/// </summary>
public abstract class Collider : Component
{
    // Identity and registration, owned by the physics world. Ids follow first registration and never change.
    internal int id;
    internal int slot = -1;
    internal bool inWorld;
    internal int attachVersionSeen = -1;
    internal Rigidbody? body;
    internal bool triggerThisStep;

    // World placement, refreshed at every step (and by bounds).
    internal Vector3 worldCenter;
    internal Vector3 axisX = Vector3.UnitX;
    internal Vector3 axisY = Vector3.UnitY;
    internal Vector3 axisZ = Vector3.UnitZ;
    internal bool axisAligned = true;
    internal Vector3 halfExtents;
    internal float worldRadius;
    internal Vector3 aabbMin;
    internal Vector3 aabbMax;

    // Where the collider was at the last step, for sweeping its motion.
    internal bool hasPrevious;
    internal Vector3 previousCenter;
    internal Vector3 sweepDelta;

    public bool isTrigger { get; set; }

    /// <summary>The enabled rigid body this collider moves with, on its object or an ancestor; null for a static collider.</summary>
    public Rigidbody? attachedRigidbody
    {
        get
        {
            for (var t = transform; t is not null; t = t.parent)
            {
                var rb = t.gameObject.GetComponent<Rigidbody>();
                if (rb is not null && rb.isActiveAndEnabled)
                {
                    return rb;
                }
            }
            return null;
        }
    }

    /// <summary>The world axis-aligned box around the collider as its transform stands now.</summary>
    public Bounds bounds
    {
        get
        {
            UpdateWorldShape();
            return Bounds.FromMinMax(aabbMin, aabbMax);
        }
    }

    internal abstract ColliderShape shape { get; }

    /// <summary>Recomputes the world centre, orientation, extents and box from the transform.</summary>
    internal abstract void UpdateWorldShape();

    public sealed override void OnEnable()
    {
        hasPrevious = false;
        gameObject.scene.Physics.Register(this);
    }

    public sealed override void OnDisable() => gameObject.scene.Physics.Unregister(this);

    public sealed override void OnDestroy() => gameObject.scene.Physics.Release(this);

    /// <summary>A world point in the collider's own axes, relative to its centre.</summary>
    internal Vector3 ToLocal(Vector3 world)
    {
        var d = world - worldCenter;
        return axisAligned ? d : new Vector3(Vector3.Dot(d, axisX), Vector3.Dot(d, axisY), Vector3.Dot(d, axisZ));
    }

    internal Vector3 ToLocalDirection(Vector3 world) =>
        axisAligned ? world : new Vector3(Vector3.Dot(world, axisX), Vector3.Dot(world, axisY), Vector3.Dot(world, axisZ));

    internal Vector3 ToWorldDirection(Vector3 local) =>
        axisAligned ? local : axisX * local.X + axisY * local.Y + axisZ * local.Z;
}
