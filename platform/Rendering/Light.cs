using Handfire.Platform.Scenes;

namespace Handfire.Platform.Rendering;

/// <summary>A point light that brightens what is near it.</summary>
public sealed class Light : Component
{
    public Color color { get; set; } = Color.White;
    public float intensity { get; set; } = 1f;
    public float range { get; set; } = 3f;
}
