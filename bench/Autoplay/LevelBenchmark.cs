using Handfire.Bench.Report;

namespace Handfire.Bench.Autoplay;

/// <summary>
/// The heaviest level played by the autoplay bot headless at 60 frames a second: the update of a frame (physics,
/// components, routines, tweens; the bot's input apart), bytes allocated per frame after the first second of the
/// run, and the collections during the plays. Usage: bench level [N] (no N: survey every level, take the heaviest).
/// </summary>
public static class LevelBenchmark
{
    const int Plays = 10;
    const double FrameBudgetMs = 1000.0 / 60.0;

    public static int Run(string[] args)
    {
        Machine.PrintHeader(Console.Out, "level");
        int scene;
        LevelSurvey? survey = null;
        if (args.Length > 0)
        {
            scene = int.Parse(args[0]);
            LevelWarmUp.Run([scene]);
        }
        else
        {
            survey = LevelSurvey.Run();
            survey.Print(Console.Out);
            scene = survey.HeaviestUpdate;
        }
        var log = new LevelFrameLog(Plays);
        // The warm-up's and the survey's garbage goes now, so the collections counted are the measured plays' own.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        for (int i = 0; i < Plays; i++)
        {
            LevelPlay.PlayOnce(scene, log);
        }
        Print(scene, log);
        bool passed = Budget.PrintAll(Console.Out, Budgets(log, survey));
        return log.Outcome == AutoplayOutcome.Won && passed ? 0 : 1;
    }

    static void Print(int scene, LevelFrameLog log)
    {
        Console.WriteLine();
        Console.WriteLine($"level {scene} ({log.Level}): {log.Outcome}, {log.Plays} plays, {log.Frames} frames of the level scene "
            + "(its loading frame apart), bot input outside the update");
        log.PrintDetail(Console.Out);
        Console.WriteLine($"steady play (from 1 s after START to the end screen): {log.SteadyFrames} frames, "
            + $"{log.SteadyBytesPerFrame:0.0} B/frame, {log.SteadyAllocatingFrames} frames allocated anything");
        Console.WriteLine($"collections gen0/gen1/gen2: {string.Join("/", log.Collections)} over the {log.Plays} plays "
            + $"(scene loads included), {string.Join("/", log.SteadyCollections)} in steady play; "
            + $"{log.AllBytes / 1048576.0 / log.Plays:0.0} MB allocated per play, loads included");
    }

    /// <summary>
    /// The update's budgets on the measured level; steady play's allocation also on every level the survey played,
    /// since a level lighter to update may still allocate. A MISS names the first frame that allocated and the part
    /// of the frame it allocated in.
    /// </summary>
    static List<Budget> Budgets(LevelFrameLog log, LevelSurvey? survey)
    {
        var budgets = new List<Budget>
        {
            new("level update median, 1% of a 60 Hz frame", log.MedianMs, FrameBudgetMs * 0.01, "ms"),
            new("level update p99, 5% of a 60 Hz frame", log.P99Ms, FrameBudgetMs * 0.05, "ms"),
            new("steady play allocation", log.SteadyBytesPerFrame, 0, "B/frame", Where: FirstAt(log)),
        };
        if (survey is not null)
        {
            var worst = survey.Levels.Select(l => l.log).MaxBy(l => l.SteadyBytesPerFrame)!;
            budgets.Add(new($"steady play allocation, every level ({LevelSurvey.PlaysPerLevel} plays each)",
                worst.SteadyBytesPerFrame, 0, "B/frame", Where: FirstAt(worst)));
        }
        return budgets;
    }

    static string? FirstAt(LevelFrameLog log) =>
        log.FirstAllocatingFrame is { } first ? $"{log.SteadyAllocatingFrames} frames allocated, first {first}" : null;
}
