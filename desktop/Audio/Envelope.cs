namespace Handfire.Desktop.Audio;

/// <summary>
/// An attack-decay-sustain-release loudness curve, in seconds and a sustain level in [0, 1]. The note is held
/// for its gate time, then released from wherever the curve stands.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A pluck: a quick rise, then a fall to silence over the decay, with no sustain.</summary>
    public static Envelope Pluck(float attack, float decay) => new(attack, decay, 0f, 0f);

    /// <summary>How long the note sounds in all when held for <paramref name="gate"/> seconds.</summary>
    public float Length(float gate) => gate + Release;

    /// <summary>The loudness at <paramref name="t"/> seconds into a note held for <paramref name="gate"/> seconds.</summary>
    public float LevelAt(float t, float gate)
    {
        if (t < 0f)
        {
            return 0f;
        }

        if (t < gate)
        {
            return Held(t);
        }

        if (Release <= 0f || t >= gate + Release)
        {
            return 0f;
        }

        // Squared fade: it falls fast at first and lands softly, which keeps the tail free of a click.
        var left = 1f - (t - gate) / Release;
        return Held(gate) * left * left;
    }

    float Held(float t)
    {
        if (t < Attack)
        {
            return t / Attack;
        }

        var intoDecay = t - Attack;
        if (intoDecay < Decay)
        {
            var left = 1f - intoDecay / Decay;
            return Sustain + (1f - Sustain) * left * left;
        }

        return Sustain;
    }
}
