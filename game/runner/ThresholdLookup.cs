namespace Handfire.Game.Runner;

/// <summary>
/// Levels from an ascending list of thresholds, shared by the hands (years), the rank cards (experience) and the
/// number keys (power).
/// </summary>
public static class ThresholdLookup
{
    /// <summary>
    /// The last index whose threshold the value reaches, or 0 when it reaches none. The whole list is scanned, so a
    /// list that is not ascending still gives the last reached index.
    /// </summary>
    public static int Level(IReadOnlyList<int> thresholds, float value)
    {
        int level = 0;
        for (int i = 0; i < thresholds.Count; i++)
        {
            if (value >= thresholds[i])
            {
                level = i;
            }
        }
        return level;
    }

    /// <summary>
    /// How far the value has come from the level's threshold toward the next one; 1 at the last level. Not clamped,
    /// except that two equal thresholds the value has not reached give 0 rather than an endless fill.
    /// </summary>
    public static float Progress(IReadOnlyList<int> thresholds, float value, int level) =>
        level >= thresholds.Count - 1 ? 1f : Between(thresholds[level], thresholds[level + 1], value);

    /// <summary>The same lookup over thresholds that are not whole numbers (the rank cards' experience).</summary>
    public static int Level(IReadOnlyList<float> thresholds, float value)
    {
        int level = 0;
        for (int i = 0; i < thresholds.Count; i++)
        {
            if (value >= thresholds[i])
            {
                level = i;
            }
        }
        return level;
    }

    public static float Progress(IReadOnlyList<float> thresholds, float value, int level) =>
        level >= thresholds.Count - 1 ? 1f : Between(thresholds[level], thresholds[level + 1], value);

    static float Between(float from, float to, float value) => to == from ? 0f : (value - from) / (to - from);
}
