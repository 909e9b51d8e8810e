using Handfire.Bench.Autoplay;
using Handfire.Bench.Desktop;
using Handfire.Bench.Soak;
using Handfire.Bench.Stress;

namespace Handfire.Bench;

/// <summary>Runs a benchmark by name: dotnet run -c Release --project bench -- &lt;name&gt; [arguments].</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string name = args.Length > 0 ? args[0] : "";
        var rest = args.Length > 1 ? args[1..] : [];
        switch (name)
        {
            case "stress":
                return StressBenchmark.Run(rest);
            case "level":
                return LevelBenchmark.Run(rest);
            case "desktop":
                return DesktopFrameBench.Run(rest);
            case "soak":
                return SoakBenchmark.Run(rest);
            default:
                Console.WriteLine("usage: dotnet run -c Release --project bench -- <benchmark> [arguments]");
                Console.WriteLine("  stress [N ...]        trigger stress workload (default N = 200 2000 20000)");
                Console.WriteLine("  desktop [--scene N]   desktop frame benchmark");
                Console.WriteLine("  level [N]             build scene N (default 1) played by the autoplay bot headless");
                Console.WriteLine("  soak [LEVELS [SEED]]  LEVELS runs in a row (default 500) with random input; memory and saved progress");
                return name.Length == 0 ? 0 : 2;
        }
    }
}
