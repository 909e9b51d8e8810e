namespace Handfire.Bench.Desktop;

/// <summary>One line of the game's frame log: the frame's wall time, its draw calls and the process's CPU time so far.</summary>
public readonly record struct DrawnFrame(double Ms, int Calls, double CpuMs)
{
    /// <summary>
    /// Cores busy over the frames: the process's CPU time (every thread, the GL driver's rasterizer threads too)
    /// used from the end of the first frame to the end of the last, over the wall time of the frames after the first.
    /// </summary>
    public static double CoresBusy(IReadOnlyList<DrawnFrame> frames)
    {
        if (frames.Count < 2)
        {
            return 0;
        }
        var wall = frames.Skip(1).Sum(f => f.Ms);
        return wall <= 0 ? 0 : (frames[^1].CpuMs - frames[0].CpuMs) / wall;
    }
}
