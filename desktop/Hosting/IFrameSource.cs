using Handfire.Desktop.Drawing;

namespace Handfire.Desktop.Hosting;

/// <summary>What the window shows: advanced once per unpaused frame, then asked for its draw list.</summary>
public interface IFrameSource
{
    /// <summary>Called once the window and the renderer exist, before the first frame.</summary>
    void Open(FrameRenderer renderer);

    /// <summary>Advances by dt seconds with the frame's input.</summary>
    void Step(float dt, in HostInput input, int width, int height);

    /// <summary>Fills the (cleared) draw list with the current state.</summary>
    void Fill(FrameDrawList list, int width, int height);

    /// <summary>
    /// Runs one frame while the window is paused, in place of <see cref="Step"/>. Returns true when the source shows
    /// a pause screen of its own (the window then adds no overlay); sets <paramref name="resume"/> when that screen
    /// asked to play on.
    /// </summary>
    bool StepPaused(in HostInput input, int width, int height, out bool resume)
    {
        resume = false;
        return false;
    }
}
