namespace Handfire.Desktop.Audio;

/// <summary>Mixes voices into 16-bit mono PCM at <see cref="SampleRate"/>.</summary>
public static class Synth
{
    public const int SampleRate = 44100;

    /// <summary>Renders the voices into one buffer as long as the last voice's release.</summary>
    public static short[] Render(ReadOnlySpan<Tone> tones)
    {
        var length = 0f;
        foreach (var tone in tones)
        {
            length = Math.Max(length, tone.End);
        }

        var mix = new float[(int)Math.Ceiling(length * SampleRate)];
        foreach (var tone in tones)
        {
            AddVoice(mix, tone);
        }

        return ToPcm16(mix);
    }

    /// <summary>Converts samples in [-1, 1] to 16-bit values; anything beyond full scale is held at it.</summary>
    public static short[] ToPcm16(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            pcm[i] = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        }

        return pcm;
    }

    static void AddVoice(float[] mix, Tone tone)
    {
        var first = (int)Math.Round(tone.At * SampleRate);
        var count = (int)Math.Ceiling(tone.Envelope.Length(tone.Gate) * SampleRate);
        var smoothing = tone.LowPassHz > 0f ? 1f - MathF.Exp(-2f * MathF.PI * tone.LowPassHz / SampleRate) : 1f;
        var phase = 0.0;
        var filtered = 0f;
        for (var n = 0; n < count && first + n < mix.Length; n++)
        {
            var t = n / (float)SampleRate;
            var raw = Oscillator.Sample(tone.Wave, phase, n);
            filtered += smoothing * (raw - filtered);
            mix[first + n] += filtered * tone.Envelope.LevelAt(t, tone.Gate) * tone.Gain;
            phase += PitchAt(tone, t) / SampleRate;
        }
    }

    // Glides evenly in musical pitch (exponentially in Hz), which is how a sweep sounds smooth to the ear.
    static double PitchAt(Tone tone, float t)
    {
        if (tone.Gate <= 0f || tone.StartHz <= 0f || tone.EndHz <= 0f || tone.StartHz == tone.EndHz)
        {
            return tone.StartHz;
        }

        var x = Math.Clamp(t / tone.Gate, 0f, 1f);
        return tone.StartHz * Math.Pow(tone.EndHz / tone.StartHz, x);
    }
}
