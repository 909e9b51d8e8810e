using System.Runtime.InteropServices;
using System.Text;

namespace Handfire.Platform.Services;

/// <summary>
/// Reads a file the game was given or keeps, with a size limit set before the first byte is read. Only a regular
/// file (or a link to one) is read: a FIFO would block the start until something writes to it, a device such as
/// /dev/zero never ends, so both are refused at once without being opened.
/// </summary>
public static partial class InputFile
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
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        var kind = FileKind(path);
        if (kind is not null && kind != RegularFile)
        {
            throw new InputFileException($"{path} is not a regular file ({KindName(kind.Value)}); it is not read");
        }
    }

    static InputFileException TooLarge(string path, long maxBytes) =>
        new($"{path} is larger than {Size(maxBytes)}, the most this file may hold; it is not read");

    static string Size(long bytes) =>
        bytes >= 1024 * 1024 ? $"{bytes / (1024 * 1024)} MB" : bytes >= 1024 ? $"{bytes / 1024} KB" : $"{bytes} bytes";

    const int KindMask = 0xF000;
    const int RegularFile = 0x8000;

    static string KindName(int kind) => kind switch
    {
        0x1000 => "a FIFO",
        0x2000 => "a character device",
        0x4000 => "a folder",
        0x6000 => "a block device",
        0xC000 => "a socket",
        _ => "not a plain file",
    };

    /// <summary>The file-type bits of the path's mode, or null when it cannot be told (a missing file is left to the open).</summary>
    static int? FileKind(string path)
    {
        try
        {
            return Stat(path, out var status) == 0 ? status.Mode & KindMask : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The runtime's own portable stat; its status begins with flags and the mode on every platform.</summary>
    [StructLayout(LayoutKind.Sequential, Size = 256)]
    struct FileStatus
    {
        public int Flags;
        public int Mode;
    }

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_Stat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Stat(string path, out FileStatus status);
}
