namespace Handfire.Game.Flow;

/// <summary>The persistent-store keys of the play loop and the level rotation.</summary>
public static class ProgressKeys
{
    public const string Level = "Level";
    public const string LevelPref = "LevelPref";
    public const string LevelsFinished = "LevelsFinished";
    public const string OldRandomLevel = "OldRandomLevel";
    public const string RandomizedLevels = "RandomizedLevels";
    public const string Coin = "Coin";
    public const string IncomeMultiplier = "IncomeMultiplier";
}
