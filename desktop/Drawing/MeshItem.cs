using System.Numerics;
using Raylib_cs;

namespace Handfire.Desktop.Drawing;

/// <summary>One mesh to draw this frame, in the engine's world.</summary>
public struct MeshItem
{
    /// <summary>Index of the raylib mesh in the host's mesh table.</summary>
    public int Mesh;

    /// <summary>Object-to-world matrix of the engine (row vectors).</summary>
    public Matrix4x4 World;

    /// <summary>Corners of the mesh's bounds in its own space.</summary>
    public Vector3 LocalMin, LocalMax;

    public Color Color;

    /// <summary>Procedural texture name, or null for plain colour.</summary>
    public string? Texture;

    public Vector2 TextureOffset;
    public Vector2 TextureScale;

    /// <summary>Light given off by the surface itself, added to the lit colour.</summary>
    public Vector3 Emission;

    /// <summary>Fraction of a gauge shown full (across u); negative when the material shows no gauge.</summary>
    public float Fill;

    public bool Unlit;
    public bool CastShadow;

    /// <summary>Built meshes have no known winding, so both sides are drawn.</summary>
    public bool TwoSided;

    /// <summary>True when the colour's alpha is below one: drawn after the opaque meshes, far to near.</summary>
    public readonly bool IsTransparent => Color.A < 255;

    /// <summary>World position of the object's origin.</summary>
    public readonly Vector3 Position => World.Translation;

    /// <summary>The world bounds: transforms the local box's centre and extents.</summary>
    public readonly void WorldBounds(out Vector3 min, out Vector3 max)
    {
        var centre = Vector3.Transform((LocalMin + LocalMax) * 0.5f, World);
        var half = (LocalMax - LocalMin) * 0.5f;
        var extent = new Vector3(
            MathF.Abs(World.M11) * half.X + MathF.Abs(World.M21) * half.Y + MathF.Abs(World.M31) * half.Z,
            MathF.Abs(World.M12) * half.X + MathF.Abs(World.M22) * half.Y + MathF.Abs(World.M32) * half.Z,
            MathF.Abs(World.M13) * half.X + MathF.Abs(World.M23) * half.Y + MathF.Abs(World.M33) * half.Z);
        min = centre - extent;
        max = centre + extent;
    }
}
