using Handfire.Desktop.Drawing;
using Handfire.Platform.Replay;

namespace Handfire.Desktop.Hosting;

/// <summary>
/// The window's view of a replay: each unpaused window frame plays the next recorded frame (the window's own
/// frame time and input are set aside) and is drawn as the game would be; after the last one the final state
/// stays on screen and is reported once.
/// </summary>
public sealed class ReplayFrameSource(EngineFrameSource view, ReplayPlayer player, Action finished) : IFrameSource
{
    private bool _reported;

    public void Open(FrameRenderer renderer) => view.Open(renderer);

    public void Step(float dt, in HostInput input, int width, int height)
    {
        if (!player.Step() && !_reported)
        {
            _reported = true;
            finished();
        }
    }

    public void Fill(FrameDrawList list, int width, int height) => view.Fill(list, width, height);
}
