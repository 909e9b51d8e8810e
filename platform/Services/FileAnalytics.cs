using System.Globalization;

namespace Handfire.Platform.Services;

/// <summary>
/// Appends one JSON line per event, {"event":"level_started","level":3}, to analytics.jsonl in the data
/// folder. A line that cannot be written is dropped and play goes on; one warning stands for a run of failures
/// (a full disk), until a line is written again.
/// </summary>
public sealed class FileAnalytics(string dataFolder, ILog log) : IAnalytics
{
    bool _failing;

    /// <summary>Name of the events file inside the data folder.</summary>
    public const string FileName = "analytics.jsonl";

    /// <summary>The most the events file may hold (about a million events): beyond it events are dropped, not the disk filled.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    /// <summary>Full path of the events file.</summary>
    public string FilePath { get; } = Path.Combine(dataFolder, FileName);

    public void LevelStarted(int level) => Append(AnalyticsEvent.LevelStartedName, level);

    public void LevelCompleted(int level) => Append(AnalyticsEvent.LevelCompletedName, level);

    void Append(string name, int level)
    {
        // The names are fixed identifiers, so no escaping is needed.
        var line = "{\"event\":\"" + name + "\",\"level\":" + level.ToString(CultureInfo.InvariantCulture) + "}\n";
        try
        {
            OutputFile.Append(FilePath, line, MaxFileBytes);
            _failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_failing)
            {
                log.Warn($"analytics event {name} for level {level} not recorded: {e.Message} "
                         + "(further events are dropped without a word until one is recorded again)");
            }
            _failing = true;
        }
    }
}
