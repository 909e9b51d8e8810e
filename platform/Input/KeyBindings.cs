namespace Handfire.Platform.Input;

/// <summary>
/// The keys the player chose for the game's four actions. Each comes on top of the fixed ones, which also drive
/// the screens: the arrows steer, Enter presses, Escape pauses and goes back. The host steers with
/// <see cref="steerLeft"/> and <see cref="steerRight"/> (a recorded frame keeps the steering they made); the loop
/// reads <see cref="mainButton"/> and <see cref="pause"/> from each frame's keys, so a replay, whose recorded
/// store sets them as they were, plays the same.
/// </summary>
public sealed class KeyBindings
{
    public Key steerLeft { get; set; } = Key.A;
    public Key steerRight { get; set; } = Key.D;

    /// <summary>Presses the focused button, or else the screen's main one, as Enter does.</summary>
    public Key mainButton { get; set; } = Key.Space;

    /// <summary>Pauses and resumes play as Escape does.</summary>
    public Key pause { get; set; } = Key.Escape;

    /// <summary>True while the game waits for a key to bind: the keys then neither move the focus, press nor pause.</summary>
    public bool listening { get; set; }

    /// <summary>True for the keys a player may choose: the letters, the digits and Space, never one the screens need.</summary>
    public static bool CanBind(Key key) => key is >= Key.A and <= Key.Digit9 or Key.Space;

    /// <summary>The first key of <paramref name="keys"/> a player may choose, in the order of <see cref="Key"/>, or None.</summary>
    public static Key FirstBindable(KeySet keys)
    {
        for (var key = Key.A; key <= Key.Space; key++)
        {
            if (CanBind(key) && keys.Contains(key))
            {
                return key;
            }
        }
        return Key.None;
    }
}
