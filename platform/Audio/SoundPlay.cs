namespace Handfire.Platform.Audio;

/// <summary>One cue as it was played: which, how loud, and at what game time.</summary>
public readonly record struct SoundPlay(SoundCue Cue, float Volume, double Time);
