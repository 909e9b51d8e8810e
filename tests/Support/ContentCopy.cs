using Handfire.Game.Levels;

namespace Handfire.Tests.Support;

/// <summary>A copy of the shipped content folder (or any folder) for a test to change.</summary>
static class ContentCopy
{
    /// <summary>Copies the shipped content into <paramref name="to"/> and returns it.</summary>
    public static string OfShipped(string to)
    {
        Copy(ContentFolder.Path, to);
        return to;
    }

    public static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
        foreach (var folder in Directory.GetDirectories(from))
        {
            Copy(folder, Path.Combine(to, Path.GetFileName(folder)));
        }
    }
}
