using System.Diagnostics;
using Handfire.Bench.Autoplay;
using Handfire.Bench.Report;
using Handfire.Game.Composition;
using Handfire.Platform.Input;
using Handfire.Platform.Scenes;
using Handfire.Platform.Services;

namespace Handfire.Bench.Start;

/// <summary>
/// The load of each level scene, headless: a fresh game opens the level, and the frame that builds it (the scene's
/// objects, Awake and Start of every component, its first update) is timed.
/// </summary>
public static class LevelLoads
{
    public readonly record struct Level(int Scene, string Name, double MedianMs, double MaxMs, int Objects);

    /// <summary>The first level load in this process (level 1), while the JIT still compiles what it runs.</summary>
    public static double ColdMs { get; private set; }

    public static List<Level> Measure(int loads)
    {
        var scenes = LevelSurvey.LevelScenes();
        ColdMs = LoadOnce(scenes[0], out _);
        foreach (int scene in scenes)
        {
            LoadOnce(scene, out _);
        }
        var levels = new List<Level>();
        foreach (int scene in scenes)
        {
            var times = new List<double>();
            Scene? loaded = null;
            for (int i = 0; i < loads; i++)
            {
                times.Add(LoadOnce(scene, out loaded));
            }
            levels.Add(new Level(scene, loaded!.name, Stats.Median(times), Stats.Percentile(times, 1), CountObjects(loaded)));
        }
        return levels;
    }

    static double LoadOnce(int scene, out Scene loaded)
    {
        var services = GameServices.ForTests() with { Log = new MemoryLog(LogLevel.Info) };
        var engine = GameSetup.Open(new GameOptions { Services = services, FirstScene = scene });
        long start = Stopwatch.GetTimestamp();
        engine.Loop.RunFrame(1f / 60f, InputFrame.Idle(default));
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        loaded = engine.Scenes.ActiveScene!;
        if (loaded.buildIndex != scene)
        {
            throw new InvalidOperationException($"scene {scene} opened scene {loaded.buildIndex} instead");
        }
        return ms;
    }

    static int CountObjects(Scene scene)
    {
        int count = 0;
        foreach (var root in scene.Roots)
        {
            count += Count(root.transform);
        }
        return count;
    }

    static int Count(Handfire.Platform.Scenes.Transform t)
    {
        int count = 1;
        for (int i = 0; i < t.childCount; i++)
        {
            count += Count(t.GetChild(i));
        }
        return count;
    }
}
