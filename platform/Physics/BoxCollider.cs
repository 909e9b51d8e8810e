using System.Numerics;

namespace Handfire.Platform.Physics;

/// <summary>
/// A box: <see cref="center"/> and <see cref="size"/> in the object's local space. In the world it is an oriented
/// box turned by the transform's rotation and stretched by its lossy scale (exact unless a rotated parent is
/// scaled unevenly, where the real shape would be skewed).
/// </summary>
public sealed class BoxCollider : Collider
{
    Vector3 _center;
    Vector3 _size = Vector3.One;

    public Vector3 center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>Full edge lengths; may change at any time and takes effect at the next step.</summary>
    public Vector3 size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    internal override void WriteShape(ref ColliderState state)
    {
        state.shape = ColliderShape.Box;
        state.localCenter = _center;
        state.localSize = _size;
    }
}
