using Handfire.Game.Settings;

namespace Handfire.Desktop.Drawing;

/// <summary>
/// The share of the window's resolution the 3D view is drawn at, from the render-scale setting. A software
/// rasterizer's cost follows the pixels it fills, so "automatic" keeps the window's own resolution up to
/// <see cref="AutoPixels"/> and beyond that draws the view with about that many pixels, stretched to the window.
/// </summary>
public static class RenderScale
{
    /// <summary>The most pixels the automatic choice draws the 3D view with: a 720×1280 window's.</summary>
    public const int AutoPixels = 720 * 1280;

    /// <summary>The lowest scale drawn at, whatever the setting says: below it the picture falls apart.</summary>
    public const float Least = 0.5f;

    /// <summary>The scale for a stored setting (0 automatic, else percent) and a drawing area of this many pixels.</summary>
    public static float Factor(int setting, int width, int height)
    {
        if (setting > 0)
        {
            return Math.Clamp(setting / (float)GameSettings.FullRenderScale, Least, 1f);
        }
        var pixels = (double)Math.Max(1, width) * Math.Max(1, height);
        return pixels <= AutoPixels ? 1f : Math.Max(Least, (float)Math.Sqrt(AutoPixels / pixels));
    }
}
