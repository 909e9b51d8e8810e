using System.Numerics;
using Raylib_cs;

namespace Handfire.Desktop.Windowing;

/// <summary>
/// The game's icon, painted in code: a flame-tipped bullet rising on an orange disc between two streaks. The same
/// picture is the window's icon and, written out as a PNG, the icon of the Linux package.
/// </summary>
public static class WindowIcon
{
    static readonly Color Orange = new(255, 122, 47, 255);
    static readonly Color LightOrange = new(255, 154, 82, 255);
    static readonly Color Gold = new(255, 216, 74, 255);
    static readonly Color Streak = new(255, 255, 255, 170);

    /// <summary>Paints the icon at size × size pixels (RGBA); unload it when done.</summary>
    public static Image Render(int size)
    {
        var image = Raylib.GenImageColor(size, size, new Color(0, 0, 0, 0));
        float u = size / 256f;
        var centre = new Vector2(size / 2f, size / 2f);
        Raylib.ImageDrawCircleV(ref image, centre, (int)(120 * u), Orange);
        Raylib.ImageDrawCircleV(ref image, centre, (int)(100 * u), LightOrange);
        Raylib.ImageDrawRectangleRec(ref image, Rect(104, 96, 48, 104, u), Color.White);
        Raylib.ImageDrawTriangle(ref image, new Vector2(128 * u, 34 * u), new Vector2(102 * u, 98 * u),
            new Vector2(154 * u, 98 * u), Gold);
        Raylib.ImageDrawRectangleRec(ref image, Rect(70, 150, 18, 56, u), Streak);
        Raylib.ImageDrawRectangleRec(ref image, Rect(168, 150, 18, 56, u), Streak);
        return image;
    }

    /// <summary>Gives the open window its icon.</summary>
    public static void Apply()
    {
        var image = Render(64);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>Writes the icon as a PNG; false when the file cannot be written.</summary>
    public static bool Write(string path, int size = 256)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Render(size);
        var full = Path.GetFullPath(path);
        var ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        return ok;
    }

    static Rectangle Rect(float x, float y, float w, float h, float u) => new(x * u, y * u, w * u, h * u);
}
