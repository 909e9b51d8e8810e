using System.Numerics;

namespace Handfire.Desktop.Drawing;

/// <summary>
/// Mipmap levels made on the CPU, laid one after another as raylib uploads them. Each level halves the one above
/// (down to a side of 1) by bilinear filtering with 8-bit weights at the smaller level's texel centres, the way a
/// software OpenGL driver makes them, so that textures look as they did when the driver generated their levels
/// and the driver need not compile a blit shader for it at the first upload.
/// </summary>
public static class MipChain
{
    /// <summary>Levels of a full chain for the size, the image itself included.</summary>
    public static int Levels(int width, int height) => 1 + BitOperations.Log2((uint)Math.Max(Math.Max(width, height), 1));

    /// <summary>Bytes of the whole chain for the size and channels a texel.</summary>
    public static int Length(int width, int height, int channels)
    {
        var total = 0;
        for (var level = 0; level < Levels(width, height); level++)
        {
            total += Side(width, level) * Side(height, level) * channels;
        }
        return total;
    }

    /// <summary>Side of a level.</summary>
    public static int Side(int side, int level) => Math.Max(1, side >> level);

    /// <summary>Fills the chain's levels below the first, which must already hold the image, in place.</summary>
    public static void Fill(Span<byte> chain, int width, int height, int channels) =>
        Fill(chain, width, height, channels, 0, height, null);

    /// <summary>
    /// Makes again the parts of the levels below the first that depend on rows top..bottom (end excluded) of the
    /// first, after only those changed; changed, when given, hears the byte range of each level's rows made again,
    /// the first level's included.
    /// </summary>
    public static void Fill(Span<byte> chain, int width, int height, int channels, int top, int bottom,
        Action<int, int>? changed)
    {
        var offset = 0;
        int w = width, h = height;
        changed?.Invoke(top * w * channels, (bottom - top) * w * channels);
        for (var level = 1; level < Levels(width, height); level++)
        {
            var size = w * h * channels;
            int nw = Side(width, level), nh = Side(height, level);
            // A smaller row reads the rows round its centre in the larger level: one more each way covers them.
            (top, bottom) = nh * 2 == h
                ? (top / 2, (bottom + 1) / 2)
                : (Math.Max(0, (int)((long)top * nh / h) - 1), Math.Min(nh, (int)(((long)bottom * nh + h - 1) / h) + 1));
            var next = chain.Slice(offset + size, nw * nh * channels);
            Halve(chain.Slice(offset, size), w, h, next, nw, nh, channels, top, bottom);
            changed?.Invoke(offset + size + top * nw * channels, (bottom - top) * nw * channels);
            offset += size;
            (w, h) = (nw, nh);
        }
    }

    static void Halve(ReadOnlySpan<byte> src, int w, int h, Span<byte> dst, int nw, int nh, int channels, int top, int bottom)
    {
        if (w == 2 * nw && h == 2 * nh)
        {
            HalveEven(src, w, dst, nw, channels, top, bottom);
            return;
        }
        var columns = Taps(w, nw);
        for (var y = top; y < bottom; y++)
        {
            var (ya, yb, wy) = Tap(y, h, nh);
            var rowA = src.Slice(ya * w * channels, w * channels);
            var rowB = src.Slice(yb * w * channels, w * channels);
            var line = dst.Slice(y * nw * channels, nw * channels);
            for (var x = 0; x < nw; x++)
            {
                var (xa, xb, wx) = columns[x];
                for (var c = 0; c < channels; c++)
                {
                    var upper = Lerp(rowA[xa * channels + c], rowA[xb * channels + c], wx);
                    var lower = Lerp(rowB[xa * channels + c], rowB[xb * channels + c], wx);
                    line[x * channels + c] = (byte)Lerp(upper, lower, wy);
                }
            }
        }
    }

    // Every texel centre of the smaller level falls midway between two texels each way: equal weights throughout.
    static void HalveEven(ReadOnlySpan<byte> src, int w, Span<byte> dst, int nw, int channels, int top, int bottom)
    {
        var stride = w * channels;
        for (var y = top; y < bottom; y++)
        {
            var rowA = src.Slice(2 * y * stride, stride);
            var rowB = src.Slice((2 * y + 1) * stride, stride);
            var line = dst.Slice(y * nw * channels, nw * channels);
            var x = 0;
            for (var i = 0; i < line.Length; i += channels)
            {
                for (var c = 0; c < channels; c++, x++)
                {
                    var upper = Lerp(rowA[x], rowA[x + channels], 128);
                    var lower = Lerp(rowB[x], rowB[x + channels], 128);
                    line[i + c] = (byte)Lerp(upper, lower, 128);
                }
                x += channels;
            }
        }
    }

    static (int A, int B, int Weight)[] Taps(int from, int to)
    {
        var taps = new (int, int, int)[to];
        for (var i = 0; i < to; i++)
        {
            taps[i] = Tap(i, from, to);
        }
        return taps;
    }

    // The texel centre of the smaller level in the larger one's texels, split into the two texels either side and
    // the 8-bit weight of the second; past the edges the edge texel stands in.
    static (int A, int B, int Weight) Tap(int i, int from, int to)
    {
        var fixedPoint = (int)((i + 0.5f) * from / to * 256f) - 128;
        var a = fixedPoint >> 8;
        var weight = fixedPoint & 255;
        return (Math.Clamp(a, 0, from - 1), Math.Clamp(a + 1, 0, from - 1), weight);
    }

    // Rounded to the nearest, as the driver's fixed-point filter rounds.
    static int Lerp(int a, int b, int weight) => a + (((b - a) * weight + 128) >> 8);
}
