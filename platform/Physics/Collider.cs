using Handfire.Platform.Scenes;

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
    internal Rigidbody? body;

    bool _isTrigger;

    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            ShapeChanged();
        }
    }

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
            var state = default(ColliderState);
            WriteInputs(ref state);
            state.UpdateWorldShape();
            return Bounds.FromMinMax(state.aabbMin, state.aabbMax);
        }
    }

    /// <summary>Writes the shape's kind and local centre and size into <paramref name="state"/>.</summary>
    internal abstract void WriteShape(ref ColliderState state);

    /// <summary>Writes what the step reads of this collider into <paramref name="state"/>.</summary>
    internal void WriteInputs(ref ColliderState state)
    {
        state.transform = transform;
        state.isTrigger = _isTrigger;
        state.worldShapeKept = false;
        WriteShape(ref state);
    }

    /// <summary>Passes a changed trigger flag, centre or size on to the world's copy.</summary>
    private protected void ShapeChanged()
    {
        // A slot is held in the world of the collider's own scene, and only while it has one is there a copy to update.
        if (slot >= 0)
        {
            gameObject.scene.Physics.ShapeChanged(this);
        }
    }

    public sealed override void OnEnable() => gameObject.scene.Physics.Register(this);

    public sealed override void OnDisable() => gameObject.scene.Physics.Unregister(this);

    public sealed override void OnDestroy() => gameObject.scene.Physics.Release(this);
}
