using Handfire.Platform.Rendering;

namespace Handfire.Game.Shop;

/// <summary>How one shop entry is named and drawn.</summary>
public readonly record struct ShopEntryLook(string upgradeName, string label, Color color, ShopIcon icon)
{
    /// <summary>The four entries in their fixed order: range, rate, evolve, income.</summary>
    public static readonly ShopEntryLook[] Standard =
    [
        new("Range", "RANGE", Color.FromHex("#FF8A3D"), ShopIcon.Crosshair),
        new("Rate", "RATE", Color.FromHex("#3D8BFF"), ShopIcon.Bullets),
        new("Evolve", "EVOLVE", Color.FromHex("#9B5CFF"), ShopIcon.Arrow),
        new("Income", "INCOME", Color.FromHex("#2FBF71"), ShopIcon.Coin),
    ];
}
