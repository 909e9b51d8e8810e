using System.Globalization;
using System.Runtime.InteropServices;
using Handfire.Desktop.Cli;
using Handfire.Platform.Services;

namespace Handfire.Desktop.Hosting;

/// <summary>The log a game run writes: in the system's log folder, each line timed, opened by a header line.</summary>
public static class RunLog
{
    /// <summary>
    /// The log for a run on the data folder the options name, its header written; in the data folder itself when
    /// the system's log folder needs a home folder there is none of (the data folder was found without one).
    /// </summary>
    public static Log Open(HostOptions options, string dataFolder, TimeProvider clock)
    {
        var log = new Log(FolderFor(options.DataDir, dataFolder), LogLevel.Info, clock: clock);
        log.WriteHeader(Header(clock.GetLocalNow()));
        return log;
    }

    /// <summary>Where the log and crash reports go: the system's log folder, else the data folder.</summary>
    public static string FolderFor(string? dataDir, string dataFolder)
    {
        try
        {
            return LogFolder.Locate(dataDir);
        }
        catch (DataFolderException)
        {
            return dataFolder;
        }
    }

    /// <summary>"Handfire 1.0.0 (revision ...), Linux ... X64, .NET 10.0.0, started 2026-03-01 12:00:00 +01:00".</summary>
    public static string Header(DateTimeOffset started) =>
        $"Handfire {AppVersion.Described}, {RuntimeInformation.OSDescription} {RuntimeInformation.OSArchitecture}, "
        + $".NET {Environment.Version}, started "
        + started.ToString("yyyy-MM-dd HH:mm:ss zzz", CultureInfo.InvariantCulture);
}
