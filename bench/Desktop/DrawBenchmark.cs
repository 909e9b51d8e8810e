using System.Globalization;
using Handfire.Bench.Autoplay;
using Handfire.Bench.Report;
using Handfire.Desktop.Drawing;

namespace Handfire.Bench.Desktop;

/// <summary>
/// The drawing in the real window, at each screen size: the heaviest level played whole by the bot with the frame
/// cap off while the game advances 1/60 s per drawn frame (so every part of the level is drawn however slow the
/// drawing is), and the start screen, idle; then both again at the 60 frames a second cap, in real time, for the
/// cores the process keeps busy (CPU time of all its threads over wall time, from its own counters). Beside each
/// run, taking turns with it, the bare scene (bench/BareScene) the same way: the level's frame rate and cores busy
/// are budgeted as a share of what raylib itself reaches on the same machine and display. The game runs at render
/// scale 1 (full resolution); where "auto" would draw a window's 3D view smaller, the level once more with it.
/// Usage: bench draw [--scene N] [--frames N] [--size WxH] (no scene: the level with the most things on screen at
/// once; no size: 540x960 and 1080x1920).
/// </summary>
public static class DrawBenchmark
{
    const int WarmUpFrames = 60;

    /// <summary>Frames past a level's headless length, for the boot scene and the end screen.</summary>
    const int ExtraFrames = 90;

    /// <summary>Frames measured on the idle start screen, and at the cap in either view.</summary>
    const int ShortRunFrames = 600;

    const string Small = "540x960";
    const string Large = "1080x1920";

    /// <summary>The frame rate each size's heaviest view must reach with the cap off.</summary>
    static readonly Dictionary<string, double> FrameRateBudgets = new() { [Small] = 200, [Large] = 60 };

    /// <summary>Most cores busy at the cap, in each view, at this size.</summary>
    const double CoresBudget = 1;

    /// <summary>The least share of the bare scene's frame rate the heaviest view must reach, at every size.</summary>
    const double BareShareBudget = 0.67;

    public static int Run(string[] args)
    {
        if (!VirtualDisplay.HasDisplay)
        {
            return VirtualDisplay.RerunUnderXvfb("draw", args);
        }
        Machine.PrintHeader(Console.Out, "draw");
        Console.WriteLine($"display {Environment.GetEnvironmentVariable("DISPLAY")}; {VirtualDisplay.GlRenderer()}");
        var sizes = TextOption(args, "--size") is { } size ? [size] : new[] { Small, Large };
        var (scene, frames) = Heaviest(args);
        var budgets = new List<Budget>();
        var speed = new Table("view", "size", "median ms", "p99 ms", "max ms", "frames/s", "draw calls", "calls p99");
        var cost = new Table("view at the 60/s cap", "size", "frames/s", "cores busy");
        foreach (var s in sizes)
        {
            var bare = GameRun.BareFrames(BareArgs(s, capped: false));
            var level = GameRun.Frames(LevelArgs(scene, frames, s, capped: false));
            var start = GameRun.Frames(StartArgs(s, capped: false));
            var bareCapped = GameRun.BareFrames(BareArgs(s, capped: true));
            var levelCapped = GameRun.Frames(LevelArgs(scene, WarmUpFrames + ShortRunFrames, s, capped: true));
            var startCapped = GameRun.Frames(StartArgs(s, capped: true));
            if (bare is null || level is null || start is null || bareCapped is null || levelCapped is null || startCapped is null)
            {
                return 2;
            }
            var bareFps = AddSpeed(speed, "bare scene", s, bare);
            var fps = AddSpeed(speed, $"level {scene}", s, level);
            if (AutoScale(s) < 1f)
            {
                var auto = GameRun.FramesAt(0, LevelArgs(scene, frames, s, capped: false));
                if (auto is null)
                {
                    return 2;
                }
                AddSpeed(speed, $"level {scene}, render scale auto ({AutoScale(s):0.00})", s, auto);
            }
            AddSpeed(speed, "start screen", s, start);
            var bareCores = AddCost(cost, "bare scene", s, bareCapped);
            var levelCores = AddCost(cost, $"level {scene}", s, levelCapped);
            var startCores = AddCost(cost, "start screen", s, startCapped);
            budgets.Add(new Budget($"heaviest view (level {scene}) frame rate at {s} as a share of the bare scene's ({F1(bareFps)} frames/s)",
                fps / bareFps, BareShareBudget, "x", AtMost: false));
            budgets.Add(new Budget($"cores busy at the cap, level {scene} at {s}, against the bare scene's", levelCores, bareCores, "cores"));
            if (FrameRateBudgets.TryGetValue(s, out var least))
            {
                budgets.Add(new Budget($"heaviest view (level {scene}) frame rate at {s}, software rendering", fps, least, "frames/s", AtMost: false));
            }
            if (s == Small)
            {
                budgets.Add(new Budget($"cores busy at the cap, level {scene} at {s}", levelCores, CoresBudget, "cores"));
                budgets.Add(new Budget($"cores busy at the cap, start screen at {s}", startCores, CoresBudget, "cores"));
            }
        }
        Console.WriteLine($"level {scene} played whole by the bot, frame cap off, 1/60 s of game per frame ({frames} frames); "
            + $"start screen idle and the bare scene for {WarmUpFrames + ShortRunFrames} frames; the first {WarmUpFrames} frames of every run are not counted");
        speed.Print(Console.Out);
        Console.WriteLine();
        Console.WriteLine($"capped at 60 frames a second in real time, the bot playing the level: {ShortRunFrames} frames after {WarmUpFrames}; "
            + "cores busy = process CPU time (all threads) / wall time");
        cost.Print(Console.Out);
        return Budget.PrintAll(Console.Out, budgets) ? 0 : 1;
    }

    /// <summary>The scene to draw and the frames to play it for: from the options, else the survey's heaviest view.</summary>
    static (int Scene, int Frames) Heaviest(string[] args)
    {
        int scene = Option(args, "--scene", 0);
        int frames = Option(args, "--frames", 0);
        if (scene != 0 && frames != 0)
        {
            return (scene, frames);
        }
        var survey = LevelSurvey.Run();
        scene = scene == 0 ? survey.HeaviestView : scene;
        var level = survey.Levels.First(l => l.scene == scene).log;
        Console.WriteLine("most things on screen at once (active renderers and world texts), by level: "
            + string.Join(", ", survey.Levels.Select(l => $"{l.scene}: {l.log.PeakDrawn}")));
        return (scene, frames == 0 ? level.Frames / level.Plays + ExtraFrames : frames);
    }

    static string[] LevelArgs(int scene, int frames, string size, bool capped) =>
        ["--scene", scene.ToString(CultureInfo.InvariantCulture), "--autoplay", .. RunArgs(frames, size, capped)];

    /// <summary>The render scale "auto" gives a window of this size.</summary>
    static float AutoScale(string size)
    {
        var edges = size.Split('x');
        return RenderScale.Factor(0, int.Parse(edges[0], CultureInfo.InvariantCulture), int.Parse(edges[1], CultureInfo.InvariantCulture));
    }

    static string[] BareArgs(string size, bool capped) => RunArgs(WarmUpFrames + ShortRunFrames, size, capped);

    static string[] StartArgs(string size, bool capped) => RunArgs(WarmUpFrames + ShortRunFrames, size, capped);

    static string[] RunArgs(int frames, string size, bool capped) =>
        ["--frames", frames.ToString(CultureInfo.InvariantCulture), "--size", size, .. capped ? Array.Empty<string>() : ["--uncapped", "--fixed-step"]];

    /// <summary>Adds a row of frame times and draw calls; returns the frame rate over the measured frames.</summary>
    static double AddSpeed(Table table, string view, string size, List<DrawnFrame> log)
    {
        var measured = log.Skip(WarmUpFrames).ToList();
        var times = measured.Select(f => f.Ms).ToList();
        var calls = measured.Select(f => (double)f.Calls).ToList();
        double fps = 1000.0 * times.Count / times.Sum();
        table.Add(view, size, F2(Stats.Percentile(times, 0.5)), F2(Stats.Percentile(times, 0.99)), F2(Stats.Percentile(times, 1)),
            F1(fps), F0(Stats.Percentile(calls, 0.5)), F0(Stats.Percentile(calls, 0.99)));
        return fps;
    }

    /// <summary>Adds a row of the frame rate and cores busy at the cap; returns the cores busy.</summary>
    static double AddCost(Table table, string view, string size, List<DrawnFrame> log)
    {
        var measured = log.Skip(WarmUpFrames - 1).ToList();
        var cores = DrawnFrame.CoresBusy(measured);
        table.Add(view, size, F1(1000.0 * (measured.Count - 1) / measured.Skip(1).Sum(f => f.Ms)), F2(cores));
        return cores;
    }

    static string F2(double v) => v.ToString("0.00", CultureInfo.InvariantCulture);

    static string F1(double v) => v.ToString("0.0", CultureInfo.InvariantCulture);

    static string F0(double v) => v.ToString("0", CultureInfo.InvariantCulture);

    /// <summary>The value of a whole-number option, or the fallback.</summary>
    public static int Option(string[] args, string name, int fallback) =>
        TextOption(args, name) is { } text && int.TryParse(text, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    /// <summary>The value of an option, or null when it is not given.</summary>
    static string? TextOption(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
