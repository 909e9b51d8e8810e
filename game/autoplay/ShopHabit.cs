namespace Handfire.Game.Autoplay;

/// <summary>What the bot does with its coins on the start screen.</summary>
public enum ShopHabit
{
    /// <summary>Buys nothing: the coins only grow.</summary>
    None = 0,

    /// <summary>Buys the cheapest entry the coins cover, again and again, until none is covered.</summary>
    Cheapest = 1,

    /// <summary>Keeps its coins for the next evolve and buys that alone; the cheapest once evolving is over.</summary>
    SaveForEvolve = 2,
}
