using System.Numerics;

namespace Handfire.Platform.Physics;

/// <summary>
/// A box: <see cref="center"/> and <see cref="size"/> in the object's local space. In the world it is an oriented
/// box turned by the transform's rotation and stretched by its lossy scale (exact unless a rotated parent is
/// scaled unevenly, where the real shape would be skewed).
/// </summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center { get; set; }

    /// <summary>Full edge lengths; may change at any time and is read at every step.</summary>
    public Vector3 size { get; set; } = Vector3.One;

    internal override ColliderShape shape => ColliderShape.Box;

    internal override void UpdateWorldShape()
    {
        var t = transform;
        var rotation = t.rotation;
        worldCenter = t.TransformPoint(center);
        halfExtents = Vector3.Abs(size * t.lossyScale) * 0.5f;
        axisAligned = rotation == Quaternion.Identity;
        if (axisAligned)
        {
            axisX = Vector3.UnitX;
            axisY = Vector3.UnitY;
            axisZ = Vector3.UnitZ;
            aabbMin = worldCenter - halfExtents;
            aabbMax = worldCenter + halfExtents;
            return;
        }
        axisX = Vector3.Transform(Vector3.UnitX, rotation);
        axisY = Vector3.Transform(Vector3.UnitY, rotation);
        axisZ = Vector3.Transform(Vector3.UnitZ, rotation);
        var reach = Vector3.Abs(axisX) * halfExtents.X + Vector3.Abs(axisY) * halfExtents.Y
            + Vector3.Abs(axisZ) * halfExtents.Z;
        aabbMin = worldCenter - reach;
        aabbMax = worldCenter + reach;
    }
}
