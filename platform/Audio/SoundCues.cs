namespace Handfire.Platform.Audio;

/// <summary>Facts about the <see cref="SoundCue"/> values, for per-cue tables.</summary>
public static class SoundCues
{
    /// <summary>Number of cues; cue values run from 0 to Count - 1.</summary>
    public static readonly int Count = Enum.GetValues<SoundCue>().Length;

    /// <summary>True for a named cue, false for a value cast from an out-of-range integer.</summary>
    public static bool IsKnown(SoundCue cue) => (uint)cue < (uint)Count;
}
