using System.Runtime.CompilerServices;
using System.Text.Json;
using Handfire.Platform.Services;

namespace Handfire.Game.Shop;

/// <summary>
/// Reads the shop's price record list by list: a list the given text leaves out, or one that would break play
/// (not whole numbers, a price below nothing, no price at all), is taken from the built-in text instead, and the
/// other lists still count. Each distinct complaint reaches a log once, so reopening the shop in every level does not
/// repeat it.
/// </summary>
public static class PriceRecordReader
{
    static readonly ConditionalWeakTable<ILog, HashSet<string>> Reported = new();

    public static UpgradePrices Read(string text, string builtInText, ILog log)
    {
        var builtIn = ReadBuiltIn(builtInText, log);
        if (text == builtInText)
        {
            return builtIn;
        }
        if (!TryParseObject(text, out var record, out string error))
        {
            WarnOnce(log, $"shop prices ignored, using the built-in prices: {error}");
            return builtIn;
        }
        var prices = new UpgradePrices();
        foreach (string name in UpgradePrices.ListNames)
        {
            var list = prices.For(name)!;
            if (!record.TryGetProperty(name, out var member))
            {
                list.AddRange(builtIn.For(name)!);
            }
            else if (TryReadList(member, name, out var given, out error) && given.Count > 0)
            {
                list.AddRange(given);
            }
            else
            {
                WarnOnce(log, $"shop prices ignored for {name}, using the built-in ones: "
                    + (error.Length > 0 ? error : "the list is empty"));
                list.AddRange(builtIn.For(name)!);
            }
        }
        return prices;
    }

    /// <summary>Whether the text holds at least one price list the shop would take from it.</summary>
    public static bool IsUsable(string text)
    {
        if (!TryParseObject(text, out var record, out _))
        {
            return false;
        }
        foreach (string name in UpgradePrices.ListNames)
        {
            if (record.TryGetProperty(name, out var member) && TryReadList(member, name, out var given, out _) && given.Count > 0)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The built-in record as it stands; a list of it that cannot be read leaves its entry with nothing for sale.</summary>
    static UpgradePrices ReadBuiltIn(string text, ILog log)
    {
        var prices = new UpgradePrices();
        if (!TryParseObject(text, out var record, out string error))
        {
            WarnOnce(log, $"built-in shop prices cannot be read, nothing is for sale: {error}");
            return prices;
        }
        foreach (string name in UpgradePrices.ListNames)
        {
            if (!record.TryGetProperty(name, out var member))
            {
                continue;
            }
            if (TryReadList(member, name, out var given, out error))
            {
                prices.For(name)!.AddRange(given);
            }
            else
            {
                WarnOnce(log, $"built-in shop prices cannot be read for {name}, it is not for sale: {error}");
            }
        }
        return prices;
    }

    static bool TryParseObject(string text, out JsonElement record, out string error)
    {
        record = default;
        try
        {
            using var document = JsonText.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = $"the text is {document.RootElement.ValueKind}, not an object";
                return false;
            }
            record = document.RootElement.Clone();
            error = "";
            return true;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>A list of whole prices; 0 is a free purchase, a price below it would pay the player for buying.</summary>
    static bool TryReadList(JsonElement member, string name, out List<int> prices, out string error)
    {
        if (!JsonRecord.TryFill(member.GetRawText(), PriceListShapes.Default, out prices, out error))
        {
            error = $"{name}: {error}";
            return false;
        }
        int bad = prices.FindIndex(price => price < 0);
        if (bad >= 0)
        {
            error = $"price {bad} of {name} is {prices[bad]}; prices must not be below 0";
            return false;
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
