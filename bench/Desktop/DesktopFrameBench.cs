/*
 * Measures the game from outside, by launching it as a child process and reading the frame log it
 * writes. Run starts a virtual X server, then has Play run the game twice in turn, uncapped and
 * capped, on that display with one shared temporary folder. Each Play returns a list of frame
 * times and draw calls, or null if the game failed, which makes Run return 1 without a report.
 * Report drops the warm-up frames and prints the figures. The server is told to stop and the
 * folder is deleted however the runs end.
 */
using System.Diagnostics;
using System.Globalization;

namespace Handfire.Bench.Desktop;

/// <summary>
/// Frame time of the real window: runs the desktop executable on a private Xvfb screen at 540×960, once with the
/// frame cap off (median and 99th percentile of the frame time, draw calls per frame) and once with it on (the
/// frame rate it holds). Usage: bench desktop [--scene N] [--frames N].
/// </summary>
public static class DesktopFrameBench
{
    private const int WarmUp = 60;

    public static int Run(string[] args)
    {
        var scene = Option(args, "--scene", 1);
        var frames = Option(args, "--frames", 600);
        var dll = Path.Combine(AppContext.BaseDirectory, "Handfire.Desktop.dll");
        var folder = Directory.CreateTempSubdirectory("handfire-bench-").FullName;
        var number = Random.Shared.Next(200, 900);
        // The shell's exec replaces it with Xvfb under the same process id, so the signal sent to
        // server.Id at the end reaches Xvfb itself.
        using var server = Process.Start(new ProcessStartInfo("sh", ["-c", $"exec Xvfb :{number} -screen 0 720x1280x24 -nolisten tcp >/dev/null 2>&1"]))!;
        try
        {
            // Gives the server time to start listening before the first game connects to it.
            Thread.Sleep(1000);
            var uncapped = Play(dll, number, folder, scene, WarmUp + frames, uncapped: true);
            var capped = Play(dll, number, folder, scene, WarmUp + frames, uncapped: false);
            if (uncapped is null || capped is null)
            {
                return 1;
            }
            Report(scene, frames, uncapped, capped);
            return 0;
        }
        finally
        {
            // TERM lets Xvfb shut down in order and remove its lock file, which the SIGKILL sent
            // by Process.Kill would not.
            using var term = Process.Start("kill", ["-TERM", server.Id.ToString(CultureInfo.InvariantCulture)]);
            term.WaitForExit(3000);
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Report(int scene, int frames, List<(double Ms, int Calls)> uncapped, List<(double Ms, int Calls)> capped)
    {
        var times = uncapped.Skip(WarmUp).Select(f => f.Ms).Order().ToList();
        var calls = uncapped.Skip(WarmUp).Select(f => f.Calls).Order().ToList();
        var cappedTotal = capped.Skip(WarmUp).Sum(f => f.Ms);
        // A frame is late past one and a half 60 Hz periods: 16.67 ms * 1.5 = 25 ms.
        var late = capped.Skip(WarmUp).Count(f => f.Ms > 1000.0 / 60 * 1.5);
        Console.WriteLine($"desktop frame, scene {scene}, 540x960 under Xvfb, {frames} frames after {WarmUp} warm-up");
        Console.WriteLine($"  cap off: median {Percentile(times, 0.5):0.00} ms, p99 {Percentile(times, 0.99):0.00} ms, "
            + $"draw calls per frame {calls[calls.Count / 2]} (max {calls[^1]})");
        Console.WriteLine($"  cap on:  {frames * 1000.0 / cappedTotal:0.0} frames/s, {late} frames over 25 ms");
    }

    /// <summary>
    /// Needs a non-empty ascending list; with 600 values, p = 0.5 picks index 300, and the Min
    /// keeps p = 1 inside the list.
    /// </summary>
    private static double Percentile(List<double> sorted, double p) => sorted[Math.Min(sorted.Count - 1, (int)(p * sorted.Count))];

    private static List<(double Ms, int Calls)>? Play(string dll, int display, string folder, int scene, int frames, bool uncapped)
    {
        var log = Path.Combine(folder, uncapped ? "uncapped.txt" : "capped.txt");
        List<string> args = [dll, "--scene", scene.ToString(CultureInfo.InvariantCulture), "--frames",
            frames.ToString(CultureInfo.InvariantCulture), "--frame-log", log, "--data-dir", Path.Combine(folder, "data"), "--seed", "1"];
        if (uncapped)
        {
            args.Add("--uncapped");
        }
        var start = new ProcessStartInfo("dotnet", args) { RedirectStandardError = true };
        start.Environment["DISPLAY"] = ":" + display;
        using var game = Process.Start(start)!;
        // Drained before waiting for exit, since a child blocked on a full error pipe would never
        // end.
        var errors = game.StandardError.ReadToEnd();
        game.WaitForExit();
        if (game.ExitCode != 0 || !File.Exists(log))
        {
            Console.Error.WriteLine($"the game failed (code {game.ExitCode}): {errors}");
            return null;
        }
        var frameList = new List<(double, int)>();
        foreach (var line in File.ReadAllLines(log))
        {
            var parts = line.Split(' ');
            frameList.Add((double.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture)));
        }
        return frameList;
    }

    private static int Option(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var v) ? v : fallback;
    }
}
