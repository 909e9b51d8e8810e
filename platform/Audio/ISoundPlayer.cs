namespace Handfire.Platform.Audio;

/// <summary>Plays short sound effects; implementations never throw and may drop a cue.</summary>
public interface ISoundPlayer
{
    /// <summary>Plays the cue at a volume from 0 (nothing) to 1 (as designed).</summary>
    void Play(SoundCue cue, float volume = 1f);

    /// <summary>While true every play is dropped (the player turned the sound off).</summary>
    bool Muted { get; set; }
}
