/*
 * Checks that FileAnalytics appends each event as a JSON line to a file and logs a failed write
 * instead of throwing, and that RecordingAnalytics keeps its events in order. xUnit builds the
 * class anew for each test, so tests do not share _folder.
 */
using System.Text.Json;
using Handfire.Platform.Services;

namespace Handfire.Tests.Platform.Services;

public sealed class AnalyticsTests : IDisposable
{
    readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Events_are_appended_as_json_lines_across_instances()
    {
        // A separate instance writes first; its line must survive the second one using the same
        // folder.
        new FileAnalytics(_folder.Path, new MemoryLog()).LevelStarted(3);
        var analytics = new FileAnalytics(_folder.Path, new MemoryLog());
        analytics.LevelCompleted(3);
        analytics.LevelStarted(-1);

        var lines = File.ReadAllLines(analytics.FilePath);

        Assert.Equal(
            [("level_started", 3), ("level_completed", 3), ("level_started", -1)],
            lines.Select(Parse).ToArray());
    }

    [Fact]
    public void An_unwritable_file_is_logged_not_thrown()
    {
        var log = new MemoryLog();
        // A directory occupying the file's name makes the write fail.
        Directory.CreateDirectory(_folder.File(FileAnalytics.FileName));

        new FileAnalytics(_folder.Path, log).LevelStarted(1);

        Assert.Single(log.Entries);
    }

    [Fact]
    public void The_recorder_keeps_events_in_order()
    {
        var analytics = new RecordingAnalytics();
        analytics.LevelStarted(2);
        analytics.LevelCompleted(2);

        Assert.Equal([new("level_started", 2), new("level_completed", 2)], analytics.Events);
    }

    static (string, int) Parse(string line)
    {
        using var document = JsonDocument.Parse(line);
        var root = document.RootElement;
        // Exactly two properties are required, so an extra field fails the test too.
        Assert.Equal(2, root.EnumerateObject().Count());
        return (root.GetProperty("event").GetString()!, root.GetProperty("level").GetInt32());
    }
}
