using Handfire.Platform.Timing;

namespace Handfire.Platform.Audio;

/// <summary>
/// Lets each cue through at most once per <see cref="MinInterval"/> of game time, so a fast stream of shots or
/// a dozen hits in one frame sound as one clean cue rather than a stack of the same waveform. Decided on the
/// game clock, so the same play gives the same sounds.
/// </summary>
public sealed class CueRateLimit(GameClock clock)
{
    /// <summary>Shortest game time between two plays of the same cue, in seconds.</summary>
    public const double MinInterval = 0.05;

    // Frame times add up in floating point; a gap of three 60 Hz frames must still count as 50 ms.
    const double Slack = 1e-6;

    readonly double[] _lastPlayed = NewHistory();

    /// <summary>True when the cue may sound now; it is then counted as played at this time.</summary>
    public bool Admit(SoundCue cue)
    {
        if (!SoundCues.IsKnown(cue))
        {
            return false;
        }

        var index = (int)cue;
        var now = clock.timeAsDouble;
        if (now - _lastPlayed[index] < MinInterval - Slack)
        {
            return false;
        }

        _lastPlayed[index] = now;
        return true;
    }

    static double[] NewHistory()
    {
        var history = new double[SoundCues.Count];
        Array.Fill(history, double.NegativeInfinity);
        return history;
    }
}
