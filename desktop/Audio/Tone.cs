namespace Handfire.Desktop.Audio;

/// <summary>
/// One voice of a sound: a waveform whose pitch glides from <see cref="StartHz"/> to <see cref="EndHz"/>
/// (evenly in musical pitch) over the gate time, shaped by an envelope, scaled by a gain, optionally softened
/// by a low-pass filter, and starting <see cref="At"/> seconds into the sound.
/// </summary>
public readonly record struct Tone
{
    public Waveform Wave { get; init; }

    public float StartHz { get; init; }

    /// <summary>Pitch at the end of the gate; the same as the start for a steady note.</summary>
    public float EndHz { get; init; }

    /// <summary>Seconds from the start of the sound to the start of this voice.</summary>
    public float At { get; init; }

    /// <summary>How long the note is held before its release.</summary>
    public float Gate { get; init; }

    public Envelope Envelope { get; init; }

    /// <summary>Peak amplitude of this voice as a fraction of full scale.</summary>
    public float Gain { get; init; }

    /// <summary>Cut-off of a gentle one-pole low-pass filter in Hz; 0 leaves the voice unfiltered.</summary>
    public float LowPassHz { get; init; }

    /// <summary>Seconds from the start of the sound to the end of this voice's release.</summary>
    public float End => At + Envelope.Length(Gate);

    /// <summary>A steady note.</summary>
    public static Tone Note(Waveform wave, float hz, float at, float gate, Envelope envelope, float gain) =>
        Sweep(wave, hz, hz, at, gate, envelope, gain);

    /// <summary>A note whose pitch glides from one frequency to another over its gate time.</summary>
    public static Tone Sweep(Waveform wave, float fromHz, float toHz, float at, float gate, Envelope envelope,
        float gain) =>
        new()
        {
            Wave = wave,
            StartHz = fromHz,
            EndHz = toHz,
            At = at,
            Gate = gate,
            Envelope = envelope,
            Gain = gain,
        };
}
