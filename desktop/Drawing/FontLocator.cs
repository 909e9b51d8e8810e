using System.Diagnostics;

namespace Handfire.Desktop.Drawing;

/// <summary>Finds the system's bold sans-serif font through fontconfig.</summary>
public static class FontLocator
{
    /// <summary>The font file's path, or null when fontconfig is missing or names no readable file.</summary>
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
