namespace Handfire.Platform.Services;

/// <summary>The window the game runs in, as far as the game's settings reach it.</summary>
public interface IWindowControl
{
    /// <summary>True while the window covers the whole screen.</summary>
    bool IsFullscreen { get; }

    /// <summary>Switches between a window and the full screen; asking for the current state does nothing.</summary>
    void SetFullscreen(bool fullscreen);
}
