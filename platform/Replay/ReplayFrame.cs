using Handfire.Platform.Input;

namespace Handfire.Platform.Replay;

/// <summary>
/// One recorded frame: its duration, the input the game used, the screen size it was laid out for, and whether it
/// was a paused frame (only the interface answered; a pause screen's buttons can change the store).
/// </summary>
public struct ReplayFrame
{
    public bool paused;
    public float deltaTime;
    public InputFrame input;
    public int screenWidth;
    public int screenHeight;
}
