using Handfire.Platform.Input;

namespace Handfire.Platform;

/// <summary>
/// The game's pause, kept by the loop from each frame's input: Escape (or the player's pause key) toggles it, a window that loses the focus
/// pauses, and a pause screen of the game's own may end it. A pause from a lost focus outlasts its return, so a
/// player coming back from another window finds the run still waiting. The host only reads
/// <see cref="OverlayWanted"/>.
/// </summary>
public sealed class PauseInfo
{
    bool _byKey;
    bool _byFocus;
    bool _wasFocused;
    bool _resumeRequested;

    /// <summary>True from the first paused frame until the pause ends.</summary>
    public bool Paused { get; internal set; }

    /// <summary>Set by the game while a pause screen of its own is up.</summary>
    public bool ScreenShown { get; set; }

    /// <summary>
    /// Cleared by the game while nothing is left to pause (an end screen is up): Escape and a lost focus then
    /// pause nothing, and a pause already on ends with the next frame.
    /// </summary>
    public bool Allowed { get; set; } = true;

    /// <summary>
    /// Set by the game while Escape means something of its own (on a start screen, where there is nothing to
    /// pause, it opens the settings); Escape then reaches the game as a key and does not pause.
    /// </summary>
    public bool EscapeTaken { get; set; }

    /// <summary>
    /// Set by the game while Escape goes back a page over a pause screen (the settings' keys): Escape then reaches
    /// the interface and neither pauses nor resumes; the pause key, if another, still does.
    /// </summary>
    public bool EscapeGoesBack { get; set; }

    /// <summary>
    /// True when the focus coming back ends the pause it caused, as builds before the waiting pause did; set only
    /// to play back their recordings as they ran.
    /// </summary>
    public bool FocusReturnResumes { get; set; }

    /// <summary>True while the host should draw its own pause overlay: paused, with no pause screen of the game's.</summary>
    public bool OverlayWanted => Paused && !ScreenShown;

    /// <summary>Ends the pause with the current frame (a pause screen's resume button); ignored while not paused.</summary>
    public void RequestResume()
    {
        if (Paused)
        {
            _resumeRequested = true;
        }
    }

    /// <summary>Whether the frame with this input is paused. Only focus changes count, so a window that starts unfocused plays.</summary>
    internal bool Decide(in InputFrame input, KeyBindings keys)
    {
        bool escape = input.keysDown.Contains(Key.Escape) && !EscapeGoesBack;
        bool chosen = keys.pause != Key.Escape && input.keysDown.Contains(keys.pause);
        bool pauseKey = !keys.listening && (escape || chosen);
        if (pauseKey && (_byKey || _byFocus || !EscapeTaken))
        {
            if (_byKey || _byFocus)
            {
                _byKey = false;
                _byFocus = false;
            }
            else
            {
                _byKey = true;
            }
        }
        if (_wasFocused && !input.windowFocused)
        {
            _byFocus = true;
        }
        else if (!_wasFocused && input.windowFocused && FocusReturnResumes)
        {
            _byFocus = false;
        }
        _wasFocused = input.windowFocused;
        if (!Allowed)
        {
            _byKey = false;
            _byFocus = false;
        }
        return _byKey || _byFocus;
    }

    /// <summary>True, ending the pause, when the game asked to play on during the frame just run.</summary>
    internal bool TakeResume()
    {
        if (!_resumeRequested)
        {
            return false;
        }
        _resumeRequested = false;
        _byKey = false;
        _byFocus = false;
        return true;
    }
}
