using Handfire.Bench.Report;
using Handfire.Game.Levels;

namespace Handfire.Bench.Autoplay;

/// <summary>
/// Every level of the build played by the bot, a few times each, to find the heaviest: the one whose frame update
/// costs most at the median (for the update), and the one that puts the most things on screen at once (for the
/// drawing).
/// </summary>
public sealed class LevelSurvey
{
    public const int PlaysPerLevel = 3;

    LevelSurvey(List<(int scene, LevelFrameLog log)> levels) => this.Levels = levels;

    public IReadOnlyList<(int scene, LevelFrameLog log)> Levels { get; }

    /// <summary>Build index of the level with the highest median update.</summary>
    public int HeaviestUpdate => Levels.MaxBy(l => l.log.MedianMs).scene;

    /// <summary>Build index of the level with the most renderers and texts on screen at once.</summary>
    public int HeaviestView => Levels.MaxBy(l => l.log.PeakDrawn).scene;

    /// <summary>Build indices of the level scenes (every scene but the boot scene).</summary>
    public static int[] LevelScenes()
    {
        int count = GameContent.LoadBuild(ContentFolder.Path).Scenes.Count;
        return Enumerable.Range(1, count - 1).ToArray();
    }

    /// <summary>Plays every level once untimed (so the JIT has tiered up), then <see cref="PlaysPerLevel"/> times measured.</summary>
    public static LevelSurvey Run()
    {
        var scenes = LevelScenes();
        LevelWarmUp.Run(scenes);
        var levels = new List<(int, LevelFrameLog)>();
        foreach (int scene in scenes)
        {
            var log = new LevelFrameLog(PlaysPerLevel);
            for (int i = 0; i < PlaysPerLevel; i++)
            {
                LevelPlay.PlayOnce(scene, log);
            }
            levels.Add((scene, log));
        }
        return new LevelSurvey(levels);
    }

    public void Print(TextWriter output)
    {
        output.WriteLine($"every level, {PlaysPerLevel} plays each by the bot, frames of 1/60 s:");
        var table = new Table("level", "outcome", "frames/play", "update median ms", "p99 ms", "steady B/frame", "peak drawn");
        foreach (var (scene, log) in Levels)
        {
            table.Add($"{scene} {log.Level}", log.Outcome.ToString(), (log.Frames / log.Plays).ToString(),
                log.MedianMs.ToString("0.0000"), log.P99Ms.ToString("0.0000"), log.SteadyBytesPerFrame.ToString("0.0"),
                log.PeakDrawn.ToString());
        }
        table.Print(output);
        output.WriteLine($"heaviest update: level {HeaviestUpdate} (highest median); heaviest view: level {HeaviestView} "
            + "(most active renderers and world texts at once)");
    }
}
