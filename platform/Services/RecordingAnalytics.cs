namespace Handfire.Platform.Services;

/// <summary>Analytics that keeps its events in memory: a replay sends nothing anywhere, and tests read them.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    readonly List<AnalyticsEvent> _events = [];

    public IReadOnlyList<AnalyticsEvent> Events => _events;

    public void LevelStarted(int level) => _events.Add(new AnalyticsEvent(AnalyticsEvent.LevelStartedName, level));

    public void LevelCompleted(int level) =>
        _events.Add(new AnalyticsEvent(AnalyticsEvent.LevelCompletedName, level));
}
