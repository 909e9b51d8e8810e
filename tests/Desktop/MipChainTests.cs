using Handfire.Desktop.Drawing;

namespace Handfire.Tests.Desktop;

public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1, 1)]
    [InlineData(4, 1, 3, 7)]
    [InlineData(240, 360, 9, 240 * 360 + 120 * 180 + 60 * 90 + 30 * 45 + 15 * 22 + 7 * 11 + 3 * 5 + 1 * 2 + 1 * 1)]
    [InlineData(2048, 3648, 12, -1)]
    public void AChainHalvesEachSideDownToOne(int width, int height, int levels, int texels)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));
        if (texels >= 0)
        {
            Assert.Equal(texels * 4, MipChain.Length(width, height, 4));
        }
        Assert.Equal((1, 1), (MipChain.Side(width, levels - 1), MipChain.Side(height, levels - 1)));
    }

    [Fact]
    public void EvenLevelsBlendEachBlockOfFourAcrossThenDownRoundingEachBlend()
    {
        // Two channels: the first blends to 12 and 13 across, then to 13 down (a plain average would give 12);
        // the second is the same everywhere and stays so.
        byte[] chain = new byte[MipChain.Length(2, 2, 2)];
        byte[] image = [10, 200, 13, 200, 12, 200, 13, 200];
        image.CopyTo(chain, 0);

        MipChain.Fill(chain, 2, 2, 2);

        Assert.Equal(new byte[] { 13, 200 }, chain[8..]);
        Assert.Equal(image, chain[..8]);
    }

    [Fact]
    public void AnOddSideTakesItsSmallerLevelFromTheTexelsUnderEachNewCentre()
    {
        // Three across to one: the new texel's centre is the middle texel's, so it alone counts.
        byte[] chain = new byte[MipChain.Length(3, 1, 1)];
        new byte[] { 0, 90, 255 }.CopyTo(chain, 0);

        MipChain.Fill(chain, 3, 1, 1);

        Assert.Equal(90, chain[3]);
        // Five across to two: the first centre lies three quarters of the way from texel 0 to texel 1, the second
        // a quarter of the way from texel 3 to texel 4.
        chain = new byte[MipChain.Length(5, 1, 1)];
        new byte[] { 0, 100, 0, 200, 0 }.CopyTo(chain, 0);

        MipChain.Fill(chain, 5, 1, 1);

        Assert.Equal(new byte[] { 75, 150 }, chain[5..7]);
    }

    // Odd and even sides, so that both the exact halving and the blend between rows are changed in part.
    [Theory]
    [InlineData(16, 40, 1, 9, 23)]
    [InlineData(7, 57, 2, 20, 21)]
    [InlineData(12, 13, 1, 0, 5)]
    [InlineData(5, 30, 4, 24, 30)]
    public void MakingAgainTheRowsThatChangedGivesTheChainOfTheWholeImage(int width, int height, int channels, int top, int bottom)
    {
        var random = new Random(width * 1000 + height);
        var image = new byte[width * height * channels];
        random.NextBytes(image);
        var chain = new byte[MipChain.Length(width, height, channels)];
        image.CopyTo(chain, 0);
        MipChain.Fill(chain, width, height, channels);
        var rows = image.AsSpan(top * width * channels, (bottom - top) * width * channels);
        random.NextBytes(rows);
        rows.CopyTo(chain.AsSpan(top * width * channels));
        var changed = new List<(int, int)>();

        MipChain.Fill(chain, width, height, channels, top, bottom, (offset, length) => changed.Add((offset, length)));

        var whole = new byte[chain.Length];
        image.CopyTo(whole, 0);
        MipChain.Fill(whole, width, height, channels);
        Assert.Equal(whole, chain);
        Assert.Equal(MipChain.Levels(width, height), changed.Count);
        Assert.Equal((top * width * channels, (bottom - top) * width * channels), changed[0]);
        // Every byte that differs from the chain before the change lies in a range said to have changed.
        var before = new byte[chain.Length];
        new Random(width * 1000 + height).NextBytes(image);
        image.CopyTo(before, 0);
        MipChain.Fill(before, width, height, channels);
        for (var i = 0; i < chain.Length; i++)
        {
            Assert.True(chain[i] == before[i] || changed.Exists(r => i >= r.Item1 && i < r.Item1 + r.Item2), $"byte {i} changed unannounced");
        }
    }
}
