/*
 * Checks the two functions of time that shape a voice: the envelope's level and the oscillator's
 * waveform. Envelope levels are read at chosen times against a gate, the moment the note is let
 * go. Oscillator phases count in cycles, and noise is judged by statistics because it has no shape
 * to compare.
 */
using Handfire.Desktop.Audio;

namespace Handfire.Tests.Desktop.Audio;

public class EnvelopeAndOscillatorTests
{
    /// <summary>
    /// Attack 0.01 s, decay 0.1 s, sustain level 0.5, release 0.2 s; the times in the tests below
    /// are worked out from these.
    /// </summary>
    static readonly Envelope Adsr = new(0.01f, 0.1f, 0.5f, 0.2f);

    [Theory]
    [InlineData(-0.01f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.005f, 0.5f)]   // half way up the attack
    [InlineData(0.01f, 1f)]      // top of the attack
    [InlineData(0.11f, 0.5f)]    // end of the decay reaches the sustain level
    [InlineData(0.3f, 0.5f)]     // held
    [InlineData(0.4f, 0.5f)]     // released from the sustain level
    [InlineData(0.5f, 0.125f)]   // half way through the release: squared fade
    [InlineData(0.6f, 0f)]
    [InlineData(5f, 0f)]
    public void An_envelope_rises_decays_holds_and_releases(float t, float expected)
    {
        Assert.Equal(expected, Adsr.LevelAt(t, gate: 0.4f), 3);
        // The length is gate plus release: 0.4 + 0.2 = 0.6 s.
        Assert.Equal(0.6f, Adsr.Length(0.4f), 5);
    }

    [Fact]
    public void A_note_released_during_its_decay_fades_from_where_it_was()
    {
        // The gate falls 0.02 s into the 0.1 s decay, so the level is still above the sustain; it
        // is read just before release to compare across the gate.
        var atGate = Adsr.LevelAt(0.03f - 1e-5f, gate: 0.03f);
        Assert.InRange(atGate, 0.6f, 0.95f);
        Assert.Equal(atGate, Adsr.LevelAt(0.03f, gate: 0.03f), 3);
        // 0.1 s after the gate is half the release, and the squared fade leaves (1/2)² = a
        // quarter.
        Assert.Equal(atGate / 4f, Adsr.LevelAt(0.13f, gate: 0.03f), 3);
    }

    [Fact]
    public void A_pluck_falls_to_silence_and_has_no_tail()
    {
        // The gate used below, 0.052 s, is attack plus decay, so the note has already died away
        // when it is released.
        var pluck = Envelope.Pluck(0.002f, 0.05f);
        Assert.Equal(1f, pluck.LevelAt(0.002f, 0.052f), 4);
        Assert.True(pluck.LevelAt(0.03f, 0.052f) < pluck.LevelAt(0.01f, 0.052f));
        Assert.Equal(0f, pluck.LevelAt(0.052f, 0.052f), 4);
        Assert.Equal(0.052f, pluck.Length(0.052f), 5);
    }

    /// <summary>
    /// Only the fraction of the phase matters: 1.75 cycles reads as 0.75, the sine's trough.
    /// </summary>
    [Theory]
    [InlineData(Waveform.Sine, 0.0, 0f)]
    [InlineData(Waveform.Sine, 0.25, 1f)]
    [InlineData(Waveform.Sine, 1.75, -1f)]
    [InlineData(Waveform.Square, 0.1, 1f)]
    [InlineData(Waveform.Square, 3.6, -1f)]
    [InlineData(Waveform.Triangle, 0.0, 0f)]
    [InlineData(Waveform.Triangle, 0.125, 0.5f)]
    [InlineData(Waveform.Triangle, 0.25, 1f)]
    [InlineData(Waveform.Triangle, 0.5, 0f)]
    [InlineData(Waveform.Triangle, 2.75, -1f)]
    [InlineData(Waveform.Triangle, 0.875, -0.5f)]
    public void The_waveforms_have_their_shape(Waveform wave, double phase, float expected)
    {
        Assert.Equal(expected, Oscillator.Sample(wave, phase, 0), 4);
    }

    [Fact]
    public void Noise_is_spread_evenly_centred_and_repeatable()
    {
        var below = 0;
        var sum = 0.0;
        const int n = 44100;
        for (var i = 0; i < n; i++)
        {
            var x = Oscillator.Sample(Waveform.Noise, 0.0, i);
            Assert.InRange(x, -1f, 1f);
            // A different phase with the same index must give exactly the same value, so noise
            // follows the sample index alone.
            Assert.Equal(x, Oscillator.Sample(Waveform.Noise, 0.7, i));
            sum += x;
            below += x < -0.5f ? 1 : 0;
        }

        Assert.InRange(sum / n, -0.02, 0.02);
        // Evenly spread values from -1 to 1 fall below -0.5 a quarter of the time.
        Assert.InRange(below / (double)n, 0.23, 0.27);
    }
}
