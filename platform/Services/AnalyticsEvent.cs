namespace Handfire.Platform.Services;

/// <summary>One analytics event as recorded: its name ("level_started" or "level_completed") and level.</summary>
public readonly record struct AnalyticsEvent(string Name, int Level)
{
    public const string LevelStartedName = "level_started";
    public const string LevelCompletedName = "level_completed";
}
