using Handfire.Platform.Input;

namespace Handfire.Platform.Replay;

/// <summary>One recorded frame: its duration, the input the game used, and the screen size it was laid out for.</summary>
public struct ReplayFrame
{
    public float deltaTime;
    public InputFrame input;
    public int screenWidth;
    public int screenHeight;
}
