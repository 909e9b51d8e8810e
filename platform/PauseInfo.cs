namespace Handfire.Platform;

/// <summary>
/// What the game and the host tell each other about a pause. The host pauses by running paused frames; a pause
/// screen of the game's own says it is showing (so the host draws no overlay of its own) and may ask to play on.
/// </summary>
public sealed class PauseInfo
{
    /// <summary>True from the first paused frame until the next frame of play.</summary>
    public bool paused { get; internal set; }

    /// <summary>Set by the game while a pause screen of its own is up.</summary>
    public bool screenShown { get; set; }

    /// <summary>True once the game asked the host to play on; cleared when play goes on.</summary>
    public bool resumeRequested { get; internal set; }

    /// <summary>Asks the host to end the pause (a pause screen's resume button); ignored while not paused.</summary>
    public void RequestResume()
    {
        if (paused)
        {
            resumeRequested = true;
        }
    }
}
