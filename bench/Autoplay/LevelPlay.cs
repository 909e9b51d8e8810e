using System.Diagnostics;
using Handfire.Game.Flow;
using Handfire.Platform.Input;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;
using Handfire.Platform.Services;

namespace Handfire.Bench.Autoplay;

/// <summary>
/// Plays a level with the autoplay bot headless, frames of 1/60 s from the boot scene to the end screen, and
/// adds its frames to a log. Steady play runs from one second after START until play stops: the first shots and
/// pickups warm what is pooled.
/// </summary>
public static class LevelPlay
{
    const int SettleFrames = 60;

    /// <summary>Frames between two counts of what would be drawn (the count walks the whole scene).</summary>
    const int DrawnCountEvery = 10;

    public static void PlayOnce(int scene, LevelFrameLog log)
    {
        // The desktop's own log from Info up, written nowhere: a test log keeps every line, which a player's game never does.
        var services = GameServices.ForTests() with { Log = new Log(null, LogLevel.Info, TextWriter.Null) };
        var run = new AutoplayRun(scene, services);
        var engine = run.Engine;
        var phases = new PhaseRecorder();
        engine.Loop.Probe = phases;
        var drawn = new Drawn();
        var gcAtStart = Collections();
        int[]? gcAtSteady = null;
        int runFrames = -1;
        bool levelLoaded = false;
        for (int frame = 0; frame < AutoplayRun.DefaultMaxFrames; frame++)
        {
            var input = InputFrame.Idle(run.Bot.Pointer);
            long bytes0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            run.Bot.Filter(engine, ref input);
            long t1 = Stopwatch.GetTimestamp();
            long botBytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
            engine.Loop.RunFrame(AutoplayRun.FrameTime, input);
            long t2 = Stopwatch.GetTimestamp();
            var game = GameManager.instance;
            bool inLevel = engine.Scenes.activeSceneIndex == scene;
            bool playing = game is not null && game.started && inLevel;
            runFrames = playing ? runFrames + 1 : runFrames < 0 ? -1 : int.MaxValue;
            bool steady = playing && runFrames >= SettleFrames;
            if (steady && gcAtSteady is null)
            {
                gcAtSteady = Collections();
            }
            log.AddBytes(botBytes, phases, steady, frame);
            if (inLevel && levelLoaded)
            {
                log.AddFrame(Report.Stats.Ms(t1 - t0), Report.Stats.Ms(t2 - t1), phases);
            }
            levelLoaded |= inLevel;
            if (inLevel && frame % DrawnCountEvery == 0)
            {
                log.PeakDrawn = Math.Max(log.PeakDrawn, drawn.Count(engine.Scenes.ActiveScene!));
            }
            if (game is not null && inLevel && (game.winCanvas?.activeSelf == true || game.failCanvas?.activeSelf == true))
            {
                log.Outcome = game.winCanvas?.activeSelf == true ? AutoplayOutcome.Won : AutoplayOutcome.Failed;
                log.Level = engine.Scenes.ActiveScene?.name ?? "";
                break;
            }
        }
        var gcAtEnd = Collections();
        for (int g = 0; g < 3; g++)
        {
            log.Collections[g] += gcAtEnd[g] - gcAtStart[g];
            log.SteadyCollections[g] += gcAtEnd[g] - (gcAtSteady ?? gcAtEnd)[g];
        }
        log.Plays++;
    }

    static int[] Collections() => [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];

    /// <summary>Counts the active renderers and world texts of a scene: what the host would draw.</summary>
    sealed class Drawn
    {
        readonly List<MeshRenderer> _renderers = new(1024);
        readonly List<WorldText> _texts = new(256);

        public int Count(Scene scene)
        {
            _renderers.Clear();
            _texts.Clear();
            scene.FindObjectsOfType(_renderers);
            scene.FindObjectsOfType(_texts);
            int count = _texts.Count;
            foreach (var renderer in _renderers)
            {
                count += renderer.enabled ? 1 : 0;
            }
            return count;
        }
    }
}
