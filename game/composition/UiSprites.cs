/*
 * Composes icons from layered primitive shapes placed in fractions of the sprite's size, coloured
 * from the shared palette.
 */
using Handfire.Game.Look;
using Handfire.Platform.UI;

namespace Handfire.Game.Composition;

/// <summary>Procedural pictures of the flow's screens, made once and shared by every scene.</summary>
public static class UiSprites
{
    /// <summary>
    /// The lighter face is inset 0.08 at each side but 0.06 and 0.10 vertically, so the dark rim is
    /// uneven.
    /// </summary>
    public static readonly Sprite Coin = new("coin", 96, 96,
        new SpriteShape(SpriteShapeKind.Circle, 0f, 0f, 1f, 1f, Palette.CoinDark),
        new SpriteShape(SpriteShapeKind.Circle, 0.08f, 0.06f, 0.84f, 0.84f, Palette.Coin),
        new SpriteShape(SpriteShapeKind.Ring, 0.22f, 0.2f, 0.56f, 0.56f, Palette.CoinDark));

    /// <summary>
    /// Spans 0.05–0.67 and 0.33–0.95 mirror about 0.5, forming six points.
    /// </summary>
    public static readonly Sprite Star = new("star", 128, 128,
        new SpriteShape(SpriteShapeKind.Triangle, 0.1f, 0.05f, 0.8f, 0.62f, Palette.Gold),
        new SpriteShape(SpriteShapeKind.Triangle, 0.1f, 0.33f, 0.8f, 0.62f, Palette.Gold, 180f));
}
