namespace Handfire.Platform.Services;

/// <summary>
/// A file opened for appending whose failed writes are all IOExceptions. The runtime reports a write past the file
/// system's or the process's size limit (EFBIG) as an argument out of range, even from a flush or a close; a
/// writer that handles a full disk then handles that too.
/// </summary>
sealed class AppendStream(FileStream file) : Stream
{
    public override bool CanRead => false;

    public override bool CanSeek => false;

    public override bool CanWrite => true;

    public override long Length => file.Length;

    public override long Position
    {
        get => file.Position;
        set => throw new NotSupportedException();
    }

    public override void Write(byte[] buffer, int offset, int count) => Guard(() => file.Write(buffer, offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        try
        {
            file.Write(buffer);
        }
        catch (ArgumentOutOfRangeException e)
        {
            throw Failed(e);
        }
    }

    public override void Flush() => Guard(file.Flush);

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            Guard(file.Dispose);
        }
        base.Dispose(disposing);
    }

    void Guard(Action write)
    {
        try
        {
            write();
        }
        catch (ArgumentOutOfRangeException e)
        {
            throw Failed(e);
        }
    }

    IOException Failed(ArgumentOutOfRangeException e) => new($"{file.Name} could not be written: {e.Message}", e);
}
