/*
 * Checks that WavFile.FromPcm16 wraps 16-bit samples in a 44-byte RIFF header followed by the
 * little-endian sample data. Every field is read back straight from the bytes at its fixed offset,
 * so the layout itself is pinned, not just a round trip. A sample rate of zero has to throw.
 */
using System.Buffers.Binary;
using System.Text;
using Handfire.Desktop.Audio;

namespace Handfire.Tests.Desktop.Audio;

public class WavFileTests
{
    [Theory]
    [InlineData(0, 44100)]
    [InlineData(3, 44100)]
    [InlineData(2205, 22050)]
    public void The_header_describes_16_bit_mono_pcm_and_the_data_that_follows(int sampleCount, int rate)
    {
        var samples = new short[sampleCount];
        for (var i = 0; i < sampleCount; i++)
        {
            // The ramp covers both signs, so lost sign bits or swapped bytes would show. Sample 0
            // is -20000; sample 2204 comes to 61548, which the cast wraps to -3988.
            samples[i] = (short)(i * 37 - 20000);
        }

        var file = WavFile.FromPcm16(samples, rate);
        var span = file.AsSpan();

        Assert.Equal(44 + 2 * sampleCount, file.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(file, 0, 4));
        // The RIFF size leaves out the tag and the size field itself: three samples make a 50-byte
        // file that states 42.
        Assert.Equal(file.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(span[4..]));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(file, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(span[16..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[20..]));        // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[22..]));        // mono
        Assert.Equal(rate, BinaryPrimitives.ReadInt32LittleEndian(span[24..]));
        Assert.Equal(rate * 2, BinaryPrimitives.ReadInt32LittleEndian(span[28..])); // bytes per second
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(span[32..]));        // bytes per frame
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(span[34..]));
        Assert.Equal("data", Encoding.ASCII.GetString(file, 36, 4));
        Assert.Equal(2 * sampleCount, BinaryPrimitives.ReadInt32LittleEndian(span[40..]));
        for (var i = 0; i < sampleCount; i++)
        {
            Assert.Equal(samples[i], BinaryPrimitives.ReadInt16LittleEndian(span[(44 + 2 * i)..]));
        }
    }

    [Fact]
    public void A_sample_rate_below_one_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => WavFile.FromPcm16([1, 2], 0));
    }
}
