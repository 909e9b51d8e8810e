namespace Handfire.Platform;

/// <summary>The size of the window's drawing area in pixels, as the host last reported it.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
}
