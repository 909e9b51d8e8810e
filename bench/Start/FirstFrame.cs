using System.Diagnostics;

namespace Handfire.Bench.Start;

/// <summary>Launches the desktop executable and times it from the launch to the line it prints after its first frame.</summary>
public static class FirstFrame
{
    const int TimeoutMs = 30_000;

    /// <summary>Milliseconds to the first frame of each launch, or null when a launch failed.</summary>
    public static List<double>? Measure(int launches, params string[] extra)
    {
        var times = new List<double>();
        for (int i = 0; i < launches; i++)
        {
            double? ms = LaunchOnce(extra);
            if (ms is null)
            {
                return null;
            }
            times.Add(ms.Value);
        }
        return times;
    }

    static double? LaunchOnce(string[] extra)
    {
        var folder = Directory.CreateTempSubdirectory("handfire-bench-").FullName;
        try
        {
            var start = new ProcessStartInfo(Desktop.VirtualDisplay.DesktopExecutable(),
                ["--data-dir", folder, "--frames", "3", "--mark-first-frame", "--seed", "1", .. extra])
            { RedirectStandardOutput = true, RedirectStandardError = true };
            var clock = Stopwatch.StartNew();
            using var game = Process.Start(start)!;
            var errors = game.StandardError.ReadToEndAsync();
            double? firstFrame = null;
            while (game.StandardOutput.ReadLine() is string line)
            {
                if (firstFrame is null && line == "first frame")
                {
                    firstFrame = clock.Elapsed.TotalMilliseconds;
                }
            }
            if (!game.WaitForExit(TimeoutMs) || game.ExitCode != 0 || firstFrame is null)
            {
                Console.Error.WriteLine($"the game did not report its first frame (code {(game.HasExited ? game.ExitCode : -1)}): {errors.Result}");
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
