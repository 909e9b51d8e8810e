using Handfire.Platform.UI;

namespace Handfire.Game.Shop;

/// <summary>The picture drawn on a shop card's icon disc, as shapes in the order they are painted.</summary>
public sealed class ShopIcon(params IconShape[] shapes)
{
    public IReadOnlyList<IconShape> Shapes { get; } = shapes;

    public static readonly ShopIcon Crosshair = new(
        new(SpriteShapeKind.Ring, 0f, 0f, 0.62f, 0.62f),
        new(SpriteShapeKind.Circle, 0f, 0f, 0.16f, 0.16f),
        new(SpriteShapeKind.Rect, 0f, -0.62f, 0.08f, 0.22f),
        new(SpriteShapeKind.Rect, 0f, 0.62f, 0.08f, 0.22f),
        new(SpriteShapeKind.Rect, -0.62f, 0f, 0.22f, 0.08f),
        new(SpriteShapeKind.Rect, 0.62f, 0f, 0.22f, 0.08f));

    /// <summary>Three bullets side by side, each a tip over a case.</summary>
    public static readonly ShopIcon Bullets = new(
        new(SpriteShapeKind.Triangle, -0.42f, -0.36f, 0.13f, 0.2f),
        new(SpriteShapeKind.Rect, -0.42f, 0.2f, 0.13f, 0.36f),
        new(SpriteShapeKind.Triangle, 0f, -0.36f, 0.13f, 0.2f),
        new(SpriteShapeKind.Rect, 0f, 0.2f, 0.13f, 0.36f),
        new(SpriteShapeKind.Triangle, 0.42f, -0.36f, 0.13f, 0.2f),
        new(SpriteShapeKind.Rect, 0.42f, 0.2f, 0.13f, 0.36f));

    public static readonly ShopIcon Arrow = new(
        new(SpriteShapeKind.Triangle, 0f, -0.3f, 0.5f, 0.34f),
        new(SpriteShapeKind.Rect, 0f, 0.3f, 0.2f, 0.32f));

    /// <summary>A gold coin, in its own colours; greyed with the card when the purchase is out of reach.</summary>
    public static readonly ShopIcon Coin = new(
        new(SpriteShapeKind.Circle, 0f, 0f, 0.62f, 0.62f, ShopSprites.Gold, ShopSprites.GreyFace),
        new(SpriteShapeKind.Ring, 0f, 0f, 0.46f, 0.46f, ShopSprites.DarkGold, ShopSprites.GreyDark),
        new(SpriteShapeKind.RoundedRect, 0f, 0f, 0.1f, 0.4f, ShopSprites.DarkGold, ShopSprites.GreyDark));
}
