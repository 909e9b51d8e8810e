using Handfire.Platform.Timing;

namespace Handfire.Platform.Audio;

/// <summary>
/// The common front of every sound player: scales the volume by the player's effects volume and clamps it, drops silent and unknown cues, applies the
/// per-cue <see cref="CueRateLimit"/>, and hands what is left to <see cref="Emit"/>.
/// </summary>
public abstract class SoundPlayer(GameClock clock) : ISoundPlayer
{
    readonly CueRateLimit _limit = new(clock);

    /// <summary>The game clock the rate limit reads.</summary>
    protected GameClock Clock { get; } = clock;

    /// <summary>Plays asked for but held back by the rate limit.</summary>
    public int Suppressed { get; private set; }

    public bool Muted
    {
        get;
        set
        {
            var muting = value && !field;
            field = value;
            if (muting)
            {
                StopAll();
            }
        }
    }

    public float EffectsVolume
    {
        get;
        set => field = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    } = 1f;

    public float MusicVolume
    {
        get;
        set => field = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    } = 1f;

    /// <summary>Silences whatever is still sounding (the player turned the sound off mid-cue).</summary>
    protected virtual void StopAll()
    {
    }

    public void Play(SoundCue cue, float volume = 1f)
    {
        if (Muted)
        {
            return;
        }

        // NaN fails every comparison, so it is caught by the first test.
        volume *= EffectsVolume;
        if (!(volume > 0f) || !SoundCues.IsKnown(cue))
        {
            return;
        }

        if (!_limit.Admit(cue))
        {
            Suppressed++;
            return;
        }

        Emit(cue, Math.Min(volume, 1f));
    }

    /// <summary>Makes the sound; the volume is in (0, 1] and the cue has passed the rate limit.</summary>
    protected abstract void Emit(SoundCue cue, float volume);
}
