using Handfire.Platform.Input;

namespace Handfire.Platform;

/// <summary>Told of every frame the loop runs, before and after it (a recording of the run).</summary>
public interface IFrameObserver
{
    /// <summary>
    /// The frame is about to run with this frame time (as given, before the clamp) and input (after the filter on a
    /// frame of play); <paramref name="paused"/> says whether it runs paused.
    /// </summary>
    void FrameBegun(float deltaTime, in InputFrame input, bool paused);

    /// <summary>The frame ran to its end; not called when it threw.</summary>
    void FrameEnded();
}
