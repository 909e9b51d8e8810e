namespace Handfire.Testing.Balance;

/// <summary>
/// The figures of a balance run: every profile at every level, the level at which each profile's sessions
/// reach each hand stage (the median session; null when fewer than half reach it), and the warnings.
/// </summary>
public sealed record BalanceSummary(IReadOnlyList<LevelFigures> Figures, IReadOnlyList<RankReached> Ranks,
    IReadOnlyList<BalanceWarning> Warnings)
{
    public LevelFigures For(string profile, int level) => Figures.First(f => f.Profile == profile && f.Level == level);

    public static BalanceSummary Of(BalanceResults results, IReadOnlyList<PriceList> prices)
    {
        var options = results.Options;
        var figures = new List<LevelFigures>();
        var ranks = new List<RankReached>();
        foreach (var profile in options.Profiles)
        {
            var runs = results.Runs.Where(r => r.Profile == profile.Name).ToList();
            foreach (var level in results.Levels)
            {
                figures.Add(LevelFigures.Of(profile.Name, level.Index, [.. runs.Where(r => r.Level == level.Index)], options.StallSeconds));
            }
            ranks.AddRange(RankReached.Of(profile.Name, runs, options.Seeds));
        }
        var summary = new BalanceSummary(figures, ranks, []);
        return summary with { Warnings = BalanceWarnings.Find(results, summary, prices) };
    }
}
