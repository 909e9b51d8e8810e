/*
 * Uses the first command-line argument to pick a benchmark and returns that benchmark's integer as
 * the process exit code. The remaining arguments are passed on as they came, so each benchmark
 * parses its own. RunAll instead calls four benchmarks in turn within this one process and folds
 * their codes into one.
 */
using Handfire.Bench.Autoplay;
using Handfire.Bench.Desktop;
using Handfire.Bench.Soak;
using Handfire.Bench.Start;
using Handfire.Bench.Stress;

namespace Handfire.Bench;

/// <summary>Runs a benchmark by name: dotnet run -c Release --project bench -- &lt;name&gt; [arguments].</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string name = args.Length > 0 ? args[0] : "";
        // Slicing an empty array from index 1 would throw, hence the length check.
        var rest = args.Length > 1 ? args[1..] : [];
        // Matching is exact and case-sensitive: "Level" falls through to the usage text.
        switch (name)
        {
            case "level":
                return LevelBenchmark.Run(rest);
            case "stress":
                return StressBenchmark.Run(rest);
            case "draw" or "desktop":
                return DrawBenchmark.Run(rest);
            case "start":
                return StartBenchmark.Run(rest);
            case "soak":
                return SoakBenchmark.Run(rest);
            case "balance":
                return Balance.BalanceBenchmark.Run(rest);
            case "all":
                return RunAll();
            default:
                Console.WriteLine("usage: dotnet run -c Release --project bench -- <benchmark> [arguments]");
                Console.WriteLine("  level [N]                the heaviest level (or scene N) played by the bot headless");
                Console.WriteLine("  stress [N ...]           trigger stress workload, engine and kernel (default N = 200 2000 20000 50000 100000), and running tweens");
                Console.WriteLine("  draw [--scene N] [--frames N] [--size WxH]  the heaviest view and the start screen drawn at 540x960 and 1080x1920, cap off and at the cap (alias: desktop)");
                Console.WriteLine("  start [--release DIR]    the release's first drawn frame against a bare Raylib-cs window's, and each level's load time");
                Console.WriteLine("  soak [LEVELS [SEED]]     LEVELS runs in a row (default 500) with random input; memory and saved progress");
                // Padding to 25 characters lines the description up with the literal rows around
                // it.
                Console.WriteLine("  " + Balance.BalanceBenchmark.Usage.PadRight(25) + "every level played by every skill profile over N seeds (default 50): table, JSON, pictures");
                Console.WriteLine("  all                      level, stress, draw and start, one after another");
                // Asking for nothing counts as help and exits 0; an unknown name exits 2, so a
                // calling script notices a typo.
                return name.Length == 0 ? 0 : 2;
        }
    }

    /// <summary>Runs every scenario with its defaults; non-zero when any missed a budget or failed.</summary>
    static int RunAll()
    {
        int code = 0;
        // The cast gives the collection expression its element type. Soak and balance run only by
        // name.
        foreach (var run in (Func<string[], int>[])[LevelBenchmark.Run, StressBenchmark.Run, DrawBenchmark.Run, StartBenchmark.Run])
        {
            // Keeps the highest code while later scenarios still run: 0, 1, 0, 2 gives 2.
            code = Math.Max(code, run([]));
            Console.WriteLine();
        }
        return code;
    }
}
