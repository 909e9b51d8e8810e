namespace Handfire.Platform.Physics;

/// <summary>The geometric kind of a collider, for the overlap tests.</summary>
enum ColliderShape
{
    Box,
    Sphere,
}
