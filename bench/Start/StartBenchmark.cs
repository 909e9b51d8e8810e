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
        if (firstFrames is null)
        {
            return 2;
        }
        Console.WriteLine($"launch to first drawn frame, {launches} launches of the desktop executable (fresh data folder each): "
            + string.Join(", ", firstFrames.Select(ms => ms.ToString("0"))) + " ms");
        Console.WriteLine();
        var levels = LevelLoads.Measure(loads);
        Console.WriteLine($"level scene loads, headless: the frame that builds the scene, {loads} loads each after one untimed load");
        var table = new Table("level", "median ms", "max ms", "objects");
        foreach (var level in levels)
        {
            table.Add($"{level.scene} {level.name}", level.medianMs.ToString("0.00"), level.maxMs.ToString("0.00"), level.objects.ToString());
        }
        table.Print(Console.Out);
        var slowest = levels.MaxBy(l => l.medianMs);
        Budget[] budgets =
        [
            new("launch to first drawn frame, median", Stats.Median(firstFrames), FirstFrameBudgetMs, "ms"),
            new($"level load, slowest level's median (level {slowest.scene})", slowest.medianMs, LoadBudgetMs, "ms"),
        ];
        return Budget.PrintAll(Console.Out, budgets) ? 0 : 1;
    }
}
