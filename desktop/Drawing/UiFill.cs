namespace Handfire.Desktop.Drawing;

/// <summary>How an image shows a fill amount below one.</summary>
public enum UiFill
{
    None,
    Horizontal,
    Vertical,
    Radial360,
}
