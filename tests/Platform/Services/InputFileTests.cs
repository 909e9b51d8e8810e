/*
 * Checks the size limit of InputFile on files and on streams: exactly the limit is accepted, one
 * byte more is not. A file over the limit throws, whereas a stream over it gives null.
 */
using Handfire.Platform.Services;

namespace Handfire.Tests.Platform.Services;

public sealed class InputFileTests : IDisposable
{
    readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(100, 100, true)]
    [InlineData(101, 100, false)]
    [InlineData(100_000, 100_000, true)]   // more than one read's chunk
    [InlineData(100_001, 100_000, false)]
    public void A_file_is_read_up_to_its_limit_and_refused_one_byte_past_it(int size, int limit, bool read)
    {
        var path = Path.Combine(_folder.Path, "input.bin");
        var bytes = new byte[size];
        // Seeding with the size gives the same bytes on every run, so a failure can be repeated.
        new Random(size).NextBytes(bytes);
        File.WriteAllBytes(path, bytes);

        if (read)
        {
            Assert.Equal(bytes, InputFile.ReadAllBytes(path, limit));
        }
        else
        {
            Assert.Throws<InputFileException>(() => InputFile.ReadAllBytes(path, limit));
        }
    }

    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(100_000, 100_000, true)]
    [InlineData(100_001, 100_000, false)]
    [InlineData(300_000, 100_000, false)]   // a stream far longer than the limit is not read on
    public void A_stream_is_read_up_to_its_limit_and_reads_at_most_one_byte_past_it(int size, int limit, bool read)
    {
        var bytes = new byte[size];
        new Random(size).NextBytes(bytes);
        using var stream = new MemoryStream(bytes);

        var result = InputFile.ReadLimited(stream, limit);

        Assert.Equal(read ? bytes : null, result);
        // One byte past the limit has to be read to tell a stream that ends there from a longer
        // one. For 300,000 bytes and a limit of 100,000 the position may reach 100,001.
        Assert.True(stream.Position <= limit + 1L, $"read {stream.Position} bytes for a limit of {limit}");
    }
}
