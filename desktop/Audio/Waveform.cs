namespace Handfire.Desktop.Audio;

/// <summary>The oscillator shapes of the synthesizer.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Noise,
}
