using System.Numerics;

namespace Handfire.Platform.Scenes;

/// <summary>
/// Placement of a game object: local position, rotation and scale relative to its parent, with the world
/// values derived on demand. Re-parenting keeps the world placement unless asked not to.
/// </summary>
public sealed class Transform : Component
{
    // Made with the first child: most objects never have one.
    List<Transform>? _children;
    Transform? _parent;
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;

    /// <summary>
    /// The physics' lane that holds this transform's local position while it steps it from its own copy, or -1:
    /// the step then writes the position into the physics' dense array alone, and reading it here looks there.
    /// </summary>
    int _physicsLane = -1;

    /// <summary>Tells the physics of a change to this transform while it steps it from its own copy.</summary>
    void Moved()
    {
        var owner = gameObject;
        if (owner.inPhysicsLane)
        {
            owner.scene.Physics.LaneTransformMoved(owner);
        }
    }

    /// <summary>Position relative to the parent.</summary>
    public Vector3 localPosition
    {
        get => _physicsLane < 0 ? _localPosition : gameObject.scene.Physics.LanePosition(_physicsLane);
        set
        {
            // The game's value takes over from the lane's, which the physics then no longer writes back.
            _physicsLane = -1;
            _localPosition = value;
            Moved();
        }
    }

    /// <summary>Where the position is held while no lane holds it, for the physics' own reads and writes.</summary>
    internal ref Vector3 localPositionField => ref _localPosition;

    /// <summary>The lane holding the local position (see <see cref="_physicsLane"/>), or -1; set only by the physics.</summary>
    internal int physicsLane
    {
        get => _physicsLane;
        set => _physicsLane = value;
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion localRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            Moved();
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Moved();
        }
    }

    public Transform? parent => _parent;
    public int childCount => _children?.Count ?? 0;

    public Transform GetChild(int index) =>
        _children is { } children ? children[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The list of children, or null while there has never been one.</summary>
    internal List<Transform>? ChildList => _children;

    internal void RemoveChild(Transform child) => _children?.Remove(child);

    /// <summary>Makes room for <paramref name="more"/> children beyond those it has, for a parent that gathers objects during play.</summary>
    public void ReserveChildren(int more)
    {
        if (more > 0)
        {
            (_children ??= new List<Transform>(more)).EnsureCapacity(_children.Count + more);
        }
    }

    public Vector3 localEulerAngles
    {
        get => Euler.FromQuaternion(localRotation);
        set => localRotation = Euler.ToQuaternion(value);
    }

    public Quaternion rotation
    {
        get => _parent is null ? localRotation : Quaternion.Normalize(_parent.rotation * localRotation);
        set => localRotation = _parent is null ? value : Quaternion.Normalize(Quaternion.Inverse(_parent.rotation) * value);
    }

    public Vector3 eulerAngles
    {
        get => Euler.FromQuaternion(rotation);
        set => rotation = Euler.ToQuaternion(value);
    }

    public Vector3 position
    {
        get => _parent is null ? localPosition : _parent.TransformPoint(localPosition);
        set => localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    /// <summary>World scale as the product of the local scales up the hierarchy (exact without skew).</summary>
    public Vector3 lossyScale => _parent is null ? localScale : _parent.lossyScale * localScale;

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    /// <summary>Local-to-world matrix in System.Numerics' row-vector convention (v * M).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation)
                * Matrix4x4.CreateTranslation(localPosition);
            return _parent is null ? local : local * _parent.localToWorldMatrix;
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector3.Transform(local * localScale, localRotation) + localPosition;
        return _parent is null ? p : _parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = _parent is null ? world : _parent.InverseTransformPoint(world);
        return Vector3.Transform(p - localPosition, Quaternion.Inverse(localRotation)) / SafeScale(localScale);
    }

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) =>
        Vector3.Transform(direction, Quaternion.Inverse(rotation));

    /// <summary>Moves under a new parent (or to the root), keeping the world placement when asked.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent)
        {
            return;
        }
        for (var p = newParent; p is not null; p = p._parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"cannot parent '{name}' under its own descendant");
            }
        }
        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;
        bool wasActive = gameObject.activeInHierarchy;
        Moved();

        if (_parent is null)
        {
            gameObject.scene.RemoveRoot(gameObject);
        }
        else
        {
            _parent.RemoveChild(this);
        }
        _parent = newParent;
        if (newParent is null)
        {
            gameObject.scene.AddRoot(gameObject);
        }
        else
        {
            (newParent._children ??= new List<Transform>()).Add(this);
        }

        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
            localScale = newParent is null ? worldScale : worldScale / SafeScale(newParent.lossyScale);
        }
        gameObject.OnHierarchyActivityMaybeChanged(wasActive);
    }

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        position = worldPosition;
        rotation = worldRotation;
    }

    /// <summary>Finds a direct child by name.</summary>
    public Transform? Find(string childName)
    {
        for (int i = 0; i < childCount; i++)
        {
            if (_children![i].name == childName)
            {
                return _children[i];
            }
        }
        return null;
    }

    /// <summary>Turns so that forward points at a world position.</summary>
    public void LookAt(Vector3 worldTarget) => rotation = LookRotation(worldTarget - position, Vector3.UnitY);

    /// <summary>The rotation whose forward is <paramref name="forwardDir"/> and whose up is near <paramref name="upDir"/>.</summary>
    public static Quaternion LookRotation(Vector3 forwardDir, Vector3 upDir)
    {
        if (forwardDir.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }
        var f = Vector3.Normalize(forwardDir);
        var r = Vector3.Cross(upDir, f);
        if (r.LengthSquared() < 1e-12f)
        {
            r = Vector3.Cross(Vector3.UnitZ, f);
        }
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        // Rows are the images of the unit axes (row-vector convention).
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    static Vector3 SafeScale(Vector3 s) => new(
        MathF.Abs(s.X) < 1e-9f ? 1e-9f : s.X,
        MathF.Abs(s.Y) < 1e-9f ? 1e-9f : s.Y,
        MathF.Abs(s.Z) < 1e-9f ? 1e-9f : s.Z);
}
