namespace Handfire.Platform.Services;

/// <summary>Finds (and creates) the folder where progress, caches, analytics and the log are kept.</summary>
public static class DataFolder
{
    /// <summary>
    /// The --data-dir override when given; else %APPDATA%\Handfire on Windows; else $XDG_DATA_HOME/handfire
    /// (when set to an absolute path), else ~/.local/share/handfire. The folder is created.
    /// </summary>
    public static string Resolve(string? overrideDir) =>
        Resolve(overrideDir, OperatingSystem.IsWindows(), Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The folder <see cref="Resolve(string?)"/> would choose, not created.</summary>
    public static string Locate(string? overrideDir) =>
        Choose(overrideDir, OperatingSystem.IsWindows(), Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The same choice with the platform, environment and home folder passed in.</summary>
    internal static string Resolve(string? overrideDir, bool windows, Func<string, string?> environment,
        string home)
    {
        var folder = Choose(overrideDir, windows, environment, home);
        Directory.CreateDirectory(folder);
        return folder;
    }

    static string Choose(string? overrideDir, bool windows, Func<string, string?> environment, string home)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir))
        {
            return Path.GetFullPath(overrideDir);
        }

        if (windows)
        {
            var appData = environment("APPDATA");
            var roaming = string.IsNullOrEmpty(appData) ? Path.Combine(home, "AppData", "Roaming") : appData;
            return Path.Combine(roaming, "Handfire");
        }

        // The base-directory convention says a relative XDG_DATA_HOME is invalid and must be ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "handfire");
        }

        return Path.Combine(home, ".local", "share", "handfire");
    }
}
