using Handfire.Platform.Scenes;

namespace Handfire.Platform.Rendering;

/// <summary>Draws a mesh with this renderer's own materials (the first is <see cref="material"/>).</summary>
public class MeshRenderer : Component
{
    public Mesh mesh { get; set; } = Mesh.Cube;

    /// <summary>The materials of this renderer; never empty.</summary>
    public List<Material> materials { get; } = new() { new Material(Color.White) };

    public Material material
    {
        get => materials[0];
        set => materials[0] = value;
    }

    public bool castShadows { get; set; } = true;

    /// <summary>Drawn in flat colour, without light (glows, markers).</summary>
    public bool unlit { get; set; }
}
