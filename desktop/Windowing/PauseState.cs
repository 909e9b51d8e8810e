namespace Handfire.Desktop.Windowing;

/// <summary>Whether play is paused: Esc toggles it, losing the window's focus pauses until the focus returns.</summary>
public sealed class PauseState
{
    private bool _byKey;
    private bool _byFocus;
    private bool _wasFocused;

    /// <summary>True while the game loop must not run.</summary>
    public bool IsPaused => _byKey || _byFocus;

    /// <summary>Ends the pause whatever caused it (the game's own resume button).</summary>
    public void Resume()
    {
        _byKey = false;
        _byFocus = false;
    }

    /// <summary>Feeds one frame's window state; only focus changes count, so a window that starts unfocused still plays.</summary>
    public void Update(bool escapePressed, bool focused)
    {
        if (escapePressed)
        {
            if (IsPaused)
            {
                _byKey = false;
                _byFocus = false;
            }
            else
            {
                _byKey = true;
            }
        }
        if (_wasFocused && !focused)
        {
            _byFocus = true;
        }
        else if (!_wasFocused && focused)
        {
            _byFocus = false;
        }
        _wasFocused = focused;
    }
}
