namespace Handfire.Platform.Physics;

/// <summary>The geometric kind of a collider, for the overlap tests.</summary>
internal enum ColliderShape
{
    Box,
    Sphere,
}
