using Handfire.Game.Shop;

namespace Handfire.Game.Flow;

/// <summary>The persistent-store keys of the play loop and the level rotation, and the whole set that is progress.</summary>
public static class ProgressKeys
{
    public const string Level = "Level";
    public const string LevelPref = "LevelPref";
    public const string LevelsFinished = "LevelsFinished";
    public const string OldRandomLevel = "OldRandomLevel";
    public const string RandomizedLevels = "RandomizedLevels";
    public const string Coin = "Coin";
    public const string IncomeMultiplier = "IncomeMultiplier";

    /// <summary>
    /// Every key the game keeps as the player's progress: the keys above, the upgrades bought for the hands and
    /// the shooter, the high score and each shop entry's level.
    /// </summary>
    public static readonly IReadOnlyList<string> All = BuildAll();

    static string[] BuildAll()
    {
        var keys = new List<string>
        {
            Level, LevelPref, LevelsFinished, OldRandomLevel, RandomizedLevels, Coin, IncomeMultiplier,
            "StartYear", "FireRate", "FireRange", "FirePower", "StartPower", "HighScore",
        };
        foreach (var look in ShopEntryLook.Standard)
        {
            keys.Add(look.upgradeName + "Level");
        }
        return keys.ToArray();
    }
}
