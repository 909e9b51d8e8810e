using System.Diagnostics;
using System.Runtime.CompilerServices;
using Handfire.Platform;
using Handfire.Platform.Input;
using Handfire.Platform.Scene;

namespace Handfire.Bench.Stress;

/// <summary>
/// The trigger stress workload: for each bullet count, three runs of 60 warm-up and 600 measured frames of
/// 1/60 s with one physics step each, headless. Prints the median of the runs for every figure, next to the
/// enter counts worked out from the geometry alone.
/// </summary>
public static class StressBenchmark
{
    const int WarmUpFrames = 60;
    const int MeasuredFrames = 600;
    const int Runs = 3;
    const float Frame = 1f / 60f;

    /// <summary>Runs the workload for the given bullet counts (all three by default); 0 when every count matched.</summary>
    public static int Run(string[] args)
    {
        int[] sizes = args.Length > 0 ? Array.ConvertAll(args, int.Parse) : [200, 2000, 20000];
        Console.WriteLine($"trigger stress: {StressLayout.TriggerCount} triggers, {WarmUpFrames}+{MeasuredFrames} frames of 1/60 s, median of {Runs} runs");
        Console.WriteLine("       N | frame median ms |  p99 ms | enters measured: engine / sampled / swept | enters all: engine / sampled / swept | B/frame | peak MB");
        WarmUpJit();
        bool allMatch = true;
        foreach (int n in sizes)
        {
            var layout = new StressLayout(n);
            var expected = ExpectedEnters.Compute(layout, WarmUpFrames, WarmUpFrames + MeasuredFrames);
            var runs = new StressRun[Runs];
            for (int i = 0; i < Runs; i++)
            {
                runs[i] = RunOnce(layout);
            }
            var m = Median(runs);
            bool match = m.entersMeasured == expected.sweptMeasured && m.entersAll == expected.sweptAll;
            allMatch &= match;
            Console.WriteLine(
                $"{n,8} | {m.medianFrameMs,15:F3} | {m.p99FrameMs,7:F3} | {m.entersMeasured,14} / {expected.sampledMeasured,7} / {expected.sweptMeasured,5} "
                + $"| {m.entersAll,9} / {expected.sampledAll,7} / {expected.sweptAll,5} | {m.bytesPerFrame,7:F1} | {m.peakWorkingSetBytes / 1048576.0,7:F1}"
                + (match ? "" : "  MISMATCH"));
        }
        Console.WriteLine("sampled: first overlapping sample per pair; swept: also paths that cross a box edge between two samples (what the engine reports).");
        Console.WriteLine("peak MB is the process's peak working set so far (sizes run in order).");
        return allMatch ? 0 : 1;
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
            RunOnce(layout);
        }
    }

    static StressRun RunOnce(StressLayout layout)
    {
        var enters = new StrongBox<long>();
        var engine = new Engine(new BuildList(["stress"]), new StressSceneFactory(layout, enters),
            Handfire.Platform.Services.Services.ForTests());
        engine.Clock.fixedDeltaTime = Frame;
        engine.Scenes.LoadScene(0);
        var input = default(InputFrame);
        for (int i = 0; i < WarmUpFrames; i++)
        {
            RunFrame(engine, input);
        }
        long entersAtWarmUp = enters.Value;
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
            enters.Value - entersAtWarmUp,
            enters.Value,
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
        Median(runs, r => r.medianFrameMs),
        Median(runs, r => r.p99FrameMs),
        (long)Median(runs, r => r.entersMeasured),
        (long)Median(runs, r => r.entersAll),
        Median(runs, r => r.bytesPerFrame),
        (long)Median(runs, r => r.peakWorkingSetBytes));

    static double Median(StressRun[] runs, Func<StressRun, double> column)
    {
        var values = Array.ConvertAll(runs, r => column(r));
        Array.Sort(values);
        return values[values.Length / 2];
    }
}
