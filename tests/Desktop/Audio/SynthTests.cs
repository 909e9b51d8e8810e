/*
 * Renders small sets of tones through the synthesiser and measures the samples that come out.
 * Pitch is found by counting cycles and gain by the highest sample, while mixing is tested by
 * comparing renders sample for sample. The tones share a nearly flat envelope, so the measured
 * peak reflects the gain and the filter rather than the fade.
 */
using Handfire.Desktop.Audio;

namespace Handfire.Tests.Desktop.Audio;

public class SynthTests
{
    /// <summary>
    /// One millisecond ramps around a full sustain; the ramps still add to the length, as the 0.501
    /// s note below shows.
    /// </summary>
    static readonly Envelope Flat = new(0.001f, 0f, 1f, 0.001f);

    /// <summary>
    /// Counts one per cycle, when a negative sample is followed by zero or above: -3, 0, 5 counts
    /// once, and a start from silence counts nothing.
    /// </summary>
    static int RisingZeroCrossings(ReadOnlySpan<short> pcm)
    {
        var n = 0;
        for (var i = 1; i < pcm.Length; i++)
        {
            if (pcm[i - 1] < 0 && pcm[i] >= 0)
            {
                n++;
            }
        }

        return n;
    }

    [Theory]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Square, 1000f)]
    [InlineData(Waveform.Triangle, 261.63f)]
    public void A_note_has_its_pitch_length_and_gain(Waveform wave, float hz)
    {
        var pcm = Synth.Render([Tone.Note(wave, hz, 0f, 0.5f, Flat, 0.5f)]);

        Assert.InRange(pcm.Length, 22094, 22096); // 0.5 s held and 1 ms of release at 44.1 kHz
        // Half a second holds half as many cycles as the pitch in hertz, 220 for 440 Hz; two
        // either way allows for the edges.
        Assert.InRange(RisingZeroCrossings(pcm), hz * 0.5 - 2, hz * 0.5 + 2);
        Assert.InRange(pcm.Max(), 0.48 * short.MaxValue, 0.5 * short.MaxValue + 1);
    }

    [Fact]
    public void A_sweep_glides_between_its_pitches()
    {
        var pcm = Synth.Render([Tone.Sweep(Waveform.Sine, 800f, 200f, 0f, 0.4f, Flat, 0.5f)]);
        var tenth = Synth.SampleRate / 10;

        // Cycles in a tenth of a second times ten give hertz, so the count resolves steps of 10
        // Hz.
        var first = RisingZeroCrossings(pcm.AsSpan(0, tenth)) * 10;
        var last = RisingZeroCrossings(pcm.AsSpan(3 * tenth, tenth)) * 10;

        // Evenly in pitch: 800 Hz to 566 Hz over the first tenth, 283 Hz to 200 Hz over the last.
        Assert.InRange(first, 640, 720);
        // A glide even in hertz would average 275 Hz here and fail.
        Assert.InRange(last, 220, 260);
    }

    [Fact]
    public void Voices_start_at_their_offset_and_mix_by_adding()
    {
        var late = Tone.Note(Waveform.Square, 100f, 0.1f, 0.1f, Flat, 0.2f);
        // Ends at 0.051 s, before the late voice starts at 0.1 s, so the later part of the mix
        // must equal the late voice alone.
        var early = Tone.Note(Waveform.Square, 100f, 0f, 0.05f, Flat, 0.2f);

        var alone = Synth.Render([late]);
        var both = Synth.Render([late, early]);
        var start = (int)(0.1f * Synth.SampleRate);

        Assert.Equal(alone.Length, both.Length);
        Assert.All(alone[..start], s => Assert.Equal(0, s));
        Assert.Contains(both[..start], s => s != 0);
        Assert.Equal(alone[start..], both[start..]);
        Assert.Equal(both, Synth.Render([early, late]));
    }

    [Fact]
    public void Overlapping_voices_louder_than_full_scale_are_held_at_it()
    {
        var loud = Tone.Note(Waveform.Square, 50f, 0f, 0.05f, Flat, 0.8f);
        var pcm = Synth.Render([loud, loud]);

        Assert.Equal(short.MaxValue, pcm.Max());
        Assert.Equal(-short.MaxValue, pcm.Min());
        // The negative limit is -32767, mirroring the positive one, and 0.5 × 32767 = 16383.5
        // rounds to 16384.
        Assert.Equal([0, short.MaxValue, -short.MaxValue, 16384], Synth.ToPcm16([0f, 1.7f, -3f, 0.5f]));
    }

    [Fact]
    public void A_low_pass_softens_a_voice()
    {
        var plain = Tone.Note(Waveform.Square, 2000f, 0f, 0.1f, Flat, 0.4f);
        // The copy differs only in its filter, so the drop in peak comes from that.
        var soft = plain with { LowPassHz = 500f };

        // Two octaves above the cut-off a one-pole filter passes about a quarter of the fundamental.
        Assert.InRange(Synth.Render([soft]).Max(), 0.1 * short.MaxValue, 0.2 * short.MaxValue);
        Assert.InRange(Synth.Render([plain]).Max(), 0.39 * short.MaxValue, 0.41 * short.MaxValue);
    }
}
