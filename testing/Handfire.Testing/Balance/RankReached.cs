namespace Handfire.Testing.Balance;

/// <summary>The level by whose end the median session of a profile has the hands at <paramref name="Stage"/>; null when it never does.</summary>
public sealed record RankReached(string Profile, int Stage, int? Level)
{
    /// <summary>Every stage from the first rank up to the highest any session of the profile reached.</summary>
    public static IEnumerable<RankReached> Of(string profile, IReadOnlyList<RunRecord> runs, int sessions)
    {
        int highest = runs.Count == 0 ? 0 : runs.Max(r => r.HandStage);
        for (int stage = 1; stage <= highest; stage++)
        {
            var levels = runs.GroupBy(r => r.Seed)
                .Select(session => session.Where(r => r.HandStage >= stage).Select(r => (int?)r.Level).Min())
                .Select(level => level ?? int.MaxValue)
                .Order()
                .ToList();
            // Sessions that never reach it count as reaching it last, so more than half must reach it.
            int median = levels.Count < sessions ? int.MaxValue : levels[(sessions - 1) / 2];
            yield return new RankReached(profile, stage, median == int.MaxValue ? null : median);
        }
    }
}
