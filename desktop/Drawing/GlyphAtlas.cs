using System.Runtime.Intrinsics;
using Raylib_cs;

namespace Handfire.Desktop.Drawing;

/// <summary>
/// The glyphs' coverage packed in rows with room round each glyph, plus outline layers: copies of the glyphs
/// widened by a radius. Each layer is an image of the same size, layer 0 holding the glyphs themselves; the
/// texture carries them as the channels of one image, so that an outlined letter is one quad. Only layer 0 is
/// kept: an outline layer is widened from it when it is written out for an upload.
/// </summary>
public sealed class GlyphAtlas
{
    /// <summary>Empty pixels round each glyph; it keeps widened glyphs and smaller mipmaps apart.</summary>
    public const int Padding = 16;

    /// <summary>Widest outline radius (pixels) a layer can hold.</summary>
    public const int MaxRadius = Padding - 3;

    readonly List<int> _radii = [0];

    /// <summary>Packs the glyphs (width, height and one coverage byte a pixel each) into rows of the given width.</summary>
    public GlyphAtlas(IReadOnlyList<(int Width, int Height, byte[] Coverage)> glyphs, int width, int capacity)
    {
        Width = width;
        Capacity = capacity;
        Rects = new Rectangle[glyphs.Count];
        int x = 0, y = 0, row = 0;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var (w, h, _) = glyphs[i];
            if (x + w + 2 * Padding > width && x > 0)
            {
                x = 0;
                y += row;
                row = 0;
            }
            Rects[i] = new Rectangle(x + Padding, y + Padding, w, h);
            x += w + 2 * Padding;
            row = Math.Max(row, h + 2 * Padding);
        }
        LayerHeight = y + row;
        Coverage = new byte[width * LayerHeight];
        for (var i = 0; i < glyphs.Count; i++)
        {
            var (w, h, pixels) = glyphs[i];
            for (var r = 0; r < h; r++)
            {
                pixels.AsSpan(r * w, w).CopyTo(Coverage.AsSpan(((int)Rects[i].Y + r) * width + (int)Rects[i].X));
            }
        }
    }

    public int Width { get; }

    /// <summary>Height of each layer.</summary>
    public int LayerHeight { get; }

    /// <summary>Most layers, the glyphs' own included: one for each channel of a texel.</summary>
    public int Capacity { get; }

    /// <summary>Coverage of the glyphs themselves (layer 0), row by row.</summary>
    public byte[] Coverage { get; }

    /// <summary>Layers given out so far, the glyphs' own included.</summary>
    public int LayerCount => _radii.Count;

    /// <summary>Each glyph's box in layer 0, without the padding.</summary>
    public Rectangle[] Rects { get; }

    /// <summary>
    /// The layer of glyphs widened by the radius (1..MaxRadius pixels), adding it when there is still room; -1
    /// when the radius is out of range or the atlas is full. Built tells whether the layer was just added, so the
    /// texture no longer holds every layer.
    /// </summary>
    public int LayerOf(int radius, out bool built)
    {
        built = false;
        var known = _radii.IndexOf(radius);
        if (known > 0)
        {
            return known;
        }
        if (radius < 1 || radius > MaxRadius || _radii.Count >= Capacity)
        {
            return -1;
        }
        _radii.Add(radius);
        built = true;
        return _radii.Count - 1;
    }

    /// <summary>Writes the coverage of a layer given out so far (Width × LayerHeight bytes) into the span.</summary>
    public void Write(int layer, Span<byte> into)
    {
        if (layer == 0)
        {
            Coverage.CopyTo(into);
            return;
        }
        Widen(Coverage, into, Width, LayerHeight, _radii[layer]);
    }

    /// <summary>Writes into dst the coverage of src grown by a disc of the radius: each pixel takes the most of any pixel within reach.</summary>
    public static void Widen(ReadOnlySpan<byte> src, Span<byte> dst, int width, int height, int radius)
    {
        // Each source row's maxima over growing half widths, then each output row takes the most of the rows above
        // and below, each at the half width the disc has at that height. Only the 2·radius+1 source rows an output
        // row reads are kept, in a ring, so the working set is a few hundred kilobytes whatever the image's size.
        var window = 2 * radius + 1;
        var ring = new byte[window * (radius + 1) * width];
        var halfWidths = new int[window];
        var reach = (radius + 0.5f) * (radius + 0.5f);
        for (var dy = -radius; dy <= radius; dy++)
        {
            halfWidths[dy + radius] = Math.Min(radius, (int)MathF.Sqrt(reach - dy * dy));
        }
        var ready = 0;
        for (var y = 0; y < height; y++)
        {
            for (; ready < height && ready <= y + radius; ready++)
            {
                WidenRow(src.Slice(ready * width, width), RingRows(ring, ready % window, width, radius), radius);
            }
            var line = dst.Slice(y * width, width);
            line.Clear();
            for (var dy = Math.Max(-radius, -y); dy <= radius && y + dy < height; dy++)
            {
                var rows = RingRows(ring, (y + dy) % window, width, radius);
                MaxInto(line, rows.Slice(halfWidths[dy + radius] * width, width));
            }
        }
    }

    /// <summary>The radius+1 rows of one source row's maxima in the ring, half width 0 first.</summary>
    static Span<byte> RingRows(byte[] ring, int slot, int width, int radius) =>
        ring.AsSpan(slot * (radius + 1) * width, (radius + 1) * width);

    // Row k holds the most of the source within k pixels either side, grown from row k-1 by the two pixels k away.
    static void WidenRow(ReadOnlySpan<byte> source, Span<byte> rows, int radius)
    {
        var width = source.Length;
        source.CopyTo(rows);
        for (var k = 1; k <= radius; k++)
        {
            var line = rows.Slice(k * width, width);
            rows.Slice((k - 1) * width, width).CopyTo(line);
            if (k < width)
            {
                MaxInto(line[k..], source[..^k]);
                MaxInto(line[..^k], source[k..]);
            }
        }
    }

    // Fixed-width lanes: the ahead-of-time compiled release can keep this code, where a machine-sized vector
    // would leave it to the JIT's unoptimised first tier at the first widening.
    static void MaxInto(Span<byte> into, ReadOnlySpan<byte> other)
    {
        var i = 0;
        var lanes = Vector128<byte>.Count;
        for (; i + lanes <= into.Length; i += lanes)
        {
            Vector128.Max(Vector128.Create(into[i..]), Vector128.Create(other[i..])).CopyTo(into[i..]);
        }
        for (; i < into.Length; i++)
        {
            into[i] = Math.Max(into[i], other[i]);
        }
    }
}
