using Handfire.Platform.Rendering;
using Handfire.Platform.UI;

namespace Handfire.Game.Shop;

/// <summary>
/// Paints the shop's cards: a rounded face in the entry's colour with its icon on a pale disc and a darker price
/// strip, or the same card in greys when the next purchase is out of reach.
/// </summary>
public static class ShopSprites
{
    /// <summary>
    /// Width to height is 2:3, the same as ShopBuilder.CardSize (230 by 345), so the card is not
    /// stretched on screen.
    /// </summary>
    public const int Width = 240;
    public const int Height = 360;

    // The icon disc, in fractions of the card.
    const float DiscX = 0.5f;
    // Small enough to leave room below for the name and the two lines of what the entry does.
    const float DiscY = 0.18f;
    const float DiscHalfWidth = 0.135f;
    const float DiscHalfHeight = 0.09f;

    /// <summary>The face of a card whose purchase is out of reach.</summary>
    public static readonly Color GreyFace = Color.FromHex("#B8BEC9");

    /// <summary>The shade and ink of a card whose purchase is out of reach.</summary>
    public static readonly Color GreyDark = Color.FromHex("#969DAB");

    static readonly Color GreyDisc = Color.FromHex("#E4E7EC");

    public static readonly Color Gold = Color.FromHex("#FFC93C");
    public static readonly Color DarkGold = Color.FromHex("#E0A21B");

    /// <summary>A gold coin for the coin total.</summary>
    public static readonly Sprite Coin = new("ShopCoin", 96, 96,
        new SpriteShape(SpriteShapeKind.Circle, 0f, 0f, 1f, 1f, DarkGold),
        new SpriteShape(SpriteShapeKind.Circle, 0.06f, 0.04f, 0.88f, 0.88f, Gold),
        new SpriteShape(SpriteShapeKind.Ring, 0.2f, 0.18f, 0.6f, 0.6f, DarkGold),
        new SpriteShape(SpriteShapeKind.RoundedRect, 0.45f, 0.3f, 0.1f, 0.36f, DarkGold));

    /// <summary>Entry 0: the affordable card; entry 1: the unaffordable one.</summary>
    public static List<Sprite> For(UpgradeKind kind) =>
    [
        Card(kind.Name + "Card", kind.Icon, kind.Color, Shade(kind.Color, 0.75f), Color.White),
        Card(kind.Name + "CardLocked", kind.Icon, GreyFace, GreyDark, GreyDisc),
    ];

    static Sprite Card(string name, ShopIcon icon, Color face, Color dark, Color disc)
    {
        // The dark shape reaches down to 1.0 and the face only to 0.96, which leaves a dark lip
        // along the bottom edge. The last strip spans 0.76 to 0.92, centred on 0.84 where
        // ShopBuilder anchors the price text.
        var shapes = new List<SpriteShape>
        {
            new(SpriteShapeKind.RoundedRect, 0f, 0.03f, 1f, 0.97f, dark),
            new(SpriteShapeKind.RoundedRect, 0f, 0f, 1f, 0.96f, face),
            new(SpriteShapeKind.Circle, DiscX - DiscHalfWidth, DiscY - DiscHalfHeight, 2f * DiscHalfWidth, 2f * DiscHalfHeight, disc),
            new(SpriteShapeKind.RoundedRect, 0.08f, 0.76f, 0.84f, 0.16f, dark),
        };
        bool muted = face == GreyFace;
        AddIcon(shapes, icon, muted ? GreyDark : face, muted);
        return new Sprite(name, Width, Height, shapes.ToArray());
    }

    static void AddIcon(List<SpriteShape> shapes, ShopIcon icon, Color ink, bool muted)
    {
        foreach (var shape in icon.Shapes)
        {
            shapes.Add(OnDisc(shape.Kind, shape.U, shape.V, shape.HalfU, shape.HalfV, shape.ColorOn(ink, muted)));
        }
    }

    /// <summary>A shape centred at (u, v) on the icon disc, with half sizes, all in fractions of the disc's radius.</summary>
    static SpriteShape OnDisc(SpriteShapeKind kind, float u, float v, float halfU, float halfV, Color color) =>
        new(kind,
            DiscX + (u - halfU) * DiscHalfWidth,
            DiscY + (v - halfV) * DiscHalfHeight,
            2f * halfU * DiscHalfWidth,
            2f * halfV * DiscHalfHeight,
            color);

    /// <summary>
    /// Alpha is left alone, so a factor below 1 darkens without making the colour more transparent.
    /// </summary>
    static Color Shade(Color c, float factor) => new(c.r * factor, c.g * factor, c.b * factor, c.a);
}
