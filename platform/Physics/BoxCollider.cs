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

    internal override void UpdateWorldShape(ref ColliderState state)
    {
        var t = transform;
        var rotation = t.rotation;
        var c = t.TransformPoint(center);
        var h = Vector3.Abs(size * t.lossyScale) * 0.5f;
        state.shape = ColliderShape.Box;
        state.center = c;
        state.halfExtents = h;
        state.axisAligned = rotation == Quaternion.Identity;
        if (state.axisAligned)
        {
            state.axisX = Vector3.UnitX;
            state.axisY = Vector3.UnitY;
            state.axisZ = Vector3.UnitZ;
            state.aabbMin = c - h;
            state.aabbMax = c + h;
            return;
        }
        state.axisX = Vector3.Transform(Vector3.UnitX, rotation);
        state.axisY = Vector3.Transform(Vector3.UnitY, rotation);
        state.axisZ = Vector3.Transform(Vector3.UnitZ, rotation);
        var reach = Vector3.Abs(state.axisX) * h.X + Vector3.Abs(state.axisY) * h.Y + Vector3.Abs(state.axisZ) * h.Z;
        state.aabbMin = c - reach;
        state.aabbMax = c + reach;
    }
}
