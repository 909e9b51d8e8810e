namespace Handfire.Platform;

/// <summary>Told where a frame is as the loop runs it, so that a benchmark can split a frame's cost by part.</summary>
public interface IFramePhaseProbe
{
    /// <summary>The frame is about to begin.</summary>
    void BeginFrame();

    /// <summary>The given part of the frame has just finished.</summary>
    void EndPhase(FramePhase phase);
}
