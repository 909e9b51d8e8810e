using Handfire.Platform.Scenes;

namespace Handfire.Platform.Rendering;

/// <summary>Text standing in the world: bold, with an outline, centred on its object.</summary>
public sealed class WorldText : Component
{
    public string text { get; set; } = "";

    /// <summary>Height of a capital letter in world units (before the object's scale).</summary>
    public float fontSize { get; set; } = 0.5f;

    public Color color { get; set; } = Color.White;
    public Color outlineColor { get; set; } = new(0.1f, 0.1f, 0.15f);
    public float outlineWidth { get; set; } = 0.12f;
    public TextAlign alignment { get; set; } = TextAlign.Center;

    /// <summary>Turns to face the camera; otherwise it faces along the object's backward direction (toward the runner).</summary>
    public bool billboard { get; set; }
}
