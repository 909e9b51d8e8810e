namespace Handfire.Desktop.Audio;

/// <summary>The waveforms, each in [-1, 1], given a phase in cycles.</summary>
public static class Oscillator
{
    /// <summary>The value of the waveform at <paramref name="phase"/> (cycles; only the fraction matters).</summary>
    /// <param name="step">The sample's number within its voice; drives the noise, which has no pitch.</param>
    public static float Sample(Waveform wave, double phase, int step) => wave switch
    {
        Waveform.Sine => (float)Math.Sin(2.0 * Math.PI * phase),
        Waveform.Square => Fraction(phase) < 0.5 ? 1f : -1f,
        Waveform.Triangle => Triangle(Fraction(phase)),
        Waveform.Noise => Noise(step),
        _ => 0f,
    };

    static double Fraction(double phase) => phase - Math.Floor(phase);

    // Starts at 0 and rises, like the sine, so every shape begins a note at the same point.
    static float Triangle(double f) => (float)(f < 0.25 ? 4.0 * f : f < 0.75 ? 2.0 - 4.0 * f : 4.0 * f - 4.0);

    // A fixed hash of the sample number rather than a random source: the cues come out as the same bytes on
    // every run and every machine.
    static float Noise(int step)
    {
        var x = (uint)step * 0x9E3779B9u;
        x ^= x >> 16;
        x *= 0x85EBCA6Bu;
        x ^= x >> 13;
        x *= 0xC2B2AE35u;
        x ^= x >> 16;
        return x / (float)uint.MaxValue * 2f - 1f;
    }
}
