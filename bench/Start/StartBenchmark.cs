using Handfire.Bench.Desktop;
using Handfire.Bench.Report;

namespace Handfire.Bench.Start;

/// <summary>
/// How long a player waits: from launching the desktop executable to its first drawn frame (a fresh data folder,
/// as a first run), and the load of each level scene headless. Usage: bench start [--launches N] [--loads N].
/// </summary>
public static class StartBenchmark
{
    const double FirstFrameBudgetMs = 1500;
    const double LoadBudgetMs = 50;

    public static int Run(string[] args)
    {
        if (!VirtualDisplay.HasDisplay)
        {
            return VirtualDisplay.RerunUnderXvfb("start", args);
        }
        Machine.PrintHeader(Console.Out, "start");
        int launches = DrawBenchmark.Option(args, "--launches", 5);
        int loads = DrawBenchmark.Option(args, "--loads", 9);
        var firstFrames = FirstFrame.Measure(launches);
        // The boot scene's frame comes first and the level follows at the next frame; launched straight into a
        // level, the first frame is that level's, built cold.
        var levelFrames = FirstFrame.Measure(launches, "--scene", "1");
        if (firstFrames is null || levelFrames is null)
        {
            return 2;
        }
        Console.WriteLine($"launch to first drawn frame, {launches} launches of the desktop executable (fresh data folder each):");
        var launchTable = new Table("launch", "median ms", "each launch ms");
        launchTable.Add("as a player starts it (boot scene)", Stats.Median(firstFrames).ToString("0"),
            string.Join(", ", firstFrames.Select(ms => ms.ToString("0"))));
        launchTable.Add("straight into level 1 (--scene 1)", Stats.Median(levelFrames).ToString("0"),
            string.Join(", ", levelFrames.Select(ms => ms.ToString("0"))));
        launchTable.Print(Console.Out);
        Console.WriteLine();
        var levels = LevelLoads.Measure(loads);
        Console.WriteLine($"level scene loads, headless: the frame that builds the scene, {loads} loads each after one untimed load");
        var table = new Table("level", "median ms", "max ms", "objects");
        foreach (var level in levels)
        {
            table.Add($"{level.Scene} {level.Name}", level.MedianMs.ToString("0.00"), level.MaxMs.ToString("0.00"), level.Objects.ToString());
        }
        table.Print(Console.Out);
        Console.WriteLine($"the first level load in this process (level 1, code not yet compiled by the JIT): {LevelLoads.ColdMs:0} ms");
        var slowest = levels.MaxBy(l => l.MedianMs);
        Budget[] budgets =
        [
            new("launch to first drawn frame, median", Stats.Median(firstFrames), FirstFrameBudgetMs, "ms"),
            new("launch to level 1's first frame, median", Stats.Median(levelFrames), FirstFrameBudgetMs, "ms"),
            new($"level load, slowest level's median (level {slowest.Scene})", slowest.MedianMs, LoadBudgetMs, "ms"),
        ];
        return Budget.PrintAll(Console.Out, budgets) ? 0 : 1;
    }
}
