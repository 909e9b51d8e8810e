namespace Handfire.Game.Shop;

/// <summary>The shop's price lists as read from JSON, one list per upgrade of a fixed role.</summary>
public sealed class UpgradePrices
{
    public List<int> RatePrices = new();
    public List<int> RangePrices = new();
    public List<int> EvolvePrices = new();
    public List<int> IncomePrices = new();

    /// <summary>The list of the entry at this position of the shop (range, rate, evolve, income), or null past them.</summary>
    public List<int>? ForPosition(int position) => position switch
    {
        0 => RangePrices,
        1 => RatePrices,
        2 => EvolvePrices,
        3 => IncomePrices,
        _ => null,
    };
}
