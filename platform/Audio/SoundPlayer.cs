using Handfire.Platform.Timing;

namespace Handfire.Platform.Audio;

/// <summary>
/// The common front of every sound player: clamps the volume, drops silent and unknown cues, applies the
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
