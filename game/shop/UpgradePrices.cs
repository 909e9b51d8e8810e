namespace Handfire.Game.Shop;

/// <summary>
/// The shop's price lists as read from JSON, by list name (a member of the record such as "RangePrices"); members
/// that no upgrade takes its prices from are not kept.
/// </summary>
public sealed class UpgradePrices
{
    /// <summary>Every list the record is read for, once each, in the order of the shop's upgrades.</summary>
    public static readonly IReadOnlyList<string> ListNames = [.. UpgradeKind.All.Select(kind => kind.PriceList).Distinct()];

    readonly Dictionary<string, List<int>> _lists = ListNames.ToDictionary(name => name, _ => new List<int>(), StringComparer.Ordinal);

    /// <summary>The list of that name, or null when no upgrade takes its prices from it.</summary>
    public List<int>? For(string listName) => _lists.GetValueOrDefault(listName);
}
