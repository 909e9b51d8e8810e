namespace Handfire.Platform.Services;

/// <summary>
/// Finds the folder for the log and crash reports. They are the machine's own record of a run, not the player's
/// progress, so each system keeps them apart from the data folder: the local (not roaming) application data on
/// Windows, ~/Library/Logs on macOS, the state home on Linux. A --data-dir override keeps them with it, so that a
/// test or a second game given its own folder finds everything in one place.
/// </summary>
public static class LogFolder
{
    /// <summary>
    /// The --data-dir override when given; else %LOCALAPPDATA%\Handfire on Windows, ~/Library/Logs/Handfire on
    /// macOS, $XDG_STATE_HOME/handfire (when set to an absolute path) or ~/.local/state/handfire elsewhere. Not
    /// created: the log makes it when it opens its file, a crash report when it is written. Throws a
    /// <see cref="DataFolderException"/> when the choice needs a home folder and there is none.
    /// </summary>
    public static string Locate(string? overrideDir) =>
        Locate(overrideDir, DataFolder.Current, Environment.GetEnvironmentVariable, HomeFolder.OfThisUser);

    /// <summary>The same choice with the system, environment and home folder passed in.</summary>
    internal static string Locate(string? overrideDir, DataFolder.Convention system,
        Func<string, string?> environment, string home) => Locate(overrideDir, system, environment, () => home);

    /// <summary>The same choice with the home folder asked for only when the choice needs it.</summary>
    internal static string Locate(string? overrideDir, DataFolder.Convention system,
        Func<string, string?> environment, Func<string> home)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir))
        {
            return Path.GetFullPath(overrideDir);
        }

        return system switch
        {
            DataFolder.Convention.Windows => Path.Combine(LocalAppData(environment, home), "Handfire"),
            DataFolder.Convention.MacOS => Path.Combine(home(), "Library", "Logs", "Handfire"),
            _ => StateHome(environment, home),
        };
    }

    static string LocalAppData(Func<string, string?> environment, Func<string> home)
    {
        var local = environment("LOCALAPPDATA");
        return string.IsNullOrEmpty(local) ? Path.Combine(home(), "AppData", "Local") : local;
    }

    static string StateHome(Func<string, string?> environment, Func<string> home)
    {
        // As with the data home, a relative XDG_STATE_HOME is invalid and is ignored.
        var state = environment("XDG_STATE_HOME");
        if (!string.IsNullOrEmpty(state) && Path.IsPathRooted(state))
        {
            return Path.Combine(state, "handfire");
        }

        return Path.Combine(home(), ".local", "state", "handfire");
    }
}
