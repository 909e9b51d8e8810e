namespace Handfire.Desktop.Audio;

/// <summary>
/// The music: four bars of a bright, easy loop (I-V-vi-IV) made by the same synthesizer as the cues. A soft
/// triangle bass on the beats, a sine arpeggio in eighths and a breath of noise on the off-beats, mixed low so
/// the cues stay on top. Every voice ends inside the loop, so it repeats without a seam.
/// </summary>
public static class MusicDesign
{
    public const float Tempo = 116f;
    public const int Bars = 4;

    /// <summary>Seconds of one pass through the loop.</summary>
    public static float LoopSeconds => Bars * 4 * Beat;

    static float Beat => 60f / Tempo;

    // Roots and chord tones (Hz) of C, G, Am, F.
    static readonly float[] Roots = [130.81f, 98f, 110f, 87.31f];

    static readonly float[][] Chords =
    [
        [523.25f, 659.26f, 783.99f, 659.26f],
        [493.88f, 587.33f, 783.99f, 587.33f],
        [523.25f, 659.26f, 880f, 659.26f],
        [523.25f, 698.46f, 880f, 698.46f],
    ];

    public static Tone[] Tones()
    {
        var tones = new List<Tone>();
        float eighth = Beat / 2f;
        for (int bar = 0; bar < Bars; bar++)
        {
            float start = bar * 4 * Beat;
            for (int beat = 0; beat < 4; beat++)
            {
                float at = start + beat * Beat;
                tones.Add(Tone.Note(Waveform.Triangle, Roots[bar], at, Beat * 0.6f, new Envelope(0.01f, 0.12f, 0.6f, 0.12f), 0.2f)
                    with
                { LowPassHz = 700f });
                tones.Add(Tone.Note(Waveform.Noise, 0f, at + eighth, 0.02f, Envelope.Pluck(0.001f, 0.02f), 0.035f) with { LowPassHz = 6000f });
            }
            for (int step = 0; step < 8; step++)
            {
                float hz = Chords[bar][step % 4];
                tones.Add(Tone.Note(Waveform.Sine, hz, start + step * eighth, eighth * 0.5f, new Envelope(0.005f, 0.08f, 0.4f, 0.1f),
                    0.07f));
            }
        }
        return [.. tones];
    }

    /// <summary>The loop as 16-bit mono PCM, exactly one pass long.</summary>
    public static short[] Render()
    {
        var pcm = Synth.Render(Tones());
        var loop = new short[(int)MathF.Round(LoopSeconds * Synth.SampleRate)];
        Array.Copy(pcm, loop, Math.Min(pcm.Length, loop.Length));
        return loop;
    }
}
