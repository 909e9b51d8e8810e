using System.Text;

namespace Handfire.Platform.Services;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old or the new contents: the text goes to
/// a temporary file in the same folder, is flushed to the disk, then renamed over the target. A path that is a
/// symbolic link is written through to the file it points to (beside that file), so the link stays a link.
/// </summary>
static class AtomicFile
{
    /// <summary>Suffix of the temporary file written next to the target.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>Writes the text; throws IOException or UnauthorizedAccessException, leaving no temp file.</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Encoding.UTF8.GetBytes(text));

    /// <summary>Writes the bytes; throws IOException or UnauthorizedAccessException, leaving no temp file.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        path = FinalTarget(path);
        var temp = path + TempSuffix;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>The file a chain of links ends at, or the path itself when it is not a link.</summary>
    static string FinalTarget(string path)
    {
        var info = new FileInfo(path);
        return info.LinkTarget is null ? path : info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? path;
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temp file we cannot remove is overwritten by the next write.
        }
    }
}
