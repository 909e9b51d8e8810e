using System.Text;

namespace Handfire.Platform.Services;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old or the new contents: the text goes to
/// a temporary file in the same folder, is flushed to the disk, then renamed over the target.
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
