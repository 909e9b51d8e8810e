using System.Globalization;
using Handfire.Game.Flow;
using Handfire.Game.Runner;
using Handfire.Game.Shooting;
using Handfire.Platform.Services;

namespace Handfire.Game.Shop;

/// <summary>
/// What a shop entry's role is worth now and after one more purchase, as the card shows it ("4.0 > 4.1"),
/// read from the stored progress.
/// </summary>
public static class ShopValues
{
    /// <summary>The entry's value now and after a purchase; empty for an entry without a role.</summary>
    public static string For(UpgradeRole role, IPersistentStore store) => role switch
    {
        UpgradeRole.Range => Step(Stored(store, ProgressKeys.FireRange, ShootingScript.DefaultFireRange),
            ShootingScript.ShopRangeStep, "", ""),
        UpgradeRole.Rate => Step(Stored(store, ProgressKeys.FireRate, ShootingScript.DefaultFireRate),
            ShootingScript.ShopRateStep, "", ""),
        UpgradeRole.Evolve => Years(store.GetFloat(ProgressKeys.StartYear)),
        UpgradeRole.Income => Step(1f + store.GetFloat(ProgressKeys.IncomeMultiplier), PlayerController.IncomeStep, "x", ""),
        _ => "",
    };

    // A value the shooter has not stored yet (zero) is the shooter's default, as the shooter itself reads it.
    static float Stored(IPersistentStore store, string key, float fallback) =>
        store.GetFloat(key) is var value && value != 0f ? value : fallback;

    static string Step(float now, float step, string prefix, string unit) =>
        prefix + Number(now) + " > " + prefix + Number(now + step) + unit;

    static string Years(float now) =>
        Whole(now) + " > " + Whole(now + PlayerController.EvolveYears) + " yrs";

    static string Number(float value) => value.ToString("0.0", CultureInfo.InvariantCulture);

    static string Whole(float value) => MathF.Round(value).ToString("0", CultureInfo.InvariantCulture);
}
