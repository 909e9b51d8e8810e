using System.Numerics;

namespace Handfire.Game.Track;

/// <summary>
/// Level and progress of a value against an ascending list of thresholds. The whole list is scanned, so the last
/// threshold reached wins; a value below every threshold is level 0.
/// </summary>
public static class ThresholdLookup
{
    public static int Level<T>(float value, List<T> thresholds) where T : INumber<T>
    {
        int level = 0;
        for (int i = 0; i < thresholds.Count; i++)
        {
            if (value >= float.CreateTruncating(thresholds[i]))
            {
                level = i;
            }
        }
        return level;
    }

    /// <summary>Progress from the level's threshold to the next one; 1 at the last level.</summary>
    public static float Progress<T>(float value, List<T> thresholds, int level) where T : INumber<T>
    {
        if (level >= thresholds.Count - 1)
        {
            return 1f;
        }
        float from = float.CreateTruncating(thresholds[level]);
        float to = float.CreateTruncating(thresholds[level + 1]);
        return (value - from) / (to - from);
    }
}
