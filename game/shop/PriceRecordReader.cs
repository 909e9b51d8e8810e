using System.Runtime.CompilerServices;
using Handfire.Platform.Services;

namespace Handfire.Game.Shop;

/// <summary>
/// Reads the shop's price record, falling back to the built-in text when the given one is not a valid record.
/// Each distinct complaint reaches a log once, so reopening the shop in every level does not repeat it.
/// </summary>
public static class PriceRecordReader
{
    static readonly ConditionalWeakTable<ILog, HashSet<string>> Reported = new();

    public static UpgradePrices Read(string text, string builtInText, ILog log)
    {
        if (TryRead(text, out UpgradePrices prices, out string error))
        {
            return prices;
        }
        if (text != builtInText)
        {
            WarnOnce(log, $"shop prices ignored, using the built-in prices: {error}");
            if (TryRead(builtInText, out prices, out error))
            {
                return prices;
            }
        }
        WarnOnce(log, $"built-in shop prices cannot be read, nothing is for sale: {error}");
        return new UpgradePrices();
    }

    /// <summary>Whether the text is a price record the shop would use.</summary>
    public static bool IsUsable(string text) => TryRead(text, out _, out _);

    /// <summary>A record whose every price is at least one coin; a price of nothing or less would give coins away.</summary>
    static bool TryRead(string text, out UpgradePrices prices, out string error)
    {
        if (!JsonRecord.TryFill(text, out prices, out error))
        {
            return false;
        }
        foreach (var role in UpgradePrices.PricedRoles)
        {
            var list = prices.For(role)!;
            int bad = list.FindIndex(price => price < 1);
            if (bad >= 0)
            {
                error = $"price {bad} of the {role} prices is {list[bad]}; prices must be at least 1";
                return false;
            }
        }
        return true;
    }

    /// <summary>Warns once per log about entries whose price list is empty: they cannot be bought.</summary>
    public static void ReportEmptyLists(List<UpgradeClass> upgrades, ILog log)
    {
        for (int i = 0; i < upgrades.Count; i++)
        {
            if (upgrades[i].upgradePrices.Count == 0)
            {
                WarnOnce(log, $"shop entry {i} ({upgrades[i].upgradeName}) has no prices and cannot be bought");
            }
        }
    }

    static void WarnOnce(ILog log, string message)
    {
        var seen = Reported.GetOrCreateValue(log);
        if (seen.Add(message))
        {
            log.Warn(message);
        }
    }
}
