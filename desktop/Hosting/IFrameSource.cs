using Handfire.Desktop.Drawing;
using Handfire.Platform;

namespace Handfire.Desktop.Hosting;

/// <summary>What the window shows: advanced once per window frame, then asked for its draw list.</summary>
public interface IFrameSource
{
    /// <summary>The game whose frames these are; the window reads its frame cap from the loop.</summary>
    Engine Engine { get; }

    /// <summary>True while the window should draw its pause overlay over the frame.</summary>
    bool PauseOverlay { get; }

    /// <summary>Called once the window and the renderer exist, before the first frame.</summary>
    void Open(FrameRenderer renderer);

    /// <summary>Advances by dt seconds with the frame's input (its Escape and focus included).</summary>
    void Step(float dt, in HostInput input, int width, int height);

    /// <summary>Fills the (cleared) draw list with the current state.</summary>
    void Fill(FrameDrawList list, int width, int height);
}
