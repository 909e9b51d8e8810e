using System.Text;

namespace Handfire.Platform.Services;

/// <summary>
/// Reads a file the game was given or keeps, with a size limit set before the first byte is read. Only a regular
/// file (or a link to one) is read: a FIFO would block the start until something writes to it, a device such as
/// /dev/zero never ends, so both are refused at once without being opened.
/// </summary>
public static class InputFile
{
    /// <summary>The bytes of the file; an <see cref="InputFileException"/> when it is not a regular file or is larger than the limit.</summary>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        CheckRegular(path);
        var length = new FileInfo(path).Length;
        if (length > maxBytes)
        {
            throw TooLarge(path, maxBytes);
        }
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var bytes = ReadLimited(stream, maxBytes) ?? throw TooLarge(path, maxBytes);
        return bytes;
    }

    /// <summary>The file as UTF-8 text without a byte-order mark, under the same checks as <see cref="ReadAllBytes"/>.</summary>
    public static string ReadAllText(string path, long maxBytes) => Decode(ReadAllBytes(path, maxBytes));

    /// <summary>UTF-8 text without its byte-order mark.</summary>
    public static string Decode(ReadOnlySpan<byte> bytes) => new UTF8Encoding(false).GetString(bytes).TrimStart('\uFEFF');

    /// <summary>At most <paramref name="maxBytes"/> of the stream, or null when it holds more; reads one byte past the limit at most.</summary>
    public static byte[]? ReadLimited(Stream stream, long maxBytes, CancellationToken cancel = default)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        while (buffer.Length <= maxBytes)
        {
            var want = (int)Math.Min(chunk.Length, maxBytes + 1 - buffer.Length);
            var read = stream.ReadAsync(chunk.AsMemory(0, want), cancel).AsTask().GetAwaiter().GetResult();
            if (read == 0)
            {
                return buffer.ToArray();
            }
            buffer.Write(chunk, 0, read);
        }
        return null;
    }

    /// <summary>Refuses a path that names something other than a regular file (after following links).</summary>
    public static void CheckRegular(string path)
    {
        if (FileKind.NotRegular(path) is { } kind)
        {
            throw new InputFileException($"{path} is not a regular file ({kind}); it is not read");
        }
    }

    static InputFileException TooLarge(string path, long maxBytes) =>
        new($"{path} is larger than {Size(maxBytes)}, the most this file may hold; it is not read");

    /// <summary>A byte count in the words a message uses: "1 MB", "64 KB".</summary>
    internal static string Size(long bytes) =>
        bytes >= 1024 * 1024 ? $"{bytes / (1024 * 1024)} MB" : bytes >= 1024 ? $"{bytes / 1024} KB" : $"{bytes} bytes";
}
