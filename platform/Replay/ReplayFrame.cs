using Handfire.Platform.Input;

namespace Handfire.Platform.Replay;

/// <summary>
/// One recorded frame: its duration, the input the game used (its Escape and focus decide the pause, as they did
/// when it was recorded) and the screen size it was laid out for.
/// </summary>
public struct ReplayFrame
{
    public float DeltaTime;
    public InputFrame Input;
    public int ScreenWidth;
    public int ScreenHeight;
}
