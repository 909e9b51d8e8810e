namespace Handfire.Platform.Services;

/// <summary>A window control without a window: it only remembers the last choice.</summary>
public sealed class HeadlessWindow : IWindowControl
{
    public bool IsFullscreen { get; private set; }

    public bool CloseRequested { get; private set; }

    public event Action<bool>? FullscreenSwitched;

    public void SetFullscreen(bool fullscreen)
    {
        if (fullscreen == IsFullscreen)
        {
            return;
        }
        IsFullscreen = fullscreen;
        FullscreenSwitched?.Invoke(fullscreen);
    }

    public void RequestClose() => CloseRequested = true;
}
