namespace Handfire.Platform.Replay;

/// <summary>
/// Reads a stream (an inflating one) up to a limit that the reader may move as it learns how much is to come;
/// a read past the limit is refused as damage, so a small file cannot unpack into gigabytes.
/// </summary>
sealed class BoundedStream(Stream inner, long limit) : Stream
{
    long _position;

    /// <summary>The most bytes that may be read from the start.</summary>
    public long Limit { get; set; } = limit;

    /// <summary>Bytes that may still be read.</summary>
    public long Remaining => Math.Max(0, Limit - _position);

    public override bool CanRead => true;
    public override bool CanSeek => false;
    public override bool CanWrite => false;
    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => _position;
        set => throw new NotSupportedException();
    }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        if (buffer.IsEmpty)
        {
            return 0;
        }
        if (Remaining == 0)
        {
            throw new InvalidDataException($"its contents unpack to more than the {Limit} bytes they can hold");
        }
        var read = inner.Read(buffer[..(int)Math.Min(buffer.Length, Remaining)]);
        _position += read;
        return read;
    }

    public override void Flush()
    {
    }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
