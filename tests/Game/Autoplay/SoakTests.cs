using Handfire.Game.Flow;
using Handfire.Platform.Services;
using Handfire.Tests.Platform.Services;
using Xunit.Abstractions;

namespace Handfire.Tests.Game.Autoplay;

/// <summary>
/// A short soak (the full one is the bench's "soak"): level after level in one engine on a real data folder, with
/// random drags and key presses mixed into the bot's play. The saved progress, read back from the disk, must be
/// exactly what the runs earned; scenes must not grow from one visit to the next.
/// </summary>
public sealed class SoakTests(ITestOutputHelper output) : IDisposable
{
    const int Levels = 20;

    readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Twenty_levels_in_a_row_with_a_restless_player_save_exactly_what_the_runs_earned()
    {
        var services = GameServices.ForDataFolder(_folder.Path, null, seed: 7, LogLevel.Warn);
        try
        {
            var soak = new SoakRun(services, inputSeed: 11);
            for (var i = 0; i < Levels; i++)
            {
                Assert.True(soak.PlayLevel(), $"run {i} did not reach an end screen: {Describe(soak.Levels)}");
            }

            output.WriteLine($"{soak.Frames} frames, {soak.Input.Drags} drags, {soak.Input.Keys} keys; {Describe(soak.Levels)}");
            Assert.True(soak.Input.Drags > Levels && soak.Input.Keys > Levels, "the restless player hardly did anything");
            AssertRunsAddUp(soak.Levels);
            AssertScenesDoNotGrow(soak.Levels);
            AssertSavedProgress(soak.Levels);
        }
        finally
        {
            (services.Log as IDisposable)?.Dispose();
        }
    }

    /// <summary>Coins only change during runs, every won run pays, and the high score never drops.</summary>
    static void AssertRunsAddUp(IReadOnlyList<SoakLevel> runs)
    {
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            Assert.True(run.CoinsEarned >= 0, $"run {i} lost coins: {run}");
            Assert.True(run.Outcome != AutoplayOutcome.Won || run.CoinsEarned > 0, $"won run {i} paid nothing: {run}");
            if (i > 0)
            {
                Assert.True(run.CoinsAtStart == runs[i - 1].CoinsAtEnd,
                    $"coins changed between run {i - 1} and run {i}: {runs[i - 1]} then {run}");
                Assert.True(run.HighScore >= runs[i - 1].HighScore, $"the high score dropped at run {i}");
            }
        }
        Assert.Contains(runs, r => r.Outcome == AutoplayOutcome.Won);
    }

    /// <summary>A scene holds as many objects at START on every visit: nothing of earlier levels piles up.</summary>
    static void AssertScenesDoNotGrow(IReadOnlyList<SoakLevel> runs)
    {
        foreach (var visits in runs.GroupBy(r => r.Scene).Where(g => g.Count() > 1))
        {
            var counts = visits.Select(r => r.ObjectsAtStart).ToList();
            Assert.True(counts.Distinct().Count() == 1, $"scene {visits.Key} held {string.Join(", ", counts)} objects at START");
        }
    }

    /// <summary>The progress file and the analytics file, read afresh, agree with the runs.</summary>
    void AssertSavedProgress(IReadOnlyList<SoakLevel> runs)
    {
        var log = new MemoryLog();
        var saved = new FileStore(_folder.Path, log);
        Assert.Empty(log.Entries);
        var last = runs[^1];
        var wins = runs.Count(r => r.Outcome == AutoplayOutcome.Won);
        Assert.Equal(runs[0].CoinsAtStart + runs.Sum(r => r.CoinsEarned), saved.GetInt(ProgressKeys.Coin));
        Assert.Equal(last.CoinsAtEnd, saved.GetInt(ProgressKeys.Coin));
        Assert.Equal(runs.Max(r => r.HighScore), saved.GetInt(ProgressKeys.HighScore));
        // The last win's NEXT has not been tapped yet, so its level is not counted yet.
        var counted = wins - (last.Outcome == AutoplayOutcome.Won ? 1 : 0);
        Assert.Equal(1 + counted, saved.GetInt(ProgressKeys.Level));

        var events = File.ReadAllLines(Path.Combine(_folder.Path, FileAnalytics.FileName));
        Assert.Equal(runs.Count, events.Count(e => e.Contains(AnalyticsEvent.LevelStartedName, StringComparison.Ordinal)));
        Assert.Equal(wins, events.Count(e => e.Contains(AnalyticsEvent.LevelCompletedName, StringComparison.Ordinal)));
        Assert.Contains($"\"level\":{1 + counted}}}", events[^1], StringComparison.Ordinal);
    }

    static string Describe(IReadOnlyList<SoakLevel> runs) =>
        string.Join(" ", runs.Select(r => $"{r.Scene}{(r.Outcome == AutoplayOutcome.Won ? "W" : "F")}+{r.CoinsEarned}"));
}
