using System.Diagnostics;
using Handfire.Game.Autoplay;
using Handfire.Game.Flow;
using Handfire.Platform.Input;
using Handfire.Platform.Services;

namespace Handfire.Bench.Autoplay;

/// <summary>
/// A full level played by the autoplay bot headless, frames of 1/60 s from the boot scene to the end screen:
/// the cost of a frame's update (the game loop's frame, and the bot's input apart), and the bytes allocated per
/// frame in steady play (the run, from one second after START until play stops).
/// </summary>
public static class LevelBenchmark
{
    /// <summary>Frames after START left out of steady play: the first shots and pickups warm what is pooled.</summary>
    const int SettleFrames = 60;

    const double WarmUpSeconds = 3.0;

    public static int Run(string[] args)
    {
        int scene = args.Length > 0 ? int.Parse(args[0]) : 1;
        WarmUp(scene);
        var log = PlayOnce(scene);
        log.Print(Console.Out);
        return log.outcome == AutoplayOutcome.Won ? 0 : 1;
    }

    /// <summary>Untimed plays until the JIT has tiered the hot paths up.</summary>
    static void WarmUp(int scene)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < WarmUpSeconds)
        {
            PlayOnce(scene);
        }
    }

    static LevelFrameLog PlayOnce(int scene)
    {
        // The desktop logs from Info up; a test log keeps every debug line, which a player's game never builds.
        var services = Handfire.Platform.Services.Services.ForTests() with { Log = new MemoryLog(LogLevel.Info) };
        var run = new AutoplayRun(scene, services);
        var engine = run.engine;
        var log = new LevelFrameLog();
        int runFrames = -1;
        while (log.frames < AutoplayRun.DefaultMaxFrames)
        {
            var input = InputFrame.Idle(run.bot.pointer);
            long bytes0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            run.bot.Filter(engine, ref input);
            long t1 = Stopwatch.GetTimestamp();
            long bytes1 = GC.GetAllocatedBytesForCurrentThread();
            engine.Loop.RunFrame(AutoplayRun.FrameTime, input);
            long t2 = Stopwatch.GetTimestamp();
            long bytes2 = GC.GetAllocatedBytesForCurrentThread();
            var game = GameManager.instance;
            bool playing = game is not null && game.started && engine.Scenes.activeSceneIndex == scene;
            runFrames = playing ? runFrames + 1 : runFrames < 0 ? -1 : int.MaxValue;
            bool steady = playing && runFrames >= SettleFrames;
            log.Add(t1 - t0, t2 - t1, bytes1 - bytes0, bytes2 - bytes1, steady);
            if (game is not null && engine.Scenes.activeSceneIndex == scene
                && (game.winCanvas?.activeSelf == true || game.failCanvas?.activeSelf == true))
            {
                log.outcome = game.winCanvas?.activeSelf == true ? AutoplayOutcome.Won : AutoplayOutcome.Failed;
                log.level = engine.Scenes.ActiveScene?.name ?? "";
                break;
            }
        }
        return log;
    }
}
