using Handfire.Bench.Desktop;
using Handfire.Bench.Report;

namespace Handfire.Bench.Start;

/// <summary>
/// How long a player waits: from launching the released program to its first drawn frame (a fresh data folder,
/// as a first run), against a bare Raylib-cs program that opens the same window and draws one frame, and the
/// load of each level scene headless, and the most resident memory on the start screen and in the heaviest level
/// against the bare window's. Usage: bench start [--launches N] [--loads N] [--release DIR].
/// </summary>
public static class StartBenchmark
{
    const double FirstFrameBudgetMs = 1500;
    const double FirstFrameBudgetRatio = 1.5;
    const double LevelFrameBudgetRatio = 2.5;
    const double LoadBudgetMs = 50;
    const double ResidentBudgetRatio = 1.5;
    const int MemoryFrames = 120;
    const int HeaviestScene = 8;

    public static int Run(string[] args)
    {
        if (!VirtualDisplay.HasDisplay)
        {
            return VirtualDisplay.RerunUnderXvfb("start", args);
        }
        Machine.PrintHeader(Console.Out, "start");
        int launches = DrawBenchmark.Option(args, "--launches", 5);
        int loads = DrawBenchmark.Option(args, "--loads", 9);
        int release = Array.IndexOf(args, "--release");
        var programs = ReleasePrograms.Prepare(release >= 0 && release + 1 < args.Length ? args[release + 1] : null);
        if (programs is null)
        {
            return 2;
        }
        var bare = new FirstFrame.Launch("the bare window (one frame)", programs.Bare, [], TakesDataFolder: false);
        var boot = new FirstFrame.Launch("as a player starts it (boot scene)", programs.Game, [], TakesDataFolder: true);
        // The boot scene's frame comes first and the level follows at the next frame; launched straight into a
        // level, the first frame is that level's, built cold.
        var level = new FirstFrame.Launch("straight into level 1 (--scene 1)", programs.Game, ["--scene", "1"], TakesDataFolder: true);
        var times = FirstFrame.Measure(launches, [bare, boot, level]);
        if (times is null)
        {
            return 2;
        }
        double bareMs = Stats.Median(times[bare]);
        Console.WriteLine($"launch to first drawn frame: {programs.Description}; {launches} rounds, the three launches taking turns (fresh data folder each):");
        var launchTable = new Table("launch", "median ms", "x bare", "each launch ms");
        foreach (var launch in (FirstFrame.Launch[])[bare, boot, level])
        {
            double median = Stats.Median(times[launch]);
            launchTable.Add(launch.Name, median.ToString("0"), (median / bareMs).ToString("0.00"),
                string.Join(", ", times[launch].Select(ms => ms.ToString("0"))));
        }
        launchTable.Print(Console.Out);
        Console.WriteLine();
        var levels = LevelLoads.Measure(loads);
        Console.WriteLine($"level scene loads, headless in this process: the frame that builds the scene, {loads} loads each after one untimed load");
        var table = new Table("level", "median ms", "max ms", "objects");
        foreach (var loaded in levels)
        {
            table.Add($"{loaded.Scene} {loaded.Name}", loaded.MedianMs.ToString("0.00"), loaded.MaxMs.ToString("0.00"), loaded.Objects.ToString());
        }
        table.Print(Console.Out);
        Console.WriteLine($"the first level load in this process (level 1, code not yet compiled by the JIT): {LevelLoads.ColdMs:0} ms");
        var resident = MeasureResident(programs);
        var slowest = levels.MaxBy(l => l.MedianMs);
        double bootMs = Stats.Median(times[boot]);
        double levelMs = Stats.Median(times[level]);
        Budget[] budgets =
        [
            new("launch to first drawn frame, median", bootMs, FirstFrameBudgetMs, "ms"),
            new("launch to level 1's first frame, median", levelMs, FirstFrameBudgetMs, "ms"),
            new("first drawn frame against the bare window's, medians", bootMs / bareMs, FirstFrameBudgetRatio, "x"),
            new("level 1's first frame against the bare window's, medians", levelMs / bareMs, LevelFrameBudgetRatio, "x"),
            new($"level load, slowest level's median (level {slowest.Scene})", slowest.MedianMs, LoadBudgetMs, "ms"),
            .. resident is var (bareBytes, startBytes, levelBytes)
                ? (Budget[])[
                    new("resident memory on the start screen against the bare window's, peaks", startBytes / (double)bareBytes, ResidentBudgetRatio, "x"),
                    new($"resident memory in level {HeaviestScene} against the bare window's, peaks", levelBytes / (double)bareBytes, ResidentBudgetRatio, "x"),
                ]
                : [],
        ];
        return Budget.PrintAll(Console.Out, budgets) ? 0 : 1;
    }

    /// <summary>
    /// The peak resident memory of the bare window, the start screen and the heaviest level, each run for the same
    /// number of frames from an empty data folder; printed as a table, null where /proc cannot be read.
    /// </summary>
    static (long Bare, long Start, long Level)? MeasureResident(ReleasePrograms programs)
    {
        string frames = MemoryFrames.ToString(System.Globalization.CultureInfo.InvariantCulture);
        long? bare = ResidentMemory.PeakOfRun(programs.Bare, [frames]);
        long? start = WithDataFolder(folder => ResidentMemory.PeakOfRun(programs.Game, ["--data-dir", folder, "--frames", frames]));
        long? level = WithDataFolder(folder => ResidentMemory.PeakOfRun(programs.Game,
            ["--data-dir", folder, "--frames", frames, "--scene", HeaviestScene.ToString(System.Globalization.CultureInfo.InvariantCulture)]));
        if (bare is not long b || start is not long s || level is not long l)
        {
            Console.WriteLine("resident memory: not measured here (needs /proc)");
            return null;
        }
        Console.WriteLine();
        Console.WriteLine($"resident memory: the most each held over {MemoryFrames} frames (VmHWM), fresh data folder");
        var table = new Table("program", "peak MiB", "x bare");
        table.Add("the bare window", Mib(b), "1.00");
        table.Add("the start screen (boot scene)", Mib(s), (s / (double)b).ToString("0.00"));
        table.Add($"level {HeaviestScene} (--scene {HeaviestScene})", Mib(l), (l / (double)b).ToString("0.00"));
        table.Print(Console.Out);
        return (b, s, l);
    }

    static string Mib(long bytes) => (bytes / 1048576.0).ToString("0");

    static long? WithDataFolder(Func<string, long?> run)
    {
        var folder = Directory.CreateTempSubdirectory("handfire-bench-").FullName;
        try
        {
            return run(folder);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
