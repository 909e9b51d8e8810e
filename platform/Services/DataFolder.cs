namespace Handfire.Platform.Services;

/// <summary>Finds (and creates) the folder where progress, caches, analytics and the log are kept.</summary>
public static class DataFolder
{
    /// <summary>Where each kind of system keeps an application's data.</summary>
    public enum Convention
    {
        /// <summary>The XDG base directories: Linux and the other Unix desktops.</summary>
        Xdg,

        /// <summary>The roaming application data folder.</summary>
        Windows,

        /// <summary>~/Library/Application Support.</summary>
        MacOS,
    }

    /// <summary>
    /// The --data-dir override when given; else %APPDATA%\Handfire on Windows; else ~/Library/Application
    /// Support/Handfire on macOS (taking over a folder an earlier release kept in ~/.local/share/handfire); else
    /// $XDG_DATA_HOME/handfire (when set to an absolute path), else ~/.local/share/handfire. The folder is created.
    /// </summary>
    public static string Resolve(string? overrideDir) =>
        Resolve(overrideDir, Current, Environment.GetEnvironmentVariable, HomeFolder.OfThisUser);

    /// <summary>The folder <see cref="Resolve(string?)"/> would choose, not created (nor taken over from an earlier place).</summary>
    public static string Locate(string? overrideDir) =>
        Choose(overrideDir, Current, Environment.GetEnvironmentVariable, HomeFolder.OfThisUser);

    /// <summary>The convention of the system this runs on.</summary>
    public static Convention Current =>
        OperatingSystem.IsWindows() ? Convention.Windows
        : OperatingSystem.IsMacOS() ? Convention.MacOS
        : Convention.Xdg;

    /// <summary>The same choice with the system, environment and home folder passed in.</summary>
    internal static string Resolve(string? overrideDir, Convention system, Func<string, string?> environment,
        string home) => Resolve(overrideDir, system, environment, () => home);

    /// <summary>The same choice with the home folder asked for only when the choice needs it.</summary>
    internal static string Resolve(string? overrideDir, Convention system, Func<string, string?> environment,
        Func<string> home)
    {
        var folder = Choose(overrideDir, system, environment, home);
        if (string.IsNullOrWhiteSpace(overrideDir) && system == Convention.MacOS)
        {
            folder = TakeOver(Xdg(environment, home), folder);
        }
        Directory.CreateDirectory(folder);
        return folder;
    }

    static string Choose(string? overrideDir, Convention system, Func<string, string?> environment, Func<string> home)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir))
        {
            return Path.GetFullPath(overrideDir);
        }

        return system switch
        {
            Convention.Windows => Path.Combine(RoamingAppData(environment, home), "Handfire"),
            Convention.MacOS => Path.Combine(home(), "Library", "Application Support", "Handfire"),
            _ => Xdg(environment, home),
        };
    }

    static string RoamingAppData(Func<string, string?> environment, Func<string> home)
    {
        var appData = environment("APPDATA");
        return string.IsNullOrEmpty(appData) ? Path.Combine(home(), "AppData", "Roaming") : appData;
    }

    static string Xdg(Func<string, string?> environment, Func<string> home)
    {
        // The base-directory convention says a relative XDG_DATA_HOME is invalid and must be ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "handfire");
        }

        return Path.Combine(home(), ".local", "share", "handfire");
    }

    // Earlier macOS releases kept their data where Linux does. The first start of this one moves it into place,
    // so progress carries over; once moved, the old folder is gone and this does nothing again. A folder already
    // in place is never overwritten. When the move fails (another volume, no permission) the old folder stays in
    // use, so that the progress is not lost from sight.
    static string TakeOver(string old, string folder)
    {
        if (!Directory.Exists(old) || Directory.Exists(folder))
        {
            return folder;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(folder)!);
            Directory.Move(old, folder);
            return folder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return old;
        }
    }
}
