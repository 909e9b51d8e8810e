using System.Diagnostics;
using System.Globalization;
using Handfire.Bench.Autoplay;
using Handfire.Bench.Report;

namespace Handfire.Bench.Desktop;

/// <summary>
/// The heaviest level's view drawn by the real window at 540×960 with the frame cap off: the bot plays the whole
/// level while the game advances 1/60 s per drawn frame, so every part of the level is drawn however slow the
/// drawing is. Reports the median and 99th-percentile frame time, the frame rate and the draw calls per frame.
/// Usage: bench draw [--scene N] [--frames N] (no scene: the level with the most things on screen at once).
/// </summary>
public static class DrawBenchmark
{
    const int WarmUpFrames = 60;

    /// <summary>Frames past a level's headless length, for the boot scene and the end screen.</summary>
    const int ExtraFrames = 90;

    public static int Run(string[] args)
    {
        if (!VirtualDisplay.HasDisplay)
        {
            return VirtualDisplay.RerunUnderXvfb("draw", args);
        }
        Machine.PrintHeader(Console.Out, "draw");
        Console.WriteLine($"display {Environment.GetEnvironmentVariable("DISPLAY")}; {VirtualDisplay.GlRenderer()}");
        int scene = Option(args, "--scene", 0);
        int frames = Option(args, "--frames", 0);
        if (scene == 0 || frames == 0)
        {
            var survey = LevelSurvey.Run();
            scene = scene == 0 ? survey.HeaviestView : scene;
            var level = survey.Levels.First(l => l.scene == scene).log;
            frames = frames == 0 ? level.Frames / level.Plays + ExtraFrames : frames;
            Console.WriteLine("most things on screen at once (active renderers and world texts), by level: "
                + string.Join(", ", survey.Levels.Select(l => $"{l.scene}: {l.log.PeakDrawn}")));
        }
        var log = Play(scene, frames);
        if (log is null)
        {
            return 2;
        }
        var measured = log.Skip(WarmUpFrames).ToList();
        var times = measured.Select(f => f.Ms).ToList();
        var calls = measured.Select(f => (double)f.Calls).ToList();
        double fps = 1000.0 * times.Count / times.Sum();
        Console.WriteLine($"level {scene} played whole by the bot, 540x960, frame cap off, 1/60 s of game per frame: "
            + $"{times.Count} frames after {WarmUpFrames} warm-up");
        var table = new Table("figure", "median", "p99", "max");
        table.Add("frame time ms", F2(Stats.Percentile(times, 0.5)), F2(Stats.Percentile(times, 0.99)), F2(Stats.Percentile(times, 1)));
        table.Add("draw calls per frame", F0(Stats.Percentile(calls, 0.5)), F0(Stats.Percentile(calls, 0.99)), F0(Stats.Percentile(calls, 1)));
        table.Print(Console.Out);
        int slow = times.Count(t => t > 1000.0 / 60);
        Console.WriteLine($"frames per second over the run: {fps:0.0}; {slow} frames ({100.0 * slow / times.Count:0.0}%) over 16.7 ms");
        var budget = new Budget("heaviest view frame rate, software rendering", fps, 60, "frames/s", AtMost: false);
        budget.Print(Console.Out);
        return budget.Passed ? 0 : 1;
    }

    static List<(double Ms, int Calls)>? Play(int scene, int frames)
    {
        var folder = Directory.CreateTempSubdirectory("handfire-bench-").FullName;
        try
        {
            var log = Path.Combine(folder, "frames.txt");
            var start = new ProcessStartInfo(VirtualDisplay.DesktopExecutable(),
                ["--scene", scene.ToString(CultureInfo.InvariantCulture), "--frames", frames.ToString(CultureInfo.InvariantCulture),
                 "--autoplay", "--uncapped", "--fixed-step", "--size", "540x960", "--seed", "1",
                 "--frame-log", log, "--data-dir", Path.Combine(folder, "data")])
            { RedirectStandardError = true, RedirectStandardOutput = true };
            using var game = Process.Start(start)!;
            var errors = game.StandardError.ReadToEndAsync();
            game.StandardOutput.ReadToEnd();
            game.WaitForExit();
            if (game.ExitCode != 0 || !File.Exists(log))
            {
                Console.Error.WriteLine($"the game failed (code {game.ExitCode}): {errors.Result}");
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
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    static string F2(double v) => v.ToString("0.00", CultureInfo.InvariantCulture);

    static string F0(double v) => v.ToString("0", CultureInfo.InvariantCulture);

    /// <summary>The value of a whole-number option, or the fallback.</summary>
    public static int Option(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var v) ? v : fallback;
    }
}
