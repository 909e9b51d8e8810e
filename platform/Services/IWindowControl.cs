namespace Handfire.Platform.Services;

/// <summary>The window the game runs in, as far as the game's settings reach it.</summary>
public interface IWindowControl
{
    /// <summary>True while the window covers the whole screen.</summary>
    bool IsFullscreen { get; }

    /// <summary>Switches between a window and the full screen; asking for the current state does nothing.</summary>
    void SetFullscreen(bool fullscreen);

    /// <summary>Raised with the new state each time <see cref="SetFullscreen"/> switched, whoever asked.</summary>
    event Action<bool>? FullscreenSwitched;

    /// <summary>True once the game asked to close (its quit button); the host then ends as when the window is closed.</summary>
    bool CloseRequested { get; }

    /// <summary>Asks the host to close the game after the current frame, saving as closing the window does.</summary>
    void RequestClose();
}
