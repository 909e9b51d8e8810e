namespace Handfire.Desktop.Drawing;

/// <summary>Where a line of text sits relative to its anchor.</summary>
public enum HorizontalAlign
{
    Left,
    Center,
    Right,
}
