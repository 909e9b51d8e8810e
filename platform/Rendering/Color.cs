/*
 * Holds an immutable colour as four floats, with named presets, blending and hex parsing; changes
 * yield a new value, and record equality compares all four channels exactly.
 */
using System.Globalization;

namespace Handfire.Platform.Rendering;

/// <summary>A colour with red, green, blue and alpha in [0, 1].</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static Color White => new(1, 1, 1);
    public static Color Black => new(0, 0, 0);
    public static Color Clear => new(0, 0, 0, 0);
    public static Color Red => new(0.93f, 0.22f, 0.22f);
    public static Color Green => new(0.25f, 0.8f, 0.35f);
    public static Color Blue => new(0.2f, 0.5f, 0.95f);
    public static Color Yellow => new(1f, 0.85f, 0.2f);
    public static Color Grey => new(0.55f, 0.57f, 0.6f);

    public Color WithAlpha(float alpha) => this with { a = alpha };

    public static Color Lerp(Color from, Color to, float t)
    {
        // Clamping keeps the result between the two colours: t of 1.5 gives the same as 1. Alpha
        // is blended separately, without weighting the other channels.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            from.r + (to.r - from.r) * t,
            from.g + (to.g - from.g) * t,
            from.b + (to.b - from.b) * t,
            from.a + (to.a - from.a) * t);
    }

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        // Strips every leading '#', so the sign is optional.
        var s = hex.TrimStart('#');
        if (s.Length != 6 && s.Length != 8)
        {
            throw new FormatException($"colour '{hex}' is not #RRGGBB or #RRGGBBAA");
        }
        // Takes the offset of a two-digit pair: "80" is 128, giving about 0.502. Non-hex digits
        // make the parse throw a FormatException as well.
        float Channel(int i) => int.Parse(s.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
        return new Color(Channel(0), Channel(2), Channel(4), s.Length == 8 ? Channel(6) : 1f);
    }
}
