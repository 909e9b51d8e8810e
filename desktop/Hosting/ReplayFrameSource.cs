using Handfire.Desktop.Drawing;
using Handfire.Platform;
using Handfire.Platform.Input;
using Handfire.Platform.Replay;

namespace Handfire.Desktop.Hosting;

/// <summary>
/// The window's view of a replay: each window frame plays the next recorded frame (the window's own frame time
/// and input are set aside, so the recorded pauses replay as they were) and is drawn as the game would be;
/// Escape holds and releases the playback. After the last frame the final state stays on screen and is
/// reported once.
/// </summary>
public sealed class ReplayFrameSource(EngineFrameSource view, ReplayPlayer player, Action finished) : IFrameSource
{
    bool _reported;
    bool _held;

    public Engine Engine => view.Engine;

    public bool PauseOverlay => _held || view.PauseOverlay;

    public void Open(FrameRenderer renderer) => view.Open(renderer);

    public void Step(float dt, in HostInput input, int width, int height)
    {
        if (EngineFrameSource.ToInputFrame(input).keysDown.Contains(Key.Escape))
        {
            _held = !_held;
        }
        if (_held)
        {
            return;
        }
        if (!player.Step() && !_reported)
        {
            _reported = true;
            finished();
        }
    }

    public void Fill(FrameDrawList list, int width, int height) => view.Fill(list, width, height);
}
