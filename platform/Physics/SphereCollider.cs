using System.Numerics;

namespace Handfire.Platform.Physics;

/// <summary>A sphere: <see cref="center"/> in local space; its world radius is <see cref="radius"/> × the largest axis of the lossy scale.</summary>
public sealed class SphereCollider : Collider
{
    Vector3 _center;
    float _radius = 0.5f;

    public Vector3 center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    public float radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    internal override void WriteShape(ref ColliderState state)
    {
        state.shape = ColliderShape.Sphere;
        state.localCenter = _center;
        state.localSize = new Vector3(_radius, 0f, 0f);
    }
}
