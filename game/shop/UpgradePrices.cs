namespace Handfire.Game.Shop;

/// <summary>The shop's price lists as read from JSON, one list per role; members are matched by name.</summary>
public sealed class UpgradePrices
{
    public List<int> RatePrices = new();
    public List<int> RangePrices = new();
    public List<int> EvolvePrices = new();
    public List<int> IncomePrices = new();

    /// <summary>Every role that takes its prices from the record.</summary>
    public static readonly IReadOnlyList<UpgradeRole> PricedRoles =
        [UpgradeRole.Range, UpgradeRole.Rate, UpgradeRole.Evolve, UpgradeRole.Income];

    /// <summary>The JSON member that holds a role's prices.</summary>
    public static string MemberName(UpgradeRole role) => role switch
    {
        UpgradeRole.Range => nameof(RangePrices),
        UpgradeRole.Rate => nameof(RatePrices),
        UpgradeRole.Evolve => nameof(EvolvePrices),
        UpgradeRole.Income => nameof(IncomePrices),
        _ => throw new ArgumentOutOfRangeException(nameof(role), role, "this role keeps its own prices"),
    };

    /// <summary>The prices of an entry of this role, or null for an entry that keeps its own.</summary>
    public List<int>? For(UpgradeRole role) => role switch
    {
        UpgradeRole.Range => RangePrices,
        UpgradeRole.Rate => RatePrices,
        UpgradeRole.Evolve => EvolvePrices,
        UpgradeRole.Income => IncomePrices,
        _ => null,
    };
}
