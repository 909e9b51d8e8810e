using Handfire.Platform.Rendering;

namespace Handfire.Game.Look;

/// <summary>
/// Every colour the game's models and screens are drawn in, and the named colours a level file may give its
/// decorations (so that a typo is caught when the file is checked).
/// </summary>
public static class Palette
{
    // The world and the screens.
    public static readonly Color SkyTop = Color.FromHex("#5FB8F5");
    public static readonly Color SkyBottom = Color.FromHex("#E4F5FF");
    public static readonly Color Track = Color.FromHex("#E8EDF6");
    public static readonly Color TrackEdge = Color.FromHex("#7CC4FF");
    public static readonly Color Runner = Color.FromHex("#3D7BF2");
    public static readonly Color Coin = Color.FromHex("#FFC531");
    public static readonly Color CoinDark = Color.FromHex("#E59A12");
    public static readonly Color CoinGlow = new(0.25f, 0.17f, 0f);
    public static readonly Color Bullet = Color.FromHex("#FFB52E");
    public static readonly Color BulletGlow = new(0.35f, 0.2f, 0f);
    public static readonly Color BulletSpark = Color.FromHex("#FFF2B0");

    /// <summary>
    /// A bullet's number: pale gold edged in the bullet's own deep orange, never the white and near-black of the
    /// doors' and barrels' numbers, so a bullet's "1" in front of a door's "-6" is not read as "1-6".
    /// </summary>
    public static readonly Color BulletNumber = Color.FromHex("#FFF6C8");

    public static readonly Color BulletNumberEdge = Color.FromHex("#B8400B");
    public static readonly Color GainText = new(0f, 1f, 0f);
    public static readonly Color Danger = Color.FromHex("#FF4D5E");
    public static readonly Color DangerGlow = new(0.35f, 0.05f, 0.08f);
    public static readonly Color DangerGlowHigh = new(0.75f, 0.12f, 0.1f);
    public static readonly Color StartButton = Color.FromHex("#FF7A2F");
    public static readonly Color NextButton = Color.FromHex("#35C759");
    public static readonly Color RetryButton = Color.FromHex("#FF5468");
    public static readonly Color Panel = new(0.1f, 0.16f, 0.3f, 0.55f);
    public static readonly Color EndCard = new(0.08f, 0.1f, 0.2f, 0.82f);
    public static readonly Color FinaleBanner = new(0.42f, 0.2f, 0.75f, 0.92f);
    public static readonly Color NewBest = Color.FromHex("#FF8A3D");
    public static readonly Color WinBackdrop = new(0.1f, 0.3f, 0.6f, 0.3f);
    public static readonly Color FailBackdrop = new(0.5f, 0.08f, 0.12f, 0.38f);
    public static readonly Color Gold = Color.FromHex("#FFD84A");
    public static readonly Color ShopValue = Color.White;
    public static readonly Color ValueTag = new(0.12f, 0.18f, 0.34f, 0.9f);

    /// <summary>The board under a first-time warning of a danger: dark red, so it reads as one before its words do.</summary>
    public static readonly Color WarningBoard = new(0.42f, 0.05f, 0.08f, 0.92f);
    public static readonly Color ConfettiPink = Color.FromHex("#FF5FA2");
    public static readonly Color ConfettiYellow = Color.FromHex("#FFE14D");

    // Text outlines.
    public static readonly Color Outline = new(0.08f, 0.09f, 0.14f);
    /// <summary>
    /// Parts.Text uses Outline when no outline colour is given, so text wanting this slightly
    /// darker one must pass it explicitly.
    /// </summary>
    public static readonly Color NumberOutline = new(0.08f, 0.08f, 0.12f);

    // The track's gates and pickups.
    public static readonly Color DoorPositive = Color.FromHex("#2E9BFF");
    public static readonly Color DoorNonPositive = Color.FromHex("#FF4D5E");
    public static readonly Color CalloutGain = Color.FromHex("#4FC3FF");
    public static readonly Color CalloutLoss = Color.FromHex("#FF5A6A");
    public static readonly Color DoorLocked = Color.FromHex("#9AA3AD");
    public static readonly Color ShotGlow = new(0.35f, 0.25f, 0f);
    public static readonly Color GaugeGreen = Color.FromHex("#41D36B");
    public static readonly Color Dark = Color.FromHex("#2B3142");
    public static readonly Color Marker = Color.FromHex("#FFE14D");
    public static readonly Color MarkerGlow = new(0.3f, 0.25f, 0f);
    public static readonly Color KeyCap = Color.FromHex("#F7F8FC");
    public static readonly Color KeyLid = Color.FromHex("#8FD3FF");
    public static readonly Color KeyNumber = Color.FromHex("#FF7A2F");
    public static readonly Color KeyStand = Color.FromHex("#5C6B80");
    public static readonly Color Machine = Color.FromHex("#6C63FF");
    public static readonly Color MachineBelt = Color.FromHex("#4A5060");
    public static readonly Color MachineGate = Color.FromHex("#FFC531");
    public static readonly Color Steel = Color.FromHex("#7D8794");
    public static readonly Color CardBody = Color.FromHex("#FFC531");
    // Near white, so a rank picture keeps its own colours.
    public static readonly Color CardFace = Color.FromHex("#FFF8EC");
    public static readonly Color CardBand = Color.FromHex("#28305A");
    public static readonly Color CardSkin = Color.FromHex("#FFD2B0");
    public static readonly Color StarGlow = new(0.4f, 0.3f, 0f);
    public static readonly Color FinishArch = Color.FromHex("#3D7BF2");
    public static readonly Color Barrier = Color.FromHex("#A7B1BE");
    public static readonly Color BumpFlash = new(0.9f, 0.75f, 0.7f);
    public static readonly Color FailFlash = Color.FromHex("#E8202E");
    public static readonly Color BarrierPost = Color.FromHex("#4A4F5A");
    public static readonly Color SlowZone = Color.FromHex("#FF8A3D");
    public static readonly Color FastZone = Color.FromHex("#3DDC84");
    public static readonly Color Wall = Color.FromHex("#D9674E");
    public static readonly Color WallTrim = Color.FromHex("#B84C36");
    public static readonly Color Crates = Color.FromHex("#E0A458");
    public static readonly Color CratesTrim = Color.FromHex("#B9793A");

    // The keyboards.
    public static readonly Color KeyboardPlate = Color.FromHex("#2B3142");
    public static readonly Color KeyboardCap = Color.FromHex("#F2F4FA");
    public static readonly Color KeyboardLabel = Color.FromHex("#3D7BF2");
    public static readonly Color RackCap = Color.FromHex("#E8ECF5");

    // What the hands hold, and the sparks of an upgrade.
    public static readonly Color Wood = Color.FromHex("#8B5A2B");
    public static readonly Color DarkWood = Color.FromHex("#5C3A1E");
    public static readonly Color Stone = Color.FromHex("#8E8E8A");
    public static readonly Color WeaponSteel = Color.FromHex("#9AA3AD");
    public static readonly Color Gunmetal = Color.FromHex("#3A3F45");
    public static readonly Color Brass = Color.FromHex("#C9A23A");
    public static readonly Color WeaponBlack = Color.FromHex("#1E1F22");
    public static readonly Color WeaponShell = Color.FromHex("#F2F5F8");
    public static readonly Color Plasma = Color.FromHex("#2EE6FF");
    public static readonly Color ScopeLens = Color.FromHex("#FF3B3B");
    public static readonly Color UpgradeSpark = Color.FromHex("#FFD23F");
    public static readonly Color UpgradeSparkPale = Color.FromHex("#FFF3B0");
    public static readonly Color UpgradeRing = Color.FromHex("#5BC8FF");

    // The ending: barrels, money, collectors and the high-score sign.
    public static readonly Color TrackBarrelBody = Color.FromHex("#E8553D");
    public static readonly Color TrackBarrelBand = Color.FromHex("#7A2E1F");
    // Smoked red glass: an emptied barrel reads as a dark jar over the pale track, not a white ghost.
    public static readonly Color BarrelGlass = new(0.55f, 0.18f, 0.16f, 0.32f);
    public static readonly Color FieldBarrelBody = Color.FromHex("#3D8BE8");
    public static readonly Color FieldBarrelBand = Color.FromHex("#1F3F7A");
    public static readonly Color PrizeBarrelBody = Color.FromHex("#8E4FD6");
    public static readonly Color PrizeBarrelBand = Color.FromHex("#F5C542");
    public static readonly Color Bill = Color.FromHex("#3DBE5A");
    public static readonly Color BillBand = Color.FromHex("#F5D142");
    public static readonly Color Sack = Color.FromHex("#D9A95B");
    public static readonly Color SackCord = Color.FromHex("#8A5A2B");
    public static readonly Color SignBoard = Color.FromHex("#F5C542");
    public static readonly Color SignPost = Color.FromHex("#6B4A2B");

    // The decorations beside the track.
    public static readonly Color Pedestal = Color.FromHex("#DDE4EE");
    public static readonly Color DecorationBelt = Color.FromHex("#3A4252");

    /// <summary>The colour names a level file may give a decoration.</summary>
    public static readonly IReadOnlyList<string> DecorationNames = ["gold", "blue", "pink", "green", "orange", "purple", "white"];

    /// <summary>The colour of a decoration name (white for any other name).</summary>
    public static Color Decoration(string name) => name switch
    {
        "gold" => Gold,
        "blue" => Color.FromHex("#4DA3FF"),
        "pink" => Color.FromHex("#FF6FB1"),
        "green" => Color.FromHex("#3DDC84"),
        "orange" => Color.FromHex("#FF8A3D"),
        "purple" => Color.FromHex("#9B5CFF"),
        _ => Color.White,
    };

    /// <summary>
    /// Scales red, green and blue by the factor and keeps alpha, so a see-through colour stays
    /// equally see-through. With the default 0.7, (0.5, 0.4, 0.2, 0.9) becomes (0.35, 0.28, 0.14,
    /// 0.9). A factor of 1 changes nothing and 0 gives black; one above 1 brightens, and nothing
    /// here clamps the result.
    /// </summary>
    public static Color Darker(Color c, float by = 0.7f) => new(c.r * by, c.g * by, c.b * by, c.a);
}
