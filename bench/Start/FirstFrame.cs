using System.Diagnostics;

namespace Handfire.Bench.Start;

/// <summary>Launches a program and times it from the launch to the line it prints after its first frame.</summary>
public static class FirstFrame
{
    const int TimeoutMs = 30_000;

    /// <summary>One way of launching a program: its path and arguments.</summary>
    public sealed record Launch(string Name, string Program, string[] Arguments, bool TakesDataFolder);

    /// <summary>
    /// Milliseconds to the first frame of each launch, per launch kind, the kinds taking turns launch after launch
    /// so that a change in the machine's load falls on all of them alike; null when a launch failed.
    /// </summary>
    public static Dictionary<Launch, List<double>>? Measure(int rounds, IReadOnlyList<Launch> launches)
    {
        var times = launches.ToDictionary(l => l, _ => new List<double>());
        for (int i = 0; i < rounds; i++)
        {
            foreach (var launch in launches)
            {
                double? ms = LaunchOnce(launch);
                if (ms is null)
                {
                    return null;
                }
                times[launch].Add(ms.Value);
            }
        }
        return times;
    }

    static double? LaunchOnce(Launch launch)
    {
        var folder = Directory.CreateTempSubdirectory("handfire-bench-").FullName;
        try
        {
            string[] arguments = launch.TakesDataFolder
                ? ["--data-dir", folder, "--frames", "3", "--mark-first-frame", "--seed", "1", .. launch.Arguments]
                : launch.Arguments;
            var start = new ProcessStartInfo(launch.Program, arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
            var clock = Stopwatch.StartNew();
            using var program = Process.Start(start)!;
            var errors = program.StandardError.ReadToEndAsync();
            double? firstFrame = null;
            while (program.StandardOutput.ReadLine() is string line)
            {
                if (firstFrame is null && line == "first frame")
                {
                    firstFrame = clock.Elapsed.TotalMilliseconds;
                }
            }
            if (!program.WaitForExit(TimeoutMs) || program.ExitCode != 0 || firstFrame is null)
            {
                Console.Error.WriteLine($"{launch.Name} did not report its first frame (code {(program.HasExited ? program.ExitCode : -1)}): {errors.Result}");
                return null;
            }
            return firstFrame;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
