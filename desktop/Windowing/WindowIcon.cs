using System.Numerics;
using Handfire.Platform.Services;
using Raylib_cs;

namespace Handfire.Desktop.Windowing;

/// <summary>
/// The game's icon, painted in code: a flame-tipped bullet rising on an orange disc between two streaks. The same
/// picture is the window's icon and, written out, the icon of each release: a PNG for Linux, an .ico for the
/// Windows program, an .icns for the macOS bundle.
/// </summary>
public static class WindowIcon
{
    /// <summary>The most an icon file may hold; the .icns, the largest, is a few hundred kilobytes.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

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

    /// <summary>
    /// Writes the icon in the format its file name ends with: .ico, .icns, else a PNG of the given size. False
    /// when the file cannot be written.
    /// </summary>
    public static bool Write(string path, int size = 256)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        byte[] file;
        if (path.EndsWith(".ico", StringComparison.OrdinalIgnoreCase))
        {
            file = IconFile.Ico([.. IconFile.IcoSizes.Select(s => (s, Png(s)))]);
        }
        else if (path.EndsWith(".icns", StringComparison.OrdinalIgnoreCase))
        {
            file = IconFile.Icns([.. IconFile.IcnsEntries.Select(e => (e.Type, Png(e.Size)))]);
        }
        else
        {
            file = Png(size);
        }
        try
        {
            OutputFile.Replace(path, file, MaxFileBytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException
                                      or NotSupportedException)
        {
            Console.Error.WriteLine($"the icon cannot be written to {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>The icon painted at size × size pixels, as PNG bytes.</summary>
    public static byte[] Png(int size)
    {
        var image = Render(size);
        try
        {
            return Drawing.PngBytes.Of(image) ?? throw new InvalidOperationException($"raylib could not encode the {size} px icon");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    static Rectangle Rect(float x, float y, float w, float h, float u) => new(x * u, y * u, w * u, h * u);
}
