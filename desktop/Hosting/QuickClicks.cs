namespace Handfire.Desktop.Hosting;

/// <summary>
/// Gives back the clicks raylib loses: it keeps only the button's latest state at each poll, so a press and a
/// release that arrive between two polls leave no trace. A listener of our own sees every press and release; a
/// press raylib never showed as down is handed to the game as one frame held and the next frame up, the form a
/// recording keeps of any click.
/// </summary>
public sealed class QuickClicks
{
    // A press whose release never came (a listener that missed it) is dropped once this many are waiting.
    const int MostWaiting = 4;

    readonly List<Press> _presses = [];
    int _owed;
    bool _heldLastFrame;

    /// <summary>
    /// Whether the pointer is held this frame. <paramref name="edges"/> are the listener's presses (true) and
    /// releases (false) since the last frame, in order; a press counts only while the pointer is over the window.
    /// <paramref name="seenPressed"/> and <paramref name="seenDown"/> are what raylib's button says this frame.
    /// </summary>
    public bool Held(ReadOnlySpan<bool> edges, bool pointerInside, bool seenPressed, bool seenDown)
    {
        foreach (var pressed in edges)
        {
            if (pressed)
            {
                if (pointerInside)
                {
                    Add();
                }
            }
            else
            {
                Release();
            }
        }
        if (seenPressed)
        {
            Match();
        }
        Settle();
        var held = seenDown;
        // A lost click needs an up frame before it, or it would run into the frame held before.
        if (!held && !_heldLastFrame && _owed > 0)
        {
            _owed--;
            held = true;
        }
        _heldLastFrame = held;
        return held;
    }

    void Add()
    {
        if (_presses.Count == MostWaiting)
        {
            _presses.RemoveAt(0);
        }
        _presses.Add(new Press());
    }

    void Release()
    {
        foreach (var press in _presses)
        {
            if (!press.Released)
            {
                press.Released = true;
                return;
            }
        }
    }

    // raylib polls before the listener is read, so a press it shows as down is one the listener has already seen.
    void Match()
    {
        foreach (var press in _presses)
        {
            if (!press.Seen)
            {
                press.Seen = true;
                return;
            }
        }
    }

    // Once released, a press raylib has not shown down never will be: its next poll sees the release as well.
    void Settle()
    {
        for (var i = _presses.Count - 1; i >= 0; i--)
        {
            if (_presses[i].Released)
            {
                _owed += _presses[i].Seen ? 0 : 1;
                _presses.RemoveAt(i);
            }
        }
    }

    sealed class Press
    {
        public bool Released;
        public bool Seen;
    }
}
