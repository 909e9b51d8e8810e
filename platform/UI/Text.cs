using Handfire.Platform.Rendering;

namespace Handfire.Platform.UI;

/// <summary>A line (or lines) of interface text, centred in its rectangle unless aligned otherwise.</summary>
public sealed class Text : UIElement
{
    public string text { get; set; } = "";
    public Color color { get; set; } = Color.White;

    /// <summary>Letter height in reference pixels.</summary>
    public float fontSize { get; set; } = 60f;

    public TextAlign alignment { get; set; } = TextAlign.Center;
    public bool outline { get; set; } = true;
}
