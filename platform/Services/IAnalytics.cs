namespace Handfire.Platform.Services;

/// <summary>Level progress events reported to the publisher.</summary>
public interface IAnalytics
{
    void LevelStarted(int level);

    void LevelCompleted(int level);
}
