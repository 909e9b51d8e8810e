using System.Numerics;
using Raylib_cs;

namespace Handfire.Desktop.Drawing;

/// <summary>An image or a text of a canvas, already in screen pixels.</summary>
public struct UiItem
{
    public bool IsText;

    /// <summary>Top-left corner and size on the screen, before rotation.</summary>
    public Rectangle Rect;

    /// <summary>Point of the rect it rotates about, 0..1 of its size.</summary>
    public Vector2 Pivot;

    /// <summary>Rotation about the pivot in degrees, clockwise on the screen.</summary>
    public float Rotation;

    public Color Color;

    /// <summary>Index of the rasterized sprite, or -1 for a plain rect.</summary>
    public int Sprite;

    /// <summary>Corner radius in screen pixels for plain rects.</summary>
    public float CornerRadius;

    public UiFill FillMethod;
    public float Fill;

    public string? Text;

    /// <summary>Height of a capital letter in screen pixels.</summary>
    public float FontSize;

    public HorizontalAlign Align;
    public bool Outline;
}
