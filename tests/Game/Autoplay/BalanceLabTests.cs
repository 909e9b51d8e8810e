/*
 * Checks the balance lab's findings, its JSON and its map overlay against levels whose outcome is
 * known beforehand. The nested fixture plays the lab once, and the tests only read its results,
 * prices and summary, so they can run in any order. The repeatability test is the exception: it
 * plays the lab again with fewer seeds and compares the JSON text. Levels are numbered from 1 in
 * build order: open, chicane, blocked.
 */
using System.Text.Json;
using Handfire.Game.Autoplay;
using Handfire.Game.Levels.Map;
using Handfire.Testing.Balance;
using Handfire.Tests.Support;

namespace Handfire.Tests.Game.Autoplay;

/// <summary>
/// The balance lab on a build of three small levels made for it: an open level, a chicane of two fail zones
/// that only quick, precise play threads, and a fail zone across the whole track. The lab must find the wall
/// and the trap at the chicane, call the last level unwinnable, and write the same JSON for the same seeds.
/// </summary>
public class BalanceLabTests : IClassFixture<BalanceLabTests.Lab>
{
    static readonly string Build = Path.Combine(RepositoryRoot.Path, "tests", "Game", "Autoplay", "fixtures", "balance");

    /// <summary>Where the chicane's first fail zone begins along the track (z 30, one unit long).</summary>
    const float ChicaneStart = 29.5f;

    readonly Lab _lab;

    public BalanceLabTests(Lab lab) => _lab = lab;

    /// <summary>One run of the lab, shared by the tests: the first-timer and the perfect player, six seeds each.</summary>
    public sealed class Lab
    {
        public Lab()
        {
            // The order matters: the summary is worked out from both the results and the prices,
            // so it comes last.
            Results = BalanceLab.Run(Options());
            Prices = PriceList.Of(Build);
            Summary = BalanceSummary.Of(Results, Prices);
        }

        public BalanceResults Results { get; }
        public BalanceSummary Summary { get; }
        public List<PriceList> Prices { get; }
    }

    /// <summary>
    /// Both profiles play each seed count given here, so a test can shorten the run without
    /// changing the levels or the players.
    /// </summary>
    static BalanceOptions Options(int seeds = 6) => new()
    {
        ContentFolder = Build,
        Seeds = seeds,
        MaxTries = 3,
        Profiles = [SkillProfile.FirstTimer, SkillProfile.Perfect],
    };

    [Fact]
    public void TheChicaneIsAWallAndATrapForTheFirstTimerAndTheOpenLevelNeither()
    {
        var warnings = _lab.Summary.Warnings;

        Assert.Contains(warnings, w => w is { Kind: WarningKind.Wall, Level: 2, Profile: "first-timer" });
        // Single also fails on a second trap at this level, whichever profile it was reported for.
        var trap = Assert.Single(warnings, w => w is { Kind: WarningKind.Trap, Level: 2 });
        // With the chicane starting at 29.5, the trap must lie between 27.5 and 34.5.
        Assert.InRange(trap.Z, ChicaneStart - 2f, ChicaneStart + 5f);
        Assert.DoesNotContain(warnings, w => w.Level == 1);
        Assert.DoesNotContain(warnings, w => w is { Level: 2, Profile: "perfect" });
        Assert.Equal(1f, _lab.Summary.For("perfect", 2).WinRate);
    }

    [Fact]
    public void ALevelThePerfectPlayerNeverWinsIsCalledUnwinnable()
    {
        // Looks through the warnings of all levels, so calling the open level or the chicane
        // unwinnable fails here too.
        var warning = Assert.Single(_lab.Summary.Warnings, w => w.Kind == WarningKind.Unwinnable);

        Assert.Equal(3, warning.Level);
        Assert.Equal(0, _lab.Summary.For("perfect", 3).Wins);
        // Assert.All passes on an empty list, so this checks the cause of the fails listed, not
        // that there are any.
        Assert.All(_lab.Summary.For("perfect", 3).Fails, f => Assert.Equal(FailCause.FailZone, f.Cause));
    }

    [Fact]
    public void TheJsonHoldsTheFiguresTheWarningsAndEveryTryWithItsPath()
    {
        using var json = JsonDocument.Parse(BalanceJson.Write(_lab.Results, _lab.Summary, _lab.Prices));
        var root = json.RootElement;

        Assert.Equal(6, root.GetProperty("seeds").GetInt32());
        Assert.Equal(["first-timer", "perfect"], root.GetProperty("profiles").EnumerateArray().Select(p => p.GetProperty("name").GetString()));
        Assert.Equal(["open", "chicane", "blocked"], root.GetProperty("levels").EnumerateArray().Select(l => l.GetProperty("name").GetString()));
        // Single requires exactly one figure for each pairing of profile and level; a duplicate
        // would throw.
        var chicane = root.GetProperty("figures").EnumerateArray()
            .Single(f => f.GetProperty("profile").GetString() == "first-timer" && f.GetProperty("level").GetInt32() == 2);
        Assert.InRange(chicane.GetProperty("winRate").GetDouble(), 0, 0.5);
        Assert.All(chicane.GetProperty("fails").EnumerateArray(), f => Assert.Equal("FailZone", f.GetProperty("cause").GetString()));
        Assert.Contains(root.GetProperty("warnings").EnumerateArray(), w => w.GetProperty("kind").GetString() == "Trap"
            && w.GetProperty("level").GetInt32() == 2 && w.GetProperty("message").GetString()!.Contains("chicane", StringComparison.Ordinal));
        Assert.Contains(root.GetProperty("prices").EnumerateArray(), p => p.GetProperty("upgrade").GetString() == "Evolve"
            && p.GetProperty("prices").GetArrayLength() > 0);
        foreach (var run in root.GetProperty("runs").EnumerateArray())
        {
            var path = run.GetProperty("path").EnumerateArray().ToList();
            Assert.NotEmpty(path);
            // A point is a pair whose second number is the distance along the track, which the
            // checks below compare with endZ.
            Assert.All(path, point => Assert.Equal(2, point.GetArrayLength()));
            // The path runs forward from the start to where the try ended.
            Assert.Equal(run.GetProperty("endZ").GetDouble(), path[^1][1].GetDouble(), 0.01);
            Assert.True(path[0][1].GetDouble() < path[^1][1].GetDouble());
            Assert.Contains(run.GetProperty("outcome").GetString(), Enum.GetNames<Handfire.Testing.Autoplay.AutoplayOutcome>());
        }
    }

    [Fact]
    public void ALevelsTriesAreAnOverlayTheLevelMapReadsWithEachFailWhereItsTryEnded()
    {
        var tries = _lab.Results.Runs.Where(r => r.Level == 2).ToList();

        var runs = MapOverlay.Parse(BalanceJson.WriteOverlay(_lab.Results, 2), "runs-chicane.json");

        // Equal profiles in equal order also prove equal counts. Zip stops at the shorter list, so
        // without this a missing run would go unnoticed below.
        Assert.Equal(tries.Select(t => t.Profile), runs.Select(r => r.Profile));
        foreach (var (record, run) in tries.Zip(runs))
        {
            Assert.Equal(record.Path.Count, run.Path.Count);
            // The overlay marks a win by having no fail, so the two must agree for each try.
            Assert.Equal(record.Won, run.Fail is null);
            if (run.Fail is { } fail)
            {
                // The map's Y is the track's Z, so a fail is drawn at the distance where its try
                // ended.
                Assert.Equal(record.EndZ, fail.Y, 0.01f);
                Assert.InRange(fail.Y, ChicaneStart - 2f, ChicaneStart + 5f);
            }
        }
    }

    [Fact]
    public void TheSameSeedsGiveTheSameFiguresOnEveryRun()
    {
        var options = Options(seeds: 3);
        // The comparison is of whole JSON texts, so a change in the order of runs counts as a
        // difference too.
        string first = Write(BalanceLab.Run(options));
        string second = Write(BalanceLab.Run(options));

        Assert.Equal(first, second);
        Assert.NotEqual(first, Write(BalanceLab.Run(options with { Seeds = 4 })));
    }

    /// <summary>
    /// Reuses the fixture's prices, which come from the same build, so two texts can differ only
    /// through the results passed in.
    /// </summary>
    string Write(BalanceResults results) => BalanceJson.Write(results, BalanceSummary.Of(results, _lab.Prices), _lab.Prices);
}
