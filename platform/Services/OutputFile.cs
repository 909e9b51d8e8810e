using System.Buffers;
using System.Security.Cryptography;
using System.Text;

namespace Handfire.Platform.Services;

/// <summary>
/// The one way the game writes a file. Only a regular file (or a link to one, written through) or a new name is
/// written: a FIFO would block, a device such as /dev/sda would be clobbered or replaced, a folder cannot be a file,
/// so each is refused before anything is opened. Every file has the most it may hold, checked before writing.
/// </summary>
public static class OutputFile
{
    /// <summary>Ending of the temporary files a replacement writes beside its target.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>Most links followed from the path to the file written; the system's own limit is of this order.</summary>
    const int MaxLinks = 40;

    /// <summary>Random hex digits in a temporary file's name: too many to guess or to meet by chance.</summary>
    const int TempNameLength = 16;

    static readonly SearchValues<char> HexDigits = SearchValues.Create("0123456789abcdef");

    /// <summary>Refuses, with an <see cref="OutputFileException"/>, a path that names something other than a regular file once links are followed.</summary>
    public static void Check(string path)
    {
        if (FileKind.NotRegular(path) is { } kind)
        {
            throw new OutputFileException($"{path} is not a regular file ({kind}); nothing is written to it");
        }
    }

    /// <summary>Replaces the file with the text (UTF-8, no byte-order mark), as <see cref="Replace(string, ReadOnlySpan{byte}, long)"/>.</summary>
    public static void Replace(string path, string text, long maxBytes) =>
        Replace(path, Encoding.UTF8.GetBytes(text), maxBytes);

    /// <summary>
    /// Replaces the file so that a crash at any moment leaves either the old or the new contents: the bytes go to a
    /// fresh temporary file beside the target, are flushed to the disk, then renamed over it. A link (even one whose
    /// target is missing) is written through to the file it points to, so the link stays a link. Throws
    /// IOException or UnauthorizedAccessException, leaving no temporary file.
    /// </summary>
    public static void Replace(string path, ReadOnlySpan<byte> bytes, long maxBytes)
    {
        var target = FinalTarget(path);
        Check(target);
        CheckSize(target, bytes.Length, maxBytes);
        var temp = TempBeside(target);
        try
        {
            WriteNew(temp, bytes);
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Writes a file under a name nothing holds yet (not even a link): the report of a crash, say. A write that
    /// fails (a full disk) removes what it made, so no empty or cut file is left. Throws IOException (the name is
    /// taken, the write failed) or UnauthorizedAccessException.
    /// </summary>
    public static void CreateNew(string path, string text, long maxBytes)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        CheckSize(path, bytes.Length, maxBytes);
        WriteNew(path, bytes);
    }

    /// <summary>
    /// Opens the file for appending, creating it when missing; a FIFO, a device or a folder is refused without
    /// being opened. The stream shares reading and writing, so a player can follow the file as it grows.
    /// </summary>
    public static Stream OpenAppend(string path)
    {
        Check(path);
        return new AppendStream(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite));
    }

    /// <summary>Appends the text (UTF-8) unless the file would then hold more than <paramref name="maxBytes"/>; refused as <see cref="OpenAppend"/> refuses.</summary>
    public static void Append(string path, string text, long maxBytes)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        using var stream = OpenAppend(path);
        CheckSize(path, stream.Length + bytes.Length, maxBytes);
        stream.Write(bytes);
    }

    /// <summary>
    /// Removes the temporary files that replacements of <paramref name="path"/> left behind when the program was
    /// killed halfway. Call it only while this program is the one writer of the folder (it holds the data
    /// folder's lock, or the folder is its own). A link among them is removed, never followed.
    /// </summary>
    public static void RemoveLeftoverTemps(string path)
    {
        try
        {
            var target = FinalTarget(path);
            var name = Path.GetFileName(target);
            foreach (var file in Directory.EnumerateFiles(Path.GetDirectoryName(target)!, name + "*"))
            {
                if (IsTempName(Path.GetFileName(file), name))
                {
                    TryDelete(file);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed cannot be written either; the next replacement will say so.
        }
    }

    /// <summary>True for a name <see cref="TempBeside"/> gives, or the single fixed one earlier releases used.</summary>
    static bool IsTempName(string file, string target)
    {
        if (file == target + TempSuffix)
        {
            return true;
        }
        if (file.Length != target.Length + 1 + TempNameLength + TempSuffix.Length || !file.StartsWith(target + ".", StringComparison.Ordinal)
            || !file.EndsWith(TempSuffix, StringComparison.Ordinal))
        {
            return false;
        }
        return file.AsSpan(target.Length + 1, TempNameLength).IndexOfAnyExcept(HexDigits) < 0;
    }

    /// <summary>The file a chain of links ends at, whether or not it exists; the path itself when it is not a link.</summary>
    internal static string FinalTarget(string path)
    {
        var current = Path.GetFullPath(path);
        for (var hop = 0; hop < MaxLinks; hop++)
        {
            var link = new FileInfo(current).LinkTarget;
            if (link is null)
            {
                return current;
            }
            current = Path.GetFullPath(link, Path.GetDirectoryName(current)!);
        }
        throw new OutputFileException($"{path} is a chain of more than {MaxLinks} links; nothing is written to it");
    }

    /// <summary>
    /// A name for a temporary file beside the target that nobody can guess ahead: the exclusive create then
    /// refuses anything already there, a link planted under that name included.
    /// </summary>
    static string TempBeside(string target) =>
        $"{target}.{RandomNumberGenerator.GetHexString(TempNameLength, lowercase: true)}{TempSuffix}";

    /// <summary>Creates the file exclusively (never through a link), writes and flushes it; removes it when the write fails.</summary>
    static void WriteNew(string path, ReadOnlySpan<byte> bytes)
    {
        var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        try
        {
            using (stream)
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
        }
        // A write past the size limit (EFBIG) comes as an argument out of range; it fails like a full disk.
        catch (ArgumentOutOfRangeException e)
        {
            TryDelete(path);
            throw new IOException($"{path} could not be written: {e.Message}", e);
        }
        catch
        {
            TryDelete(path);
            throw;
        }
    }

    static void CheckSize(string path, long bytes, long maxBytes)
    {
        if (bytes > maxBytes)
        {
            throw new OutputFileException(
                $"{path} would hold more than {InputFile.Size(maxBytes)}, the most this file may hold; nothing is written to it");
        }
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary file we cannot remove is removed when the store next opens.
        }
    }
}
