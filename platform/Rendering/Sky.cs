using Handfire.Platform.Scenes;

namespace Handfire.Platform.Rendering;

/// <summary>The scene's sky: a vertical gradient behind everything.</summary>
public sealed class Sky : Component
{
    public Color top { get; set; } = new(0.45f, 0.7f, 0.98f);
    public Color bottom { get; set; } = new(0.9f, 0.95f, 1f);
}
