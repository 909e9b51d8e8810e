using Handfire.Platform.Rendering;

namespace Handfire.Game.Shop;

/// <summary>How one shop entry is named and drawn, and the role it plays.</summary>
public readonly record struct ShopEntry(UpgradeRole role, string upgradeName, string label, Color color, ShopIcon icon)
{
    /// <summary>The four entries, left to right on the shop.</summary>
    public static readonly ShopEntry[] Standard =
    [
        new(UpgradeRole.Range, "Range", "RANGE", Color.FromHex("#FF8A3D"), ShopIcon.Crosshair),
        new(UpgradeRole.Rate, "Rate", "RATE", Color.FromHex("#3D8BFF"), ShopIcon.Bullets),
        new(UpgradeRole.Evolve, "Evolve", "EVOLVE", Color.FromHex("#9B5CFF"), ShopIcon.Arrow),
        new(UpgradeRole.Income, "Income", "INCOME", Color.FromHex("#2FBF71"), ShopIcon.Coin),
    ];
}
