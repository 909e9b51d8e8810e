using Handfire.Platform.Services;

namespace Handfire.Game.Flow;

/// <summary>
/// Every persistent-store key that holds the player's progress, with the one family of keys formed from a name
/// (<see cref="UpgradeLevel"/>), and the range of values play can leave under each (<see cref="RangeOf"/>). The
/// stored strings are what saved files hold: they never change.
/// </summary>
public static class ProgressKeys
{
    /// <summary>int: the level number shown to the player, from 1.</summary>
    public const string Level = "Level";

    /// <summary>int: the build index of the level scene to open.</summary>
    public const string LevelPref = "LevelPref";

    /// <summary>int, 0 or 1: the last level of the build was left once, so levels now come in random order.</summary>
    public const string LevelsFinished = "LevelsFinished";

    /// <summary>int: the build index of the last random pick, left out of the next one.</summary>
    public const string OldRandomLevel = "OldRandomLevel";

    /// <summary>int, 0 or 1: the random order has been set up.</summary>
    public const string RandomizedLevels = "RandomizedLevels";

    /// <summary>int: the coins the player holds.</summary>
    public const string Coin = "Coin";

    /// <summary>float: what the income upgrade adds to each money gain, as a fraction.</summary>
    public const string IncomeMultiplier = "IncomeMultiplier";

    /// <summary>float: the years the hands start each level with.</summary>
    public const string StartYear = "StartYear";

    /// <summary>float: the shooter's shots per second.</summary>
    public const string FireRate = "FireRate";

    /// <summary>float: the shooter's range in world units.</summary>
    public const string FireRange = "FireRange";

    /// <summary>float: the shooter's bullet power.</summary>
    public const string FirePower = "FirePower";

    /// <summary>int: the first number of the shooter's number line when it was last raised.</summary>
    public const string StartPower = "StartPower";

    /// <summary>int: the row of the furthest prize barrel reached.</summary>
    public const string HighScore = "HighScore";

    /// <summary>int: the first-time callouts already shown, one bit each (<see cref="FirstMeeting.Bit"/>).</summary>
    public const string CalloutsSeen = "CalloutsSeen";

    /// <summary>The shooter's first rate, range and power: the shop only ever adds to them, so they are also the least a save holds.</summary>
    public const float FirstFireRate = 4f;

    public const float FirstFireRange = 8f;

    public const float FirstFirePower = 1f;

    /// <summary>
    /// The values play can leave under a progress key, or null for a key that is not one. The shooter's stats
    /// start at their first values and only the shop changes what is saved, by adding (doors change them for one
    /// level and save nothing); every other value counts from zero up.
    /// </summary>
    public static NumberRange? RangeOf(string key) => key switch
    {
        FireRate => NumberRange.AtLeast(FirstFireRate),
        FireRange => NumberRange.AtLeast(FirstFireRange),
        FirePower => NumberRange.AtLeast(FirstFirePower),
        _ when All.Contains(key) => NumberRange.AtLeast(0),
        _ => null,
    };

    /// <summary>int: the level of the shop entry of that name (no separator, so "Range" keeps "RangeLevel").</summary>
    public static string UpgradeLevel(string upgradeName) => upgradeName + Level;

    /// <summary>The name of each upgrade the shop sells, left to right: its level is kept under <see cref="UpgradeLevel"/>.</summary>
    public const string RangeUpgrade = "Range";
    public const string RateUpgrade = "Rate";
    public const string EvolveUpgrade = "Evolve";
    public const string IncomeUpgrade = "Income";

    /// <summary>The upgrades' names; declared before <see cref="All"/>, which is built from them as static fields start in order.</summary>
    public static readonly IReadOnlyList<string> UpgradeNames = [RangeUpgrade, RateUpgrade, EvolveUpgrade, IncomeUpgrade];

    /// <summary>Every progress key: the constants above and the level of each shop entry the game builds.</summary>
    public static readonly IReadOnlyList<string> All = BuildAll();

    static string[] BuildAll()
    {
        var keys = new List<string>
        {
            Level, LevelPref, LevelsFinished, OldRandomLevel, RandomizedLevels, Coin, IncomeMultiplier, StartYear,
            FireRate, FireRange, FirePower, StartPower, HighScore, CalloutsSeen,
        };
        foreach (var name in UpgradeNames)
        {
            keys.Add(UpgradeLevel(name));
        }
        return [.. keys];
    }
}
