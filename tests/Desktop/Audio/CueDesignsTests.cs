/*
 * Holds the rendered sound cues and the music to measurable limits: length, loudness, smooth
 * edges, repeatable output and distinct sounds. The tests render the samples afresh and measure
 * them as 16-bit values against short.MaxValue. The music has a lower peak limit than the cues, so
 * that it stays beneath them.
 */
using Handfire.Desktop.Audio;
using Handfire.Platform.Audio;

namespace Handfire.Tests.Desktop.Audio;

public class CueDesignsTests
{
    const float MaxPeak = 0.6f;

    /// <summary>
    /// The numbers are the shortest and longest length allowed, in milliseconds; a new cue needs a
    /// row here, while the tests that list the enum pick it up by themselves.
    /// </summary>
    [Theory]
    [InlineData(SoundCue.Shot, 40, 60)]
    [InlineData(SoundCue.Hit, 40, 120)]
    [InlineData(SoundCue.Door, 250, 500)]
    [InlineData(SoundCue.Coin, 200, 450)]
    [InlineData(SoundCue.Win, 700, 1000)]
    [InlineData(SoundCue.Fail, 300, 800)]
    [InlineData(SoundCue.Click, 5, 30)]
    [InlineData(SoundCue.Bump, 100, 250)]
    [InlineData(SoundCue.Purchase, 250, 500)]
    [InlineData(SoundCue.RankUp, 450, 800)]
    [InlineData(SoundCue.NewBest, 700, 1000)]
    [InlineData(SoundCue.Refuse, 150, 300)]
    public void Each_cue_is_short_audible_and_well_below_full_scale(SoundCue cue, int minMs, int maxMs)
    {
        var pcm = CueDesigns.Render(cue);
        var ms = pcm.Length * 1000.0 / Synth.SampleRate;
        Assert.InRange(ms, minMs, maxMs);

        var peak = 0;
        var energy = 0.0;
        foreach (var s in pcm)
        {
            // The cast to int matters: Math.Abs on a short throws for -32768, which has no
            // positive counterpart in 16 bits.
            peak = Math.Max(peak, Math.Abs((int)s));
            energy += (double)s * s;
        }

        var rms = Math.Sqrt(energy / pcm.Length) / short.MaxValue;
        // Peak and rms are both checked, because a single loud sample could meet the peak limit in
        // a cue that is otherwise nearly silent.
        Assert.InRange(peak / (double)short.MaxValue, 0.15, MaxPeak);
        Assert.True(rms > 0.03, $"{cue} is too quiet: rms {rms:0.000}");
    }

    [Theory]
    [MemberData(nameof(AllCues))]
    public void Each_cue_begins_and_ends_at_silence_so_it_never_clicks(SoundCue cue)
    {
        var pcm = CueDesigns.Render(cue);
        // One hundredth of full scale, which whole-number division makes 327.
        const int nearSilence = short.MaxValue / 100;
        Assert.InRange(pcm[0], -nearSilence, nearSilence);
        Assert.InRange(pcm[^1], -nearSilence, nearSilence);
        var jump = 0;
        for (var i = 1; i < pcm.Length; i++)
        {
            jump = Math.Max(jump, Math.Abs(pcm[i] - pcm[i - 1]));
        }

        // A step of more than a fifth of full scale between neighbouring samples is heard as a crackle.
        Assert.True(jump < short.MaxValue / 5, $"{cue} jumps by {jump} between two samples");
    }

    [Fact]
    public void Every_cue_comes_out_as_the_same_bytes_each_time()
    {
        foreach (var cue in Enum.GetValues<SoundCue>())
        {
            Assert.Equal(CueDesigns.Render(cue), CueDesigns.Render(cue));
        }
    }

    [Fact]
    public void Every_cue_sounds_different()
    {
        var seen = new HashSet<string>();
        foreach (var cue in Enum.GetValues<SoundCue>())
        {
            // The bytes become text because a set compares arrays by reference, which would make
            // every cue look different. Add returns false for a sound already seen.
            Assert.True(seen.Add(Convert.ToBase64String(WavFile.FromPcm16(CueDesigns.Render(cue), Synth.SampleRate))));
        }
    }

    public static TheoryData<SoundCue> AllCues() => new(Enum.GetValues<SoundCue>());
}

public class MusicDesignTests
{
    [Fact]
    public void TheMusicIsOneSeamlessLoopMixedUnderTheCues()
    {
        var pcm = MusicDesign.Render();
        Assert.Equal((int)MathF.Round(MusicDesign.LoopSeconds * Synth.SampleRate), pcm.Length);
        Assert.InRange(MusicDesign.LoopSeconds, 6f, 12f);
        var peak = pcm.Max(s => Math.Abs((int)s)) / (double)short.MaxValue;
        Assert.InRange(peak, 0.1, 0.45);
        // Both ends are near silence, so the jump from the last sample back to the first never clicks.
        Assert.True(Math.Abs(pcm[^1] - pcm[0]) < short.MaxValue / 50, $"seam jumps from {pcm[^1]} to {pcm[0]}");
        // A voice still ringing at the end would be cut off where the loop starts again.
        foreach (var tone in MusicDesign.Tones())
        {
            Assert.True(tone.End <= MusicDesign.LoopSeconds, $"a voice rings past the loop's end ({tone.End:0.00} s)");
        }
    }
}
