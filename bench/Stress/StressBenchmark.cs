using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using Handfire.Bench.Report;
using Handfire.Platform;
using Handfire.Platform.Input;
using Handfire.Platform.Scenes;

namespace Handfire.Bench.Stress;

/// <summary>
/// The trigger stress workload: for each bullet count, three runs of 60 warm-up and 600 measured frames of
/// 1/60 s with one physics step each, headless. Prints the median of the runs for every figure, next to the
/// enter counts worked out from the geometry alone, the growth of the frame time from each count to the next,
/// and a row of 2,000 running tweens measured the same way.
/// </summary>
public static class StressBenchmark
{
    const int WarmUpFrames = 60;
    const int MeasuredFrames = 600;
    const int Runs = 3;
    const float Frame = 1f / 60f;
    const int Tweens = 2000;

    /// <summary>Runs the workload for the given bullet counts (all three by default); 0 when every count matched and every budget held.</summary>
    public static int Run(string[] args)
    {
        Machine.PrintHeader(Console.Out, "stress");
        int[] sizes = args.Length > 0 ? Array.ConvertAll(args, int.Parse) : [200, 2000, 20000];
        Console.WriteLine($"{StressLayout.TriggerCount} trigger boxes, N swept bullets; {WarmUpFrames}+{MeasuredFrames} frames of 1/60 s, "
            + $"one physics step each, median of {Runs} runs");
        WarmUpJit();
        var table = new Table("workload", "frame median ms", "p99 ms", "growth", "enters measured: engine / sampled / swept",
            "enters all: engine / sampled / swept", "B/frame", "peak MB");
        var budgets = new List<Budget>();
        bool allMatch = true;
        StressRun? previous = null;
        int previousSize = 0;
        foreach (int n in sizes)
        {
            var layout = new StressLayout(n);
            var expected = ExpectedEnters.Compute(layout, WarmUpFrames, WarmUpFrames + MeasuredFrames);
            var m = Median(Repeat(() => RunOnce(new StressSceneFactory(layout, new StrongBox<long>()), layout)));
            bool match = m.EntersMeasured == expected.SweptMeasured && m.EntersAll == expected.SweptAll;
            allMatch &= match;
            string growth = "";
            if (previous is StressRun p)
            {
                double factor = m.MedianFrameMs / p.MedianFrameMs;
                double countFactor = (double)n / previousSize;
                growth = $"x{factor:0.0} for x{countFactor:0}";
                budgets.Add(new Budget($"stress growth {previousSize} -> {n} bullets, no faster than the count", factor, countFactor, "x"));
            }
            table.Add($"{n} bullets", F3(m.MedianFrameMs), F3(m.P99FrameMs), growth,
                $"{m.EntersMeasured} / {expected.SampledMeasured} / {expected.SweptMeasured}" + (match ? "" : " MISMATCH"),
                $"{m.EntersAll} / {expected.SampledAll} / {expected.SweptAll}", m.BytesPerFrame.ToString("0.0", CultureInfo.InvariantCulture),
                (m.PeakWorkingSetBytes / 1048576.0).ToString("0.0", CultureInfo.InvariantCulture));
            previous = m;
            previousSize = n;
        }
        var tweens = Median(Repeat(() => RunOnce(new TweenSceneFactory(Tweens), null)));
        table.Add($"{Tweens} running tweens", F3(tweens.MedianFrameMs), F3(tweens.P99FrameMs), "", "", "",
            tweens.BytesPerFrame.ToString("0.0", CultureInfo.InvariantCulture), (tweens.PeakWorkingSetBytes / 1048576.0).ToString("0.0", CultureInfo.InvariantCulture));
        table.Print(Console.Out);
        Console.WriteLine("growth: the frame time's factor over the last row's for the factor in bullets. "
            + "sampled: first overlapping sample per pair; swept: also paths that cross a box edge between two samples (what the engine reports). "
            + "peak MB is the process's peak working set so far (rows run in order).");
        bool passed = Budget.PrintAll(Console.Out, budgets);
        return allMatch && passed ? 0 : 1;
    }

    static string F3(double v) => v.ToString("0.000", CultureInfo.InvariantCulture);

    static StressRun[] Repeat(Func<StressRun> run)
    {
        var runs = new StressRun[Runs];
        for (int i = 0; i < Runs; i++)
        {
            runs[i] = run();
        }
        return runs;
    }

    /// <summary>
    /// Untimed runs until the JIT has recompiled the hot paths with full optimisation; otherwise the first size
    /// measured would time the tiering, not the engine.
    /// </summary>
    static void WarmUpJit()
    {
        var layout = new StressLayout(2000);
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < 2.0)
        {
            RunOnce(new StressSceneFactory(layout, new StrongBox<long>()), layout);
            RunOnce(new TweenSceneFactory(Tweens), null);
        }
    }

    /// <summary>One run of a scene; the enter counts are read when the scene is the trigger workload.</summary>
    static StressRun RunOnce(ISceneFactory factory, StressLayout? layout)
    {
        var engine = new Engine(new BuildList(["stress"]), factory, Handfire.Platform.Services.GameServices.ForTests());
        engine.Clock.fixedDeltaTime = Frame;
        engine.Scenes.LoadScene(0);
        var input = default(InputFrame);
        for (int i = 0; i < WarmUpFrames; i++)
        {
            RunFrame(engine, input);
        }
        var enters = layout is null ? null : (factory as StressSceneFactory)!.Enters;
        long entersAtWarmUp = enters?.Value ?? 0;
        var times = new double[MeasuredFrames];
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            RunFrame(engine, input);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Array.Sort(times);
        using var process = Process.GetCurrentProcess();
        return new StressRun(
            (times[299] + times[300]) / 2.0,
            times[593],
            (enters?.Value ?? 0) - entersAtWarmUp,
            enters?.Value ?? 0,
            allocated / (double)MeasuredFrames,
            process.PeakWorkingSet64);
    }

    static void RunFrame(Engine engine, in InputFrame input)
    {
        engine.Loop.RunFrame(Frame, input);
        if (engine.Loop.LastPhysicsSteps != 1)
        {
            throw new InvalidOperationException($"a frame took {engine.Loop.LastPhysicsSteps} physics steps, not one");
        }
    }

    /// <summary>The median of the runs, column by column.</summary>
    static StressRun Median(StressRun[] runs) => new(
        Median(runs, r => r.MedianFrameMs),
        Median(runs, r => r.P99FrameMs),
        (long)Median(runs, r => r.EntersMeasured),
        (long)Median(runs, r => r.EntersAll),
        Median(runs, r => r.BytesPerFrame),
        (long)Median(runs, r => r.PeakWorkingSetBytes));

    static double Median(StressRun[] runs, Func<StressRun, double> column)
    {
        var values = Array.ConvertAll(runs, r => column(r));
        Array.Sort(values);
        return values[values.Length / 2];
    }
}
