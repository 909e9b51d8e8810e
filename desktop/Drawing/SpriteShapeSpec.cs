using Raylib_cs;

namespace Handfire.Desktop.Drawing;

/// <summary>One shape of a procedural sprite: kind, rectangle as fractions of the sprite (y down), colour.</summary>
public readonly record struct SpriteShapeSpec(SpriteShapeKind Kind, float X, float Y, float Width, float Height, Color Color,
    float CornerRadius = 0.25f);
