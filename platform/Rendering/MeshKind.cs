namespace Handfire.Platform.Rendering;

/// <summary>The shapes the host can draw: unit primitives centred on the origin, or a built mesh.</summary>
public enum MeshKind
{
    Cube,
    Sphere,
    Cylinder,
    Plane,
    Capsule,
    Built,
}
