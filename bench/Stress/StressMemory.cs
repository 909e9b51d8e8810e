using System.Diagnostics;
using System.Runtime;

namespace Handfire.Bench.Stress;

/// <summary>
/// What the bullets cost in memory: the engine built and stepped with no bullets, then with N, each measured after a
/// full compacting collection as live managed bytes and as the process's working set; the differences divided by N.
/// </summary>
public readonly record struct StressMemory(double ManagedBytesPerBullet, double WorkingSetBytesPerBullet)
{
    public static StressMemory Measure(StressLayout layout, Func<StressLayout, object> buildAndStep)
    {
        var empty = new StressLayout(0);
        var (heapEmpty, setEmpty) = Hold(buildAndStep(empty));
        var (heapFull, setFull) = Hold(buildAndStep(layout));
        int n = Math.Max(1, layout.Bullets.Length);
        return new StressMemory((heapFull - heapEmpty) / (double)n, (setFull - setEmpty) / (double)n);
    }

    /// <summary>The process's figures while <paramref name="world"/> is still alive.</summary>
    static (long Heap, long WorkingSet) Hold(object world)
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        using var process = Process.GetCurrentProcess();
        long set = process.WorkingSet64;
        GC.KeepAlive(world);
        return (heap, set);
    }
}
