/*
 * Tests how glyph coverage gets from separate bitmaps to the shader. GlyphAtlas packs the glyphs
 * into layer 0 and fills further layers with copies widened by a radius for outlines;
 * GlyphFont.Interleave puts a layer into one channel of the texels, and GlyphShader's offsets
 * carry the mode inside the texture coordinate. Coverage is one byte per pixel, stored row by row,
 * so a pixel sits at y * width + x.
 */
using Handfire.Desktop.Drawing;

namespace Handfire.Tests.Desktop;

public class GlyphAtlasTests
{
    static (int, int, byte[]) Solid(int w, int h, byte value = 255) => (w, h, Enumerable.Repeat(value, w * h).ToArray());

    static byte At(GlyphAtlas atlas, int layer, int x, int y)
    {
        var plane = new byte[atlas.Width * atlas.LayerHeight];
        atlas.Write(layer, plane);
        return plane[y * atlas.Width + x];
    }

    [Fact]
    public void GlyphsArePackedInRowsWithRoomRoundEachAndCopiedInPlace()
    {
        const int P = GlyphAtlas.Padding;
        var glyph = (3, 2, new byte[] { 1, 2, 3, 4, 5, 6 });
        // Two 10-wide glyphs fit a row of 2 × (10 + 2P); the third starts a new row below the tallest.
        var atlas = new GlyphAtlas([Solid(10, 20), Solid(10, 5), glyph], 2 * (10 + 2 * P), 2);

        // Rects give the glyph itself without its padding. The second starts after the first cell,
        // 10 + 2P wide, and its own P, so at 10 + 3P; the third lies under a row 20 + 2P high, so
        // at 20 + 3P.
        Assert.Equal((P, P), ((int)atlas.Rects[0].X, (int)atlas.Rects[0].Y));
        Assert.Equal((10 + 3 * P, P), ((int)atlas.Rects[1].X, (int)atlas.Rects[1].Y));
        Assert.Equal((P, 20 + 3 * P), ((int)atlas.Rects[2].X, (int)atlas.Rects[2].Y));
        Assert.Equal((3f, 2f), (atlas.Rects[2].Width, atlas.Rects[2].Height));
        Assert.Equal(20 + 2 * P + 2 + 2 * P, atlas.LayerHeight);
        Assert.Equal(6, At(atlas, 0, P + 2, 20 + 3 * P + 1));
        Assert.Equal(0, At(atlas, 0, P - 1, P));
    }

    [Fact]
    public void WideningGrowsADotIntoADiscOfTheRadius()
    {
        // The disc reaches half a pixel past its radius: with radius 4 the limit is 4.5, so a
        // pixel 5 to the side stays empty. The last check shows that the source is left unchanged.
        const int Size = 21;
        var src = new byte[Size * Size];
        src[10 * Size + 10] = 200;
        var dst = new byte[src.Length];

        GlyphAtlas.Widen(src, dst, Size, Size, 4);

        Assert.Equal(200, dst[10 * Size + 14]); // four to the right
        Assert.Equal(200, dst[6 * Size + 10]); // four up
        Assert.Equal(200, dst[13 * Size + 13]); // about 4.2 away on the diagonal, within the disc's edge
        Assert.Equal(0, dst[14 * Size + 14]); // 5.7 away on the diagonal
        Assert.Equal(0, dst[10 * Size + 15]);
        Assert.Equal(0, src[10 * Size + 14]);
    }

    [Fact]
    public void WideningKeepsTheStrongestCoverageInReachAndStopsAtTheEdges()
    {
        const int W = 12, H = 3;
        var src = new byte[W * H];
        src[1 * W + 0] = 90;
        src[1 * W + 3] = 250;
        var dst = new byte[src.Length];

        GlyphAtlas.Widen(src, dst, W, H, 2);

        Assert.Equal(250, dst[1 * W + 1]); // both within reach: the stronger wins
        Assert.Equal(250, dst[0 * W + 4]);
        Assert.Equal(0, dst[1 * W + 6]);
    }

    [Theory]
    [InlineData(64, 48, 1)]
    [InlineData(64, 48, 5)]
    [InlineData(37, 29, GlyphAtlas.MaxRadius)] // widths that no vector lane divides
    [InlineData(5, 40, 9)] // narrower than the disc
    [InlineData(50, 4, 7)] // shorter than the disc
    [InlineData(1, 1, 3)]
    public void WideningTakesTheMostOfEveryPixelWithinTheDisc(int width, int height, int radius)
    {
        // The seed comes from the case's own numbers, so a failing case fails again with the same
        // pixels.
        var random = new Random(width * 1000 + height * 10 + radius);
        var src = new byte[width * height];
        for (var i = 0; i < src.Length; i++)
        {
            // Mostly empty, as an atlas is, with scattered coverage of every strength.
            src[i] = random.Next(6) == 0 ? (byte)random.Next(1, 256) : (byte)0;
        }
        // Filled with 77 beforehand, so a pixel that Widen skips is noticed and not mistaken for
        // an empty one.
        var dst = Enumerable.Repeat((byte)77, src.Length).ToArray();

        GlyphAtlas.Widen(src, dst, width, height, radius);

        var reach = (radius + 0.5f) * (radius + 0.5f);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                byte most = 0;
                for (var dy = -radius; dy <= radius; dy++)
                {
                    // Half the disc's width at this row. For radius 4 the reach is 20.25: three
                    // rows off gives the root of 11.25, cut to 3, and four rows off the root of
                    // 4.25, cut to 2.
                    var half = Math.Min(radius, (int)MathF.Sqrt(reach - dy * dy));
                    for (var dx = -half; dx <= half; dx++)
                    {
                        if (y + dy >= 0 && y + dy < height && x + dx >= 0 && x + dx < width)
                        {
                            most = Math.Max(most, src[(y + dy) * width + x + dx]);
                        }
                    }
                }
                Assert.True(most == dst[y * width + x], $"({x}, {y}): {dst[y * width + x]}, the disc's most is {most}");
            }
        }
    }

    [Fact]
    public void OutlineLayersAreBuiltOnceEachUntilTheAtlasIsFull()
    {
        var atlas = new GlyphAtlas([Solid(4, 4)], 64, 3);
        var (x, y) = ((int)atlas.Rects[0].X, (int)atlas.Rects[0].Y);

        Assert.Equal(1, atlas.LayerOf(3, out var built));
        Assert.True(built);
        Assert.Equal(1, atlas.LayerOf(3, out built));
        Assert.False(built);
        Assert.Equal(2, atlas.LayerOf(5, out _));
        // Three layers leave room for two outlines beside the glyphs, and radii 3 and 5 have used
        // them.
        Assert.Equal(-1, atlas.LayerOf(7, out built));
        Assert.False(built);
        // A new atlas still has free layers, so these two refusals come from the radius alone.
        Assert.Equal(-1, new GlyphAtlas([Solid(4, 4)], 64, 3).LayerOf(GlyphAtlas.MaxRadius + 1, out _));
        Assert.Equal(-1, new GlyphAtlas([Solid(4, 4)], 64, 3).LayerOf(0, out _));

        // Layer 1 holds the glyph grown by 3, layer 2 by 5; layer 0 is untouched.
        Assert.Equal(255, At(atlas, 1, x - 3, y));
        Assert.Equal(0, At(atlas, 1, x - 4, y));
        Assert.Equal(255, At(atlas, 2, x - 5, y));
        Assert.Equal(0, At(atlas, 0, x - 1, y));
    }

    [Fact]
    public void EachLayerFillsItsOwnChannelOfTheTexelsAndLeavesTheOthers()
    {
        // The tens tell the plane and the units the pixel. Four planes of three pixels make 12
        // bytes, four to a texel, so the first texel gathers 20, 30, 40 and 10.
        var planes = new[] { new byte[] { 10, 11, 12 }, [20, 21, 22], [30, 31, 32], [40, 41, 42] };
        var texels = new byte[12];

        for (var layer = 0; layer < planes.Length; layer++)
        {
            GlyphFont.Interleave(planes[layer], texels, GlyphFont.ChannelOf(layer));
        }

        // Red, green and blue hold the outline layers 1..3, alpha the glyphs themselves.
        Assert.Equal(new byte[] { 20, 30, 40, 10, 21, 31, 41, 11, 22, 32, 42, 12 }, texels);
    }

    [Fact]
    public void ALettersModeAndItsTextureCoordinateComeBackFromTheShiftedCoordinate()
    {
        // The shader reads the mode as the whole part of u over two and the coordinate as what is left.
        float[] offsets = [GlyphShader.ImageOffset, GlyphShader.LetterOffset(-1), GlyphShader.LetterOffset(0),
            GlyphShader.LetterOffset(1), GlyphShader.LetterOffset(2)];
        // A place in offsets is the mode's number, so each offset has to be about twice its place.
        // Mode 3 at u = 1 gives 7, and half of that, 3.5, is cut to 3; the step of two keeps u = 1
        // from running into the next mode.
        for (var mode = 0; mode < offsets.Length; mode++)
        {
            foreach (var u in new[] { 0f, 3f / 2048f, 0.5f, 2045f / 2048f, 1f })
            {
                var shifted = u + offsets[mode];
                var read = MathF.Floor(shifted * 0.5f);
                Assert.True(mode == (int)read, $"mode {mode} at u {u} reads as {read}");
                Assert.Equal(u, shifted - 2f * read, 1e-5f);
            }
        }
    }
}
