using System.Diagnostics;

namespace Handfire.Desktop.Drawing;

/// <summary>Finds the font files the texts can be drawn with: the one shipped with the game, then the system's.</summary>
public static class FontLocator
{
    /// <summary>The bold sans font shipped in the content folder's fonts/ folder.</summary>
    public const string ShippedFile = "DejaVuSans-Bold.ttf";

    /// <summary>Where the shipped font sits in a content folder.</summary>
    public static string ShippedPath(string contentFolder) => Path.Combine(contentFolder, "fonts", ShippedFile);

    /// <summary>
    /// The files to try, best first: the shipped font when it is there, then fontconfig's bold sans (when
    /// fontconfig is installed and names a loadable file).
    /// </summary>
    public static IEnumerable<string> Candidates(string contentFolder)
    {
        var shipped = ShippedPath(contentFolder);
        if (File.Exists(shipped))
        {
            yield return shipped;
        }
        if (FindBoldSans() is { } system && system != shipped)
        {
            yield return system;
        }
    }

    /// <summary>The system's bold sans-serif font through fontconfig, or null when fontconfig is missing or names no readable file.</summary>
    public static string? FindBoldSans()
    {
        try
        {
            var start = new ProcessStartInfo("fc-match", ["-f", "%{file}", "sans:bold"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }
            var path = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(5000) || process.ExitCode != 0)
            {
                return null;
            }
            return path.Length > 0 && File.Exists(path) && IsLoadable(path) ? path : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    // raylib reads TrueType and OpenType outlines; collections and bitmap formats would come back empty.
    static bool IsLoadable(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
}
