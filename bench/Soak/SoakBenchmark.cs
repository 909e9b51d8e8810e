using System.Diagnostics;
using Handfire.Game.Flow;
using Handfire.Platform.Services;

namespace Handfire.Bench.Soak;

/// <summary>
/// The long soak: LEVELS runs (default 500) in one engine on a fresh data folder, the bot playing with random drags
/// and key presses mixed in. Prints managed memory after warm-up and every hundred runs, and fails (exit 1) when a
/// run never ends, when the progress read back from the disk differs from what the runs earned, or when managed
/// memory grew by more than <see cref="AllowedGrowthBytes"/> from the warm-up to the end.
/// </summary>
public static class SoakBenchmark
{
    /// <summary>Runs before the memory baseline: two rotations of the build, so every level and pool has been made.</summary>
    const int WarmUpRuns = 20;

    /// <summary>Managed-memory growth tolerated over the soak: noise, not a leak of scenes (a scene is megabytes).</summary>
    const long AllowedGrowthBytes = 2L << 20;

    public static int Run(string[] args)
    {
        int levels = args.Length > 0 ? int.Parse(args[0]) : 500;
        int seed = args.Length > 1 ? int.Parse(args[1]) : 1;
        var folder = Directory.CreateTempSubdirectory("handfire-soak-").FullName;
        try
        {
            return Soak(levels, seed, folder);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    static int Soak(int levels, int seed, string folder)
    {
        var services = GameServices.ForDataFolder(folder, null, seed, LogLevel.Warn);
        var soak = new SoakRun(services, seed + 1);
        var clock = Stopwatch.StartNew();
        long baseline = 0;
        var problems = new List<string>();
        for (int i = 0; i < levels && problems.Count == 0; i++)
        {
            if (!soak.PlayLevel())
            {
                problems.Add($"run {i} reached no end screen within {AutoplayRun.DefaultMaxFrames} frames");
            }
            if (i + 1 == Math.Min(WarmUpRuns, levels))
            {
                baseline = Memory();
                Console.WriteLine($"after {i + 1,4} runs (warm-up): {baseline / 1024,7} KB managed");
            }
            else if ((i + 1) % 100 == 0)
            {
                Console.WriteLine($"after {i + 1,4} runs: {Memory() / 1024,7} KB managed, {clock.Elapsed.TotalSeconds:0} s");
            }
        }
        long end = Memory();
        (services.Log as IDisposable)?.Dispose();
        var runs = soak.Levels;
        int wins = runs.Count(r => r.Outcome == AutoplayOutcome.Won);
        Console.WriteLine($"{runs.Count} runs ({wins} won, {runs.Count - wins} failed), {soak.Frames} frames in "
                          + $"{clock.Elapsed.TotalSeconds:0.0} s, {soak.Input.Drags} drags, {soak.Input.Keys} keys");
        Console.WriteLine($"coins {runs[^1].CoinsAtEnd}, high score {runs.Max(r => r.HighScore)}; managed memory "
                          + $"{baseline / 1024} KB after warm-up, {end / 1024} KB at the end ({(end - baseline) / 1024:+0;-0} KB)");
        problems.AddRange(Check(runs, folder));
        if (runs.Count > WarmUpRuns && end - baseline > AllowedGrowthBytes)
        {
            problems.Add($"managed memory grew by {(end - baseline) / 1024} KB after warm-up");
        }
        foreach (var problem in problems)
        {
            Console.WriteLine("FAIL: " + problem);
        }
        return problems.Count == 0 ? 0 : 1;
    }

    static long Memory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    /// <summary>What is wrong with the runs or with the progress saved for them.</summary>
    static List<string> Check(IReadOnlyList<SoakLevel> runs, string folder)
    {
        var problems = new List<string>();
        for (int i = 1; i < runs.Count; i++)
        {
            if (runs[i].CoinsAtStart != runs[i - 1].CoinsAtEnd)
            {
                problems.Add($"coins changed between runs {i - 1} and {i}: {runs[i - 1]} then {runs[i]}");
            }
        }
        var log = new MemoryLog();
        var saved = new FileStore(folder, log);
        int wins = runs.Count(r => r.Outcome == AutoplayOutcome.Won);
        int counted = wins - (runs[^1].Outcome == AutoplayOutcome.Won ? 1 : 0);
        Expect(problems, "saved coins", runs[0].CoinsAtStart + runs.Sum(r => r.CoinsEarned), saved.GetInt(ProgressKeys.Coin));
        Expect(problems, "saved level", 1 + counted, saved.GetInt(ProgressKeys.Level));
        Expect(problems, "saved high score", runs.Max(r => r.HighScore), saved.GetInt(ProgressKeys.HighScore));
        Expect(problems, "log lines reading the progress back", 0, log.Entries.Count);
        return problems;
    }

    static void Expect(List<string> problems, string what, int expected, int actual)
    {
        if (expected != actual)
        {
            problems.Add($"{what}: expected {expected}, found {actual}");
        }
    }
}
