namespace Handfire.Platform.Rendering;

/// <summary>Horizontal alignment of a line of text around its anchor.</summary>
public enum TextAlign
{
    Center,
    Left,
    Right,
}
