using Raylib_cs;

namespace Handfire.Desktop.Drawing;

/// <summary>
/// Pixels of the textures that materials name. They are pale so that the material colour tints them; u runs
/// across an object and v along it.
/// </summary>
public static class ProceduralPatterns
{
    /// <summary>Side of every pattern, in pixels.</summary>
    public const int Size = 128;

    /// <summary>The names materials may use.</summary>
    public static readonly string[] Names = ["stripes", "arrows", "belt", "checker", "gauge", "blob", "spark", "hazard"];

    /// <summary>The pattern's pixels, or null for an unknown name.</summary>
    public static Color[]? Paint(string name) => name switch
    {
        "stripes" => Fill((u, v) => Frac((u + v) * 4f) < 0.5f ? 1f : 0.78f),
        "arrows" => Fill(Arrow),
        "belt" => Fill((u, v) => Frac(v * 8f) < 0.18f ? 0.45f : 0.78f + 0.1f * MathF.Sin(u * MathF.PI)),
        "checker" => Fill((u, v) => (Frac(u * 4f) < 0.5f) ^ (Frac(v * 4f) < 0.5f) ? 1f : 0.72f),
        "gauge" => Fill((u, v) => 0.85f + 0.15f * (1f - MathF.Abs(v - 0.5f) * 2f)),
        "blob" => Disc(0.9f, 1.1f),
        "spark" => Disc(1f, 1.2f),
        // Warning stripes: the tint against near-black, the one pattern that is not pale on purpose.
        "hazard" => Fill((u, v) => Frac((u + v) * 3f) < 0.5f ? 1f : 0.12f),
        _ => null,
    };

    static float Arrow(float u, float v)
    {
        // One chevron per tile, pointing toward +v.
        var x = MathF.Abs(u - 0.5f);
        var y = Frac(v * 2f);
        var d = y - (0.7f - x);
        return d is > -0.25f and < 0f && x < 0.42f ? 1f : 0.68f;
    }

    static Color[] Fill(Func<float, float, float> shade)
    {
        var pixels = new Color[Size * Size];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var s = Math.Clamp(shade((x + 0.5f) / Size, 1f - (y + 0.5f) / Size), 0f, 1f);
                var b = (byte)(s * 255f);
                pixels[y * Size + x] = new Color(b, b, b, (byte)255);
            }
        }
        return pixels;
    }

    /// <summary>A white disc whose alpha falls from the centre; power shapes the fall.</summary>
    static Color[] Disc(float centre, float power)
    {
        var pixels = new Color[Size * Size];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var dx = (x + 0.5f) / Size * 2f - 1f;
                var dy = (y + 0.5f) / Size * 2f - 1f;
                var r = MathF.Sqrt(dx * dx + dy * dy);
                var a = r >= 1f ? 0f : centre * MathF.Pow(1f - r, power);
                pixels[y * Size + x] = new Color((byte)255, (byte)255, (byte)255, (byte)(Math.Clamp(a, 0f, 1f) * 255f));
            }
        }
        return pixels;
    }

    static float Frac(float x) => x - MathF.Floor(x);
}
