using Handfire.Game.Runner;

namespace Handfire.Tests.Game.Runner;

public sealed class ThresholdLookupTests
{
    [Theory]
    // Within a stage: progress from its threshold toward the next.
    [InlineData(new[] { 0, 10, 25 }, 15f, 1, 1f / 3f)]
    // Several thresholds crossed at once go straight to the highest reached.
    [InlineData(new[] { 0, 10, 25, 45 }, 30f, 2, 0.25f)]
    // Exactly on a threshold starts that stage empty.
    [InlineData(new[] { 0, 10, 25 }, 10f, 1, 0f)]
    // The last stage is full, however far beyond it.
    [InlineData(new[] { 0, 10, 25 }, 25f, 2, 1f)]
    [InlineData(new[] { 0, 10, 25 }, 400f, 2, 1f)]
    // Below the first threshold: stage 0, with progress below 0 (the bar clamps it).
    [InlineData(new[] { 5, 10 }, 0f, 0, -1f)]
    // A single threshold is always the last stage.
    [InlineData(new[] { 3 }, 1f, 0, 1f)]
    // The scan does not stop at a missed threshold: the last reached index wins.
    [InlineData(new[] { 0, 30, 10 }, 15f, 2, 1f)]
    public void LevelIsTheLastReachedThresholdAndProgressRunsToTheNext(int[] thresholds, float value, int level, float progress)
    {
        Assert.Equal(level, ThresholdLookup.Level(thresholds, value));
        Assert.Equal(progress, ThresholdLookup.Progress(thresholds, value, level), 4);
    }
}
