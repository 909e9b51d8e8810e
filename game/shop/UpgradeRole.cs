namespace Handfire.Game.Shop;

/// <summary>What buying a shop entry does, and which list of the price record it takes its prices from.</summary>
public enum UpgradeRole
{
    /// <summary>Charges and counts only, with the prices the entry was given.</summary>
    None,

    /// <summary>The shooter's range; prices from <see cref="UpgradePrices.RangePrices"/>.</summary>
    Range,

    /// <summary>The shooter's fire rate; prices from <see cref="UpgradePrices.RatePrices"/>.</summary>
    Rate,

    /// <summary>The hands' evolution; prices from <see cref="UpgradePrices.EvolvePrices"/>.</summary>
    Evolve,

    /// <summary>The money gained per pickup; prices from <see cref="UpgradePrices.IncomePrices"/>.</summary>
    Income,
}
