using System.Diagnostics;

namespace Handfire.Bench.Autoplay;

/// <summary>Untimed plays until the JIT has recompiled the hot paths with full optimisation.</summary>
public static class LevelWarmUp
{
    const double Seconds = 3.0;

    public static void Run(IReadOnlyList<int> scenes)
    {
        var clock = Stopwatch.StartNew();
        for (int i = 0; clock.Elapsed.TotalSeconds < Seconds || i < scenes.Count; i++)
        {
            LevelPlay.PlayOnce(scenes[i % scenes.Count], new LevelFrameLog());
        }
    }
}
