using Handfire.Game.Runner;

namespace Handfire.Game.Shop;

/// <summary>
/// The goal the shop's evolve works toward, from the stored start year: the next rank, the years toward it and
/// how many evolves are left to reach it. At the last rank the goal is met: the bar is full and nothing is left.
/// </summary>
public readonly record struct RankGoal(int Stage, string Rank, int YearsNow, int YearsNeeded, float Fill, int EvolvesLeft)
{
    public bool AtTop => EvolvesLeft == 0;

    /// <summary>The goal for hands that start a level with <paramref name="startYear"/> years.</summary>
    public static RankGoal From(float startYear, IReadOnlyList<int> thresholds, IReadOnlyList<string> rankNames)
    {
        if (thresholds.Count == 0)
        {
            return new RankGoal(0, NameOf(rankNames, 0), Whole(startYear), 0, 1f, 0);
        }
        int stage = ThresholdLookup.Level(thresholds, startYear);
        if (stage >= thresholds.Count - 1)
        {
            return new RankGoal(stage, NameOf(rankNames, stage), Whole(startYear), thresholds[stage], 1f, 0);
        }
        int needed = thresholds[stage + 1];
        float fill = Math.Clamp(ThresholdLookup.Progress(thresholds, startYear, stage), 0f, 1f);
        int evolves = Math.Max(1, (int)MathF.Ceiling((needed - startYear) / PlayerController.EvolveYears));
        return new RankGoal(stage + 1, NameOf(rankNames, stage + 1), Whole(startYear), needed, fill, evolves);
    }

    // The hands keep one name for every stage past the last named one.
    static string NameOf(IReadOnlyList<string> rankNames, int stage) =>
        rankNames.Count == 0 ? "" : rankNames[Math.Min(stage, rankNames.Count - 1)].ToUpperInvariant();

    static int Whole(float years) => (int)MathF.Floor(years);
}
