namespace Handfire.Platform.Services;

/// <summary>A window control without a window: it remembers the last choice and how many times it changed.</summary>
public sealed class HeadlessWindow : IWindowControl
{
    public bool IsFullscreen { get; private set; }

    /// <summary>How many requests actually changed the state.</summary>
    public int Switches { get; private set; }

    public void SetFullscreen(bool fullscreen)
    {
        if (fullscreen != IsFullscreen)
        {
            IsFullscreen = fullscreen;
            Switches++;
        }
    }
}
