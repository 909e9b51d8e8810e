/*
 * Keeps shared colours as read-only values set once, so that code drawing the same thing, such as
 * the sprites in UiSprites, changes with one edit here.
 */
using Handfire.Platform.Rendering;

namespace Handfire.Game.Levels;

/// <summary>The colours the level base and the flow's screens share.</summary>
public static class Palette
{
    public static readonly Color SkyTop = Color.FromHex("#5FB8F5");
    public static readonly Color SkyBottom = Color.FromHex("#E4F5FF");
    public static readonly Color Track = Color.FromHex("#E8EDF6");
    public static readonly Color TrackEdge = Color.FromHex("#7CC4FF");
    public static readonly Color Runner = Color.FromHex("#3D7BF2");
    /// <summary>
    /// UiSprites lays this over CoinDark, which shows as rim and ring, so the two need to stay
    /// distinct.
    /// </summary>
    public static readonly Color Coin = Color.FromHex("#FFC531");
    public static readonly Color CoinDark = Color.FromHex("#E59A12");
    public static readonly Color Bullet = Color.FromHex("#FFB52E");
    public static readonly Color Danger = Color.FromHex("#FF4D5E");
    public static readonly Color StartButton = Color.FromHex("#FF7A2F");
    public static readonly Color NextButton = Color.FromHex("#35C759");
    public static readonly Color RetryButton = Color.FromHex("#FF5468");
    /// <summary>
    /// Given as fractions from 0 to 1 with alpha last, as the six-digit hex form has no place for
    /// alpha.
    /// </summary>
    public static readonly Color Panel = new(0.1f, 0.16f, 0.3f, 0.55f);
    public static readonly Color WinBackdrop = new(0.1f, 0.3f, 0.6f, 0.3f);
    public static readonly Color FailBackdrop = new(0.5f, 0.08f, 0.12f, 0.38f);
    public static readonly Color Gold = Color.FromHex("#FFD84A");
}
