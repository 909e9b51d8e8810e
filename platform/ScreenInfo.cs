namespace Handfire.Platform;

/// <summary>The size of the window's drawing area in pixels, as the host last reported it.</summary>
public sealed class ScreenInfo
{
    public int width { get; set; } = 540;
    public int height { get; set; } = 960;
}
