using Handfire.Desktop.Drawing;

namespace Handfire.Tests.Desktop;

public class TextureUploadTests
{
    // Odd and even sides, one texel byte and several: the in-place update writes each range a chain fill reports
    // as rows of the level it lies in, so every range must start on a row of one level and hold whole rows of it.
    [Theory]
    [InlineData(2048, 3648, 2, 912, 1824)]
    [InlineData(240, 360, 4, 0, 360)]
    [InlineData(33, 17, 2, 5, 9)]
    [InlineData(7, 64, 1, 63, 64)]
    public void EachChangedRangeIsWholeRowsOfTheLevelItStartsIn(int width, int height, int texel, int top, int bottom)
    {
        var chain = new byte[MipChain.Length(width, height, 1)];
        var ranges = new List<(int Offset, int Length)>();

        MipChain.Fill(chain, width, height, 1, top, bottom, (offset, length) => ranges.Add((offset * texel, length * texel)));

        Assert.Equal(MipChain.Levels(width, height), ranges.Count);
        var levelStart = 0;
        for (var level = 0; level < ranges.Count; level++)
        {
            int w = MipChain.Side(width, level), h = MipChain.Side(height, level);
            var (offset, length) = ranges[level];
            var (found, foundWidth, row) = TextureUpload.RowAt(offset, width, height, texel);
            Assert.Equal((level, w), (found, foundWidth));
            Assert.Equal(levelStart + row * w * texel, offset);
            Assert.Equal(0, length % (w * texel));
            Assert.InRange(row + length / (w * texel), row, h);
            levelStart += w * h * texel;
        }
    }

    [Fact]
    public void TheLastTexelOfEachLevelIsFoundInItsLastRow()
    {
        const int Width = 20, Height = 6, Texel = 2;
        var levelStart = 0;
        for (var level = 0; level < MipChain.Levels(Width, Height); level++)
        {
            int w = MipChain.Side(Width, level), h = MipChain.Side(Height, level);
            levelStart += w * h * Texel;
            Assert.Equal((level, w, h - 1), TextureUpload.RowAt(levelStart - 1, Width, Height, Texel));
        }
    }
}
