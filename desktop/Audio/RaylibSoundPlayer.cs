using Handfire.Platform.Audio;
using Handfire.Platform.Services;
using Handfire.Platform.Timing;
using Raylib_cs;

namespace Handfire.Desktop.Audio;

/// <summary>
/// Plays the synthesized cues through raylib's audio device. Each cue is rendered and uploaded once, with a few
/// voices sharing its samples so that plays overlap instead of cutting each other off. Without a sound device
/// it stays silent and never fails. Owns the audio device (independent of the window): dispose it once, at exit.
/// </summary>
public sealed class RaylibSoundPlayer : SoundPlayer, IDisposable
{
    /// <summary>How many plays of one cue can sound at once.</summary>
    public const int VoicesPerCue = 4;

    readonly Sound[][] _voices;
    readonly int[] _next = new int[SoundCues.Count];
    readonly Sound? _music;
    bool _deviceOpen;

    RaylibSoundPlayer(GameClock clock, Sound[][] voices, Sound? music, bool deviceOpen) : base(clock)
    {
        _voices = voices;
        _music = music;
        _deviceOpen = deviceOpen;
    }

    /// <summary>
    /// Keeps the music loop going at <see cref="SoundPlayer.MusicVolume"/>, started again each time it ends; called
    /// once a frame. Muted or at zero, the music stops.
    /// </summary>
    public void KeepMusicGoing()
    {
        var gain = MusicVolume;
        if (_music is not { } music || !_deviceOpen)
        {
            return;
        }
        bool playing = Raylib.IsSoundPlaying(music);
        if (Muted || gain <= 0f)
        {
            if (playing)
            {
                Raylib.StopSound(music);
            }
            return;
        }
        Raylib.SetSoundVolume(music, gain);
        if (!playing)
        {
            Raylib.PlaySound(music);
        }
    }

    /// <summary>True when nothing will be heard: no sound device, or already disposed.</summary>
    public bool IsSilent => !_deviceOpen;

    /// <summary>Opens the sound device and loads every cue; a silent player when there is no device.</summary>
    public static RaylibSoundPlayer TryCreate(ILog log, GameClock clock)
    {
        AlsaErrorSilencer.Install();
        Raylib.InitAudioDevice();
        var voices = new Sound[SoundCues.Count][];
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warn("no sound device available; playing without sound");
            Array.Fill(voices, []);
            return new RaylibSoundPlayer(clock, voices, null, deviceOpen: false);
        }

        for (var i = 0; i < voices.Length; i++)
        {
            voices[i] = LoadVoices((SoundCue)i, log);
        }

        return new RaylibSoundPlayer(clock, voices, LoadSound(MusicDesign.Render(), "music", log), deviceOpen: true);
    }

    public void Dispose()
    {
        for (var i = 0; i < _voices.Length; i++)
        {
            var voices = _voices[i];
            // Aliases borrow the first sound's samples, so they go before it.
            for (var v = voices.Length - 1; v >= 1; v--)
            {
                Raylib.UnloadSoundAlias(voices[v]);
            }

            if (voices.Length > 0)
            {
                Raylib.UnloadSound(voices[0]);
            }

            _voices[i] = [];
        }

        if (_music is { } music)
        {
            Raylib.UnloadSound(music);
        }

        if (_deviceOpen)
        {
            Raylib.CloseAudioDevice();
            _deviceOpen = false;
        }
    }

    protected override void StopAll()
    {
        if (_music is { } music)
        {
            Raylib.StopSound(music);
        }

        foreach (var voices in _voices)
        {
            foreach (var voice in voices)
            {
                Raylib.StopSound(voice);
            }
        }
    }

    protected override void Emit(SoundCue cue, float volume)
    {
        var voices = _voices[(int)cue];
        if (voices.Length == 0)
        {
            return;
        }

        var voice = FreeVoice(voices, _next[(int)cue]);
        _next[(int)cue] = (voice + 1) % voices.Length;
        Raylib.SetSoundVolume(voices[voice], volume);
        Raylib.PlaySound(voices[voice]);
    }

    // The first idle voice from the round-robin position on; when all are busy, the one started longest ago.
    static int FreeVoice(Sound[] voices, int from)
    {
        for (var k = 0; k < voices.Length; k++)
        {
            var v = (from + k) % voices.Length;
            if (!Raylib.IsSoundPlaying(voices[v]))
            {
                return v;
            }
        }

        return from;
    }

    static Sound[] LoadVoices(SoundCue cue, ILog log)
    {
        if (LoadSound(CueDesigns.Render(cue), "sound " + cue, log) is not { } sound)
        {
            return [];
        }

        var voices = new Sound[VoicesPerCue];
        voices[0] = sound;
        for (var v = 1; v < voices.Length; v++)
        {
            voices[v] = Raylib.LoadSoundAlias(sound);
        }

        return voices;
    }

    static Sound? LoadSound(short[] pcm, string what, ILog log)
    {
        var wave = Raylib.LoadWaveFromMemory(".wav", WavFile.FromPcm16(pcm, Synth.SampleRate));
        if (!Raylib.IsWaveValid(wave))
        {
            log.Warn($"{what} could not be prepared; it stays silent");
            return null;
        }

        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound))
        {
            log.Warn($"{what} could not be loaded; it stays silent");
            return null;
        }

        return sound;
    }
}
