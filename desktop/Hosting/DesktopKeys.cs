namespace Handfire.Desktop.Hosting;

/// <summary>
/// The keys the desktop keeps for itself: F11 and Alt+Enter switch between the window and the full screen, and
/// an Enter pressed with Alt, Control or the system key held never reaches the game, so it cannot press a
/// screen's main button (a resumed run lost to Alt+Enter). The switch reaches the game as its own key
/// (<see cref="Platform.Input.Key.FullScreen"/>), so it is recorded, and the game keeps the stored choice with it.
/// </summary>
public static class DesktopKeys
{
    /// <summary>What the keyboard held and pressed beside the game's keys this frame.</summary>
    public readonly record struct Chord(bool F11, bool Alt, bool Control, bool System);

    /// <summary>
    /// Turns the desktop's keys in <paramref name="input"/> into the game's: a modified Enter is taken out, the
    /// full screen's chord put in as its key; true when the full screen should switch.
    /// </summary>
    public static bool Take(ref HostInput input, Chord chord)
    {
        var enter = KeyTable.Bit(Raylib_cs.KeyboardKey.Enter);
        var enterDown = (input.KeysDown & enter) != 0;
        if (enterDown && (chord.Alt || chord.Control || chord.System))
        {
            input.KeysDown &= ~enter;
        }
        var switches = chord.F11 || (enterDown && chord.Alt);
        if (switches)
        {
            input.KeysDown |= KeyTable.FullScreenBit;
        }
        return switches;
    }
}
