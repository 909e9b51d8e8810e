using Handfire.Game.Flow;
using Handfire.Game.Runner;
using Handfire.Game.Shooting;
using Handfire.Platform.Rendering;
using Handfire.Platform.Services;

namespace Handfire.Game.Shop;

/// <summary>
/// One upgrade the shop sells, declared once: the name its level is stored under, how its card is labelled and
/// drawn, the list of the price record it takes its prices from, what a purchase runs and how its value reads.
/// A new upgrade is one more row in <see cref="All"/>, its name among the stored keys (<see cref="ProgressKeys"/>,
/// all of which a progress reset clears) and its list in the built-in price text.
/// </summary>
public sealed class UpgradeKind
{
    /// <summary>The entry's name; its level is stored under this name followed by "Level", so it never changes.</summary>
    public required string Name { get; init; }

    /// <summary>The caption on the card.</summary>
    public required string Label { get; init; }

    /// <summary>What a purchase does, in the card's words, broken where the card wraps it.</summary>
    public required string Effect { get; init; }

    /// <summary>The card's face while the next purchase is affordable.</summary>
    public required Color Color { get; init; }

    public required ShopIcon Icon { get; init; }

    /// <summary>The member of the price record (JSON) that holds this upgrade's prices.</summary>
    public required string PriceList { get; init; }

    /// <summary>What one purchase does, beyond charging the coins and raising the entry's level.</summary>
    public required Action Apply { get; init; }

    /// <summary>The value now and after one more purchase, as the card's tag shows it ("40 > 41").</summary>
    public required Func<IPersistentStore, string> Value { get; init; }

    public static readonly UpgradeKind Range = new()
    {
        Name = ProgressKeys.RangeUpgrade,
        Label = "RANGE",
        Effect = "BULLETS FLY\nFARTHER",
        Color = Color.FromHex("#FF8A3D"),
        Icon = ShopIcon.Crosshair,
        PriceList = "RangePrices",
        Apply = static () => ShootingScript.instance?.FireRangeUpgradeFromUI(),
        Value = static store => ShopValues.Points(
            ShopValues.Stored(store, ProgressKeys.FireRange, ShootingScript.DefaultFireRange), ShootingScript.ShopRangeStep,
            ShootingScript.instance?.rangeIncreaseAmount ?? RunnerDesign.RangeStep),
    };

    public static readonly UpgradeKind Rate = new()
    {
        Name = ProgressKeys.RateUpgrade,
        Label = "RATE",
        Effect = "MORE SHOTS\nA SECOND",
        Color = Color.FromHex("#3D8BFF"),
        Icon = ShopIcon.Bullets,
        PriceList = "RatePrices",
        Apply = static () => ShootingScript.instance?.FireRateUpgradeFromUI(),
        Value = static store => ShopValues.Points(
            ShopValues.Stored(store, ProgressKeys.FireRate, ShootingScript.DefaultFireRate), ShootingScript.ShopRateStep,
            ShootingScript.instance?.rateIncreaseAmount ?? RunnerDesign.RateStep),
    };

    public static readonly UpgradeKind Evolve = new()
    {
        Name = ProgressKeys.EvolveUpgrade,
        Label = "EVOLVE",
        Effect = "START AT A\nHIGHER RANK",
        Color = Color.FromHex("#9B5CFF"),
        Icon = ShopIcon.Arrow,
        PriceList = "EvolvePrices",
        Apply = static () => PlayerController.instance?.EvolveUpgrade(),
        Value = static store => ShopValues.Years(store.GetFloat(ProgressKeys.StartYear), PlayerController.EvolveYears),
    };

    public static readonly UpgradeKind Income = new()
    {
        Name = ProgressKeys.IncomeUpgrade,
        Label = "INCOME",
        Effect = "MORE COINS\nA PICKUP",
        Color = Color.FromHex("#2FBF71"),
        Icon = ShopIcon.Coin,
        PriceList = "IncomePrices",
        Apply = static () => PlayerController.instance?.IncomeUpgrade(),
        Value = static store => ShopValues.Step(1f + store.GetFloat(ProgressKeys.IncomeMultiplier), PlayerController.IncomeStep, "x"),
    };

    /// <summary>Every upgrade the shop sells, left to right on its row of cards.</summary>
    public static readonly IReadOnlyList<UpgradeKind> All = [Range, Rate, Evolve, Income];
}
