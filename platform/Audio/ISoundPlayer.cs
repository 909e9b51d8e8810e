namespace Handfire.Platform.Audio;

/// <summary>Plays short sound effects; implementations never throw and may drop a cue.</summary>
public interface ISoundPlayer
{
    /// <summary>Plays the cue at a volume from 0 (nothing) to 1 (as designed).</summary>
    void Play(SoundCue cue, float volume = 1f);

    /// <summary>While true every play is dropped (the player turned the sound off).</summary>
    bool Muted { get; set; }

    /// <summary>The player's effects volume, 0 to 1: every cue is played this much quieter.</summary>
    float EffectsVolume { get; set; }

    /// <summary>The player's music volume, 0 to 1 (0 stops the music).</summary>
    float MusicVolume { get; set; }
}
