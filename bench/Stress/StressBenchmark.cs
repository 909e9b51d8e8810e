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
/// 1/60 s with one physics step each, headless, by the engine, by <see cref="StressKernel"/> and by the last
/// release's form of the kernel, taken in turn so that a machine shared with other work slows all alike. Prints the
/// median of the runs for every figure, the engine's time as a multiple of each kernel's, both sides' enter counts next to the count worked out from the
/// geometry alone, the growth from each count to the next, the memory per bullet, and a row of 2,000 running
/// tweens measured the same way.
/// </summary>
public static class StressBenchmark
{
    const int WarmUpFrames = 60;
    const int MeasuredFrames = 600;
    const int Runs = 3;
    const float Frame = 1f / 60f;
    const int Tweens = 2000;
    const double KernelRatioBudget = 2.0;
    const int MemoryBudgetBullets = 100_000;
    const double BytesPerBulletBudget = 500;

    /// <summary>Runs the workload for the given bullet counts (five by default); 0 when every count matched and every budget held.</summary>
    public static int Run(string[] args)
    {
        Machine.PrintHeader(Console.Out, "stress");
        int[] sizes = args.Length > 0 ? Array.ConvertAll(args, int.Parse) : [200, 2000, 20000, 50000, 100000];
        Console.WriteLine($"{StressLayout.TriggerCount} trigger boxes, N swept bullets; {WarmUpFrames}+{MeasuredFrames} frames of 1/60 s, "
            + $"one physics step each, median of {Runs} runs, engine and kernel in turn");
        WarmUpJit();
        var table = new Table("workload", "engine median ms", "p99 ms", "kernel median ms", "p99 ms", "ratio median", "ratio p99",
            "old kernel median ms", "ratio to old", "engine growth", "kernel growth", "enters measured: engine / kernel / expected", "enters all: engine / kernel / expected",
            "B/frame engine / kernel", "B/bullet heap / set", "peak MB");
        var budgets = new List<Budget>();
        bool allMatch = true;
        double mostBytesPerFrame = 0;
        string? mostBytesWhere = null;
        (StressRun Engine, StressRun Kernel)? previous = null;
        int previousSize = 0;
        foreach (int n in sizes)
        {
            var layout = new StressLayout(n);
            var expected = ExpectedEnters.Compute(layout, WarmUpFrames, WarmUpFrames + MeasuredFrames);
            var memory = StressMemory.Measure(layout, BuildAndStep);
            var (engine, kernel, oldKernel) = Interleaved(layout);
            bool match = Matches(engine, expected) && Matches(kernel, expected) && Matches(oldKernel, expected);
            allMatch &= match;
            if (Math.Max(engine.BytesPerFrame, kernel.BytesPerFrame) > mostBytesPerFrame)
            {
                bool engineMost = engine.BytesPerFrame >= kernel.BytesPerFrame;
                mostBytesPerFrame = Math.Max(engine.BytesPerFrame, kernel.BytesPerFrame);
                mostBytesWhere = $"most at {n} bullets, in the {(engineMost ? "engine's physics" : "kernel")}";
            }
            double ratio = engine.MedianFrameMs / kernel.MedianFrameMs;
            string engineGrowth = "";
            string kernelGrowth = "";
            if (previous is var (pe, pk))
            {
                engineGrowth = $"x{engine.MedianFrameMs / pe.MedianFrameMs:0.0} for x{(double)n / previousSize:0.0}";
                kernelGrowth = $"x{kernel.MedianFrameMs / pk.MedianFrameMs:0.0}";
            }
            AddRowBudgets(budgets, n, ratio,
                previous is var (p, q) ? (previousSize, engine.MedianFrameMs / p.MedianFrameMs, kernel.MedianFrameMs / q.MedianFrameMs) : null,
                memory);
            table.Add($"{n} bullets", F3(engine.MedianFrameMs), F3(engine.P99FrameMs), F3(kernel.MedianFrameMs), F3(kernel.P99FrameMs),
                F1(ratio), F1(engine.P99FrameMs / kernel.P99FrameMs), F3(oldKernel.MedianFrameMs),
                F1(engine.MedianFrameMs / oldKernel.MedianFrameMs), engineGrowth, kernelGrowth,
                $"{engine.EntersMeasured} / {kernel.EntersMeasured} / {expected.SweptMeasured}" + (match ? "" : " MISMATCH"),
                $"{engine.EntersAll} / {kernel.EntersAll} / {expected.SweptAll}",
                $"{F1(engine.BytesPerFrame)} / {F1(kernel.BytesPerFrame)}",
                $"{memory.ManagedBytesPerBullet:0} / {memory.WorkingSetBytesPerBullet:0}",
                F1(engine.PeakWorkingSetBytes / 1048576.0));
            previous = (engine, kernel);
            previousSize = n;
        }
        var tweens = Median(Repeat(() => RunOnce(new TweenSceneFactory(Tweens), null)));
        table.Add($"{Tweens} running tweens", F3(tweens.MedianFrameMs), F3(tweens.P99FrameMs), "", "", "", "", "", "", "", "", "", "",
            F1(tweens.BytesPerFrame), "", F1(tweens.PeakWorkingSetBytes / 1048576.0));
        if (tweens.BytesPerFrame > mostBytesPerFrame)
        {
            mostBytesPerFrame = tweens.BytesPerFrame;
            mostBytesWhere = $"most in the {Tweens} running tweens";
        }
        table.Print(Console.Out);
        Console.WriteLine("ratio: the engine's time over the kernel's (the same workload stepped by code written for it alone). "
            + "growth: the time's factor over the last row's for the factor in bullets. expected: the swept count from the geometry "
            + "(first overlapping sample per pair, and paths that cross a box edge between two samples). B/bullet: live managed bytes "
            + "and working set, each after a full collection, with N bullets less with none, over N. peak MB: the process's peak "
            + "working set so far (rows run in order).");
        Console.WriteLine("old kernel: the kernel as the last release had it (buffers copied, one bullet at a time), kept for "
            + "one release to show how far the yardstick moved; the budgets are against the kernel.");
        budgets.Add(new Budget("stress bytes allocated per measured frame, most of any row", mostBytesPerFrame, 0, "B", Where: mostBytesWhere));
        bool passed = Budget.PrintAll(Console.Out, budgets);
        return allMatch && passed ? 0 : 1;
    }

    /// <summary>
    /// A row's budget lines: the engine's time against the kernel's, its growth from the last row (no faster than
    /// the kernel's over the same rows), and the memory per bullet at 100,000.
    /// </summary>
    static void AddRowBudgets(List<Budget> budgets, int n, double ratio, (int Size, double EngineGrowth, double KernelGrowth)? growth,
        StressMemory memory)
    {
        budgets.Add(new Budget($"stress engine within {KernelRatioBudget:0}x of the kernel at {n} bullets (median)", ratio, KernelRatioBudget, "x"));
        if (growth is var (size, engineGrowth, kernelGrowth))
        {
            budgets.Add(new Budget($"stress engine growth {size} -> {n} bullets, against the kernel's", engineGrowth, kernelGrowth, "x"));
        }
        if (n == MemoryBudgetBullets)
        {
            budgets.Add(new Budget($"stress memory per bullet at {n} bullets (live managed bytes, empty world to full)",
                memory.ManagedBytesPerBullet, BytesPerBulletBudget, "B"));
        }
    }

    static bool Matches(StressRun run, ExpectedEnters.Counts expected) =>
        run.EntersMeasured == expected.SweptMeasured && run.EntersAll == expected.SweptAll;

    /// <summary>The engine's and both kernels' runs, one of each in turn, each side's median of its runs.</summary>
    static (StressRun Engine, StressRun Kernel, StressRun OldKernel) Interleaved(StressLayout layout)
    {
        var engine = new StressRun[Runs];
        var kernel = new StressRun[Runs];
        var oldKernel = new StressRun[Runs];
        for (int i = 0; i < Runs; i++)
        {
            engine[i] = RunOnce(new StressSceneFactory(layout, new StrongBox<long>()), layout);
            kernel[i] = RunKernel(layout, KernelMoves.Vector);
            oldKernel[i] = RunKernel(layout, KernelMoves.Scalar);
        }
        return (Median(engine), Median(kernel), Median(oldKernel));
    }

    /// <summary>An engine with the layout's scene, stepped through the warm-up, for measuring what it holds.</summary>
    static object BuildAndStep(StressLayout layout)
    {
        var engine = NewEngine(new StressSceneFactory(layout, new StrongBox<long>()));
        for (int i = 0; i < WarmUpFrames; i++)
        {
            RunFrame(engine, default);
        }
        return engine;
    }

    static string F1(double v) => v.ToString("0.0", CultureInfo.InvariantCulture);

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
            RunKernel(layout, KernelMoves.Vector);
            RunKernel(layout, KernelMoves.Scalar);
        }
    }

    /// <summary>One run of a scene; the enter counts are read when the scene is the trigger workload.</summary>
    static StressRun RunOnce(ISceneFactory factory, StressLayout? layout)
    {
        var engine = NewEngine(factory);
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

    static Engine NewEngine(ISceneFactory factory)
    {
        var engine = new Engine(new BuildList(["stress"]), factory, Handfire.Platform.Services.GameServices.ForTests());
        engine.Clock.fixedDeltaTime = Frame;
        engine.Scenes.LoadScene(0);
        return engine;
    }

    /// <summary>One run of a kernel, timed step by step like the engine's frames.</summary>
    static StressRun RunKernel(StressLayout layout, KernelMoves moves)
    {
        var kernel = new StressKernel(layout, moves);
        for (int i = 0; i < WarmUpFrames; i++)
        {
            kernel.Step(Frame);
        }
        long entersAtWarmUp = kernel.Enters;
        var times = new double[MeasuredFrames];
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            kernel.Step(Frame);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Array.Sort(times);
        using var process = Process.GetCurrentProcess();
        return new StressRun((times[299] + times[300]) / 2.0, times[593], kernel.Enters - entersAtWarmUp, kernel.Enters,
            allocated / (double)MeasuredFrames, process.PeakWorkingSet64);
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
