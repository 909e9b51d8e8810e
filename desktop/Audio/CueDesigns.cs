using Handfire.Platform.Audio;

namespace Handfire.Desktop.Audio;

/// <summary>
/// The voices of each cue. Every cue is short and soft-edged, built from sines and triangles (square and noise
/// only filtered and quiet), and mixed to stay well below full scale, since several may sound at once.
/// </summary>
public static class CueDesigns
{
    const float C5 = 523.25f;
    const float E5 = 659.26f;
    const float G5 = 783.99f;
    const float A5 = 880f;
    const float B5 = 987.77f;
    const float C6 = 1046.5f;
    const float E6 = 1318.51f;
    const float G6 = 1567.98f;

    /// <summary>The voices that make up the cue.</summary>
    public static Tone[] Tones(SoundCue cue) => cue switch
    {
        SoundCue.Shot => Shot(),
        SoundCue.Hit => Hit(),
        SoundCue.Door => Door(),
        SoundCue.Coin => Coin(),
        SoundCue.Win => Win(),
        SoundCue.Fail => Fail(),
        SoundCue.Click => Click(),
        SoundCue.Bump => Bump(),
        SoundCue.Purchase => Purchase(),
        SoundCue.RankUp => RankUp(),
        SoundCue.NewBest => NewBest(),
        SoundCue.Refuse => Refuse(),
        _ => [],
    };

    /// <summary>Renders the cue to 16-bit mono PCM at <see cref="Synth.SampleRate"/>.</summary>
    public static short[] Render(SoundCue cue) => Synth.Render(Tones(cue));

    // Heard up to ten times a second, so it is a quiet, round blip that drops an octave: no noise, no edge.
    static Tone[] Shot() =>
    [
        Tone.Sweep(Waveform.Triangle, 900f, 420f, 0f, 0.05f, Envelope.Pluck(0.003f, 0.047f), 0.26f),
        Tone.Sweep(Waveform.Sine, 1800f, 840f, 0f, 0.03f, Envelope.Pluck(0.002f, 0.028f), 0.06f),
    ];

    // A low body that falls away under a brief, filtered tick of noise.
    static Tone[] Hit() =>
    [
        Tone.Sweep(Waveform.Sine, 190f, 70f, 0f, 0.08f, Envelope.Pluck(0.003f, 0.077f), 0.42f),
        Tone.Note(Waveform.Noise, 0f, 0f, 0.025f, Envelope.Pluck(0.001f, 0.024f), 0.22f) with { LowPassHz = 2500f },
    ];

    // Two bell-like notes a fifth apart, the second higher: something opened up.
    static Tone[] Door() =>
    [
        .. Bell(E5, 0f, 0.08f, 0.18f, 0.22f),
        .. Bell(B5, 0.09f, 0.1f, 0.26f, 0.22f),
    ];

    // A bright, quick pair of high notes; the second rings a little longer.
    static Tone[] Coin() =>
    [
        .. Bell(A5, 0f, 0.06f, 0.05f, 0.2f),
        Tone.Note(Waveform.Square, A5, 0f, 0.06f, new Envelope(0.002f, 0.05f, 0.3f, 0.05f), 0.04f) with { LowPassHz = 3000f },
        .. Bell(E6, 0.065f, 0.07f, 0.22f, 0.2f),
        Tone.Note(Waveform.Square, E6, 0.065f, 0.07f, new Envelope(0.002f, 0.06f, 0.3f, 0.12f), 0.035f) with { LowPassHz = 4000f },
    ];

    // A rising major arpeggio, the top note held and let ring.
    static Tone[] Win() =>
    [
        .. Bell(C5, 0f, 0.1f, 0.12f, 0.18f),
        .. Bell(E5, 0.12f, 0.1f, 0.12f, 0.18f),
        .. Bell(G5, 0.24f, 0.1f, 0.12f, 0.18f),
        .. Bell(C6, 0.36f, 0.2f, 0.24f, 0.22f),
    ];

    // A soft tone sliding down a fifth, with a slower second voice beneath it.
    static Tone[] Fail() =>
    [
        Tone.Sweep(Waveform.Triangle, 392f, 262f, 0f, 0.4f, new Envelope(0.01f, 0.1f, 0.7f, 0.15f), 0.28f) with { LowPassHz = 1800f },
        Tone.Sweep(Waveform.Sine, 196f, 131f, 0f, 0.4f, new Envelope(0.02f, 0.1f, 0.6f, 0.15f), 0.14f),
    ];

    // The smallest sound: a few milliseconds of a high sine with a breath of noise.
    static Tone[] Click() =>
    [
        Tone.Note(Waveform.Sine, 2200f, 0f, 0.012f, Envelope.Pluck(0.001f, 0.011f), 0.22f),
        Tone.Note(Waveform.Noise, 0f, 0f, 0.006f, Envelope.Pluck(0.0005f, 0.0055f), 0.06f) with { LowPassHz = 5000f },
    ];

    // A dull thud with a short knock on top: the runner ran into something solid.
    static Tone[] Bump() =>
    [
        Tone.Sweep(Waveform.Sine, 120f, 50f, 0f, 0.16f, Envelope.Pluck(0.004f, 0.15f), 0.42f),
        Tone.Sweep(Waveform.Triangle, 320f, 160f, 0f, 0.06f, Envelope.Pluck(0.002f, 0.058f), 0.16f),
        Tone.Note(Waveform.Noise, 0f, 0f, 0.04f, Envelope.Pluck(0.001f, 0.039f), 0.18f) with { LowPassHz = 1200f },
    ];

    // Three quick rising bells ending on a shimmer an octave up: something was bought and got better.
    static Tone[] Purchase() =>
    [
        .. Bell(G5, 0f, 0.05f, 0.08f, 0.18f),
        .. Bell(C6, 0.06f, 0.05f, 0.08f, 0.18f),
        .. Bell(E6, 0.12f, 0.12f, 0.22f, 0.2f),
    ];

    // A quick fanfare climbing a major chord to the octave above, the top held: the hands reached a new rank.
    static Tone[] RankUp() =>
    [
        .. Bell(G5, 0f, 0.07f, 0.08f, 0.17f),
        .. Bell(C6, 0.08f, 0.07f, 0.08f, 0.17f),
        .. Bell(E6, 0.16f, 0.07f, 0.1f, 0.17f),
        .. Bell(G6, 0.24f, 0.22f, 0.3f, 0.2f),
    ];

    // Two bright chords a fourth apart, the second ringing long over a soft low root: a record was set.
    static Tone[] NewBest() =>
    [
        .. Bell(C6, 0f, 0.1f, 0.12f, 0.13f),
        .. Bell(E6, 0f, 0.1f, 0.12f, 0.11f),
        .. Bell(E6, 0.14f, 0.3f, 0.35f, 0.13f),
        .. Bell(G6, 0.14f, 0.3f, 0.35f, 0.11f),
        Tone.Note(Waveform.Sine, C5 / 2f, 0.14f, 0.3f, new Envelope(0.01f, 0.3f, 0.6f, 0.3f), 0.12f),
    ];

    // Two low, dull notes, the second a semitone down: "not yet", soft enough to hear again and again.
    static Tone[] Refuse() =>
    [
        Tone.Note(Waveform.Triangle, 233f, 0f, 0.07f, Envelope.Pluck(0.004f, 0.066f), 0.34f) with { LowPassHz = 1400f },
        Tone.Note(Waveform.Triangle, 220f, 0.09f, 0.11f, Envelope.Pluck(0.004f, 0.105f), 0.34f) with { LowPassHz = 1400f },
        Tone.Note(Waveform.Sine, 110f, 0.09f, 0.11f, Envelope.Pluck(0.006f, 0.1f), 0.16f),
    ];

    // A sine with a quiet triangle an octave up: a clear pitch with a little shine, fading out after the gate.
    static Tone[] Bell(float hz, float at, float gate, float release, float gain) =>
    [
        Tone.Note(Waveform.Sine, hz, at, gate, new Envelope(0.004f, gate, 0.55f, release), gain),
        Tone.Note(Waveform.Triangle, hz * 2f, at, gate, new Envelope(0.002f, gate * 0.6f, 0.25f, release * 0.6f), gain * 0.25f),
    ];
}
