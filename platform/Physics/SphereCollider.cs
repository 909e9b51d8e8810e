using System.Numerics;

namespace Handfire.Platform.Physics;

/// <summary>A sphere: <see cref="center"/> in local space; its world radius is <see cref="radius"/> × the largest axis of the lossy scale.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 center { get; set; }
    public float radius { get; set; } = 0.5f;

    internal override ColliderShape shape => ColliderShape.Sphere;

    internal override void UpdateWorldShape()
    {
        var t = transform;
        var s = Vector3.Abs(t.lossyScale);
        worldCenter = t.TransformPoint(center);
        worldRadius = MathF.Abs(radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        var r = new Vector3(worldRadius);
        aabbMin = worldCenter - r;
        aabbMax = worldCenter + r;
    }
}
