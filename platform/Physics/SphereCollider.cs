using System.Numerics;

namespace Handfire.Platform.Physics;

/// <summary>A sphere: <see cref="center"/> in local space; its world radius is <see cref="radius"/> × the largest axis of the lossy scale.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 center { get; set; }
    public float radius { get; set; } = 0.5f;

    internal override ColliderShape shape => ColliderShape.Sphere;

    internal override void UpdateWorldShape(ref ColliderState state)
    {
        var t = transform;
        var s = Vector3.Abs(t.lossyScale);
        var c = t.TransformPoint(center);
        float r = MathF.Abs(radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        state.shape = ColliderShape.Sphere;
        state.center = c;
        state.radius = r;
        state.aabbMin = c - new Vector3(r);
        state.aabbMax = c + new Vector3(r);
    }
}
