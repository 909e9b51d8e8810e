using System.Numerics;
using System.Text;
using Handfire.Platform.Services;
using Raylib_cs;

namespace Handfire.Desktop.Windowing;

/// <summary>
/// The game's icon, painted in code: a flame-tipped bullet rising on an orange disc between two streaks. The same
/// picture is the window's icon and, written out, the icon of each release: a PNG for Linux, an .ico for the
/// Windows program, an .icns for the macOS bundle, and PNGs at the icon theme's sizes with an SVG drawing for Linux.
/// </summary>
public static class WindowIcon
{
    /// <summary>The most an icon file may hold; the .icns, the largest, is a few hundred kilobytes.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    static readonly Color Orange = new(255, 122, 47, 255);
    static readonly Color LightOrange = new(255, 154, 82, 255);
    static readonly Color Gold = new(255, 216, 74, 255);
    static readonly Color Streak = new(255, 255, 255, 170);

    // The picture on a 256-pixel square, shared by the painted sizes and the scalable drawing.
    const float OuterRadius = 120;
    const float InnerRadius = 100;
    static readonly Rectangle Body = new(104, 96, 48, 104);
    static readonly Vector2[] Tip = [new(128, 34), new(102, 98), new(154, 98)];
    static readonly Rectangle[] Streaks = [new(70, 150, 18, 56), new(168, 150, 18, 56)];

    /// <summary>Paints the icon at size × size pixels (RGBA); unload it when done.</summary>
    public static Image Render(int size)
    {
        var image = Raylib.GenImageColor(size, size, new Color(0, 0, 0, 0));
        float u = size / 256f;
        var centre = new Vector2(size / 2f, size / 2f);
        Raylib.ImageDrawCircleV(ref image, centre, (int)(OuterRadius * u), Orange);
        Raylib.ImageDrawCircleV(ref image, centre, (int)(InnerRadius * u), LightOrange);
        Raylib.ImageDrawRectangleRec(ref image, Scaled(Body, u), Color.White);
        Raylib.ImageDrawTriangle(ref image, Tip[0] * u, Tip[1] * u, Tip[2] * u, Gold);
        foreach (var streak in Streaks)
        {
            Raylib.ImageDrawRectangleRec(ref image, Scaled(streak, u), Streak);
        }
        return image;
    }

    /// <summary>The same picture as a scalable SVG drawing, for the icon theme's scalable size.</summary>
    public static string Svg()
    {
        var text = new StringBuilder();
        text.AppendLine("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"256\" height=\"256\" viewBox=\"0 0 256 256\">");
        text.AppendLine(Invariant($"  <circle cx=\"128\" cy=\"128\" r=\"{OuterRadius}\" fill=\"{Hex(Orange)}\"/>"));
        text.AppendLine(Invariant($"  <circle cx=\"128\" cy=\"128\" r=\"{InnerRadius}\" fill=\"{Hex(LightOrange)}\"/>"));
        text.AppendLine(SvgRect(Body, Color.White));
        text.AppendLine(Invariant(
            $"  <polygon points=\"{Tip[0].X},{Tip[0].Y} {Tip[1].X},{Tip[1].Y} {Tip[2].X},{Tip[2].Y}\" fill=\"{Hex(Gold)}\"/>"));
        foreach (var streak in Streaks)
        {
            text.AppendLine(SvgRect(streak, Streak));
        }
        text.AppendLine("</svg>");
        return text.ToString();
    }

    static string SvgRect(Rectangle r, Color c) => Invariant(
        $"  <rect x=\"{r.X}\" y=\"{r.Y}\" width=\"{r.Width}\" height=\"{r.Height}\" fill=\"{Hex(c)}\" fill-opacity=\"{Math.Round(c.A / 255.0, 3)}\"/>");

    static string Hex(Color c) => $"#{c.R:x2}{c.G:x2}{c.B:x2}";

    static string Invariant(FormattableString text) => FormattableString.Invariant(text);

    /// <summary>Gives the open window its icon.</summary>
    public static void Apply()
    {
        var image = Render(64);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>
    /// Writes the icon in the format its file name ends with: .ico, .icns, .svg, else a PNG of the size its name
    /// ends with ("handfire-48.png") or of the given size. False when the file cannot be written.
    /// </summary>
    public static bool Write(string path, int size = 256)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        byte[] file;
        if (path.EndsWith(".svg", StringComparison.OrdinalIgnoreCase))
        {
            file = Encoding.UTF8.GetBytes(Svg());
        }
        else if (path.EndsWith(".ico", StringComparison.OrdinalIgnoreCase))
        {
            file = IconFile.Ico([.. IconFile.IcoSizes.Select(s => (s, Png(s)))]);
        }
        else if (path.EndsWith(".icns", StringComparison.OrdinalIgnoreCase))
        {
            file = IconFile.Icns([.. IconFile.IcnsEntries.Select(e => (e.Type, Png(e.Size)))]);
        }
        else
        {
            file = Png(SizeOf(path, size));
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

    static Rectangle Scaled(Rectangle r, float u) => new(r.X * u, r.Y * u, r.Width * u, r.Height * u);

    /// <summary>The size a PNG's name asks for: 48 for "handfire-48.png"; else <paramref name="fallback"/>.</summary>
    public static int SizeOf(string path, int fallback)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        var dash = name.LastIndexOf('-');
        return dash >= 0 && int.TryParse(name.AsSpan(dash + 1), System.Globalization.NumberStyles.None,
            System.Globalization.CultureInfo.InvariantCulture, out var size) && size is >= 16 and <= 1024
            ? size
            : fallback;
    }
}
