using Handfire.Game.Look;
using Handfire.Platform.Rendering;
using Handfire.Platform.UI;

namespace Handfire.Game.Settings;

/// <summary>The gear that opens the settings, painted from simple shapes like every picture of the game.</summary>
public static class SettingsSprites
{
    static readonly Color Hub = new(0.16f, 0.22f, 0.38f);

    /// <summary>Eight teeth (four bars turned by 45°), a wheel and a hole in the button's own colour.</summary>
    public static readonly Sprite Gear = new("gear", 128, 128,
        new SpriteShape(SpriteShapeKind.RoundedRect, 0.4f, 0.03f, 0.2f, 0.94f, Color.White),
        new SpriteShape(SpriteShapeKind.RoundedRect, 0.4f, 0.03f, 0.2f, 0.94f, Color.White, 45f),
        new SpriteShape(SpriteShapeKind.RoundedRect, 0.4f, 0.03f, 0.2f, 0.94f, Color.White, 90f),
        new SpriteShape(SpriteShapeKind.RoundedRect, 0.4f, 0.03f, 0.2f, 0.94f, Color.White, 135f),
        new SpriteShape(SpriteShapeKind.Circle, 0.15f, 0.15f, 0.7f, 0.7f, Color.White),
        new SpriteShape(SpriteShapeKind.Circle, 0.35f, 0.35f, 0.3f, 0.3f, Hub));

    /// <summary>The colour behind the gear, so that its hole reads as a hole.</summary>
    public static Color ButtonColor => Hub;

    /// <summary>The panel's own colours.</summary>
    public static readonly Color Card = new(0.12f, 0.18f, 0.32f, 0.96f);
    public static readonly Color Dim = new(0.04f, 0.06f, 0.12f, 0.55f);
    public static readonly Color On = Palette.NextButton;
    public static readonly Color Off = Color.FromHex("#8A93A6");
    public static readonly Color Reset = Palette.RetryButton;

    /// <summary>The glow round the slider that the arrow keys or the pad's cross move.</summary>
    public static readonly Color Focus = new(1f, 0.85f, 0.29f, 0.45f);
}
