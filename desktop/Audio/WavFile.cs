/*
 * Builds a complete mono WAV file in one byte array: a header at fixed offsets, then the samples
 * from byte 44 on. The header's sizes and rates are derived from the sample count and sample rate,
 * so they must change together with the channel count or sample width.
 */
using System.Buffers.Binary;

namespace Handfire.Desktop.Audio;

/// <summary>Writes 16-bit mono PCM as a canonical WAV file (a RIFF file with one fmt and one data chunk).</summary>
public static class WavFile
{
    /// <summary>Bytes before the first sample.</summary>
    public const int HeaderSize = 44;

    /// <summary>The whole file in memory.</summary>
    public static byte[] FromPcm16(ReadOnlySpan<short> samples, int sampleRate)
    {
        // Zero or a negative rate throws before anything is allocated; an empty sample span is
        // accepted and gives just the 44 header bytes.
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        const short channels = 1;
        const short bitsPerSample = 16;
        const short blockAlign = channels * bitsPerSample / 8;
        var dataSize = samples.Length * blockAlign;
        var file = new byte[HeaderSize + dataSize];
        var span = file.AsSpan();

        WriteTag(span, 0, "RIFF");
        // RIFF counts what follows its first 8 bytes: 100 samples make 200 data bytes, so 236 is
        // written here.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderSize - 8 + dataSize);
        WriteTag(span, 8, "WAVE");
        WriteTag(span, 12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], bitsPerSample);
        WriteTag(span, 36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);

        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + i * 2)..], samples[i]);
        }

        return file;
    }

    /// <summary>
    /// Casts each character to one byte, so the tag needs at least four characters, all ASCII.
    /// </summary>
    static void WriteTag(Span<byte> file, int at, string tag)
    {
        for (var i = 0; i < 4; i++)
        {
            file[at + i] = (byte)tag[i];
        }
    }
}
