namespace Handfire.Desktop.Drawing;

/// <summary>Shapes a procedural sprite is painted from.</summary>
public enum SpriteShapeKind
{
    Rect,
    RoundedRect,

    /// <summary>An ellipse filling its rectangle.</summary>
    Circle,

    /// <summary>A triangle pointing up, its base along the rectangle's bottom.</summary>
    Triangle,
}
