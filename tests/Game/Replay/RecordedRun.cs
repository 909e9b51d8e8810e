using Handfire.Game.Composition;
using Handfire.Game.Replay;
using Handfire.Platform;
using Handfire.Platform.Input;
using Handfire.Platform.Replay;
using Handfire.Platform.Services;

namespace Handfire.Tests.Game.Replay;

/// <summary>
/// The real game played headless through a recorder, with the state hash noted after every 60th frame; and the
/// same game played back from the recording's bytes, noting the same.
/// </summary>
public sealed class RecordedRun
{
    public const int HashInterval = 60;

    readonly List<ulong> _hashes = new();
    readonly List<int> _pausedFrames = new();

    RecordedRun(Engine engine) => this.Engine = engine;

    public Engine Engine { get; }
    public IReadOnlyList<ulong> Hashes => _hashes;

    /// <summary>The frames (counted from 1) after which the game was paused.</summary>
    public IReadOnlyList<int> PausedFrames => _pausedFrames;
    public int Frames { get; private set; }
    public ReplayRecorder? Recorder { get; private set; }
    public ReplayPlayer? Player { get; private set; }

    /// <summary>
    /// A run from the boot scene on these services (seeded with <paramref name="seed"/>), being recorded; with
    /// <paramref name="developer"/> the developer keys act; the recording names <paramref name="gameVersion"/> as its build.
    /// </summary>
    public static RecordedRun Record(GameServices services, int seed, bool developer = false, string gameVersion = "tests")
    {
        var run = new RecordedRun(GameSetup.Open(new GameOptions { Services = services, Dev = developer }));
        run.Recorder = new ReplayRecorder(run.Engine, gameVersion, seed, 0);
        return run;
    }

    /// <summary>A playback of the replay on a fresh engine built from its header.</summary>
    public static RecordedRun Play(ReplayFile replay)
    {
        var engine = GameSetup.Open(new GameOptions
        {
            Services = replay.Header.CreateServices(new MemoryLog()),
            FirstScene = replay.Header.StartScene,
            Dev = replay.Header.DeveloperMode,
        });
        return new RecordedRun(engine) { Player = new ReplayPlayer(engine, replay) };
    }

    /// <summary>Plays and records one frame.</summary>
    public void Step(float deltaTime, in InputFrame input)
    {
        Engine.Loop.RunFrame(deltaTime, input);
        Observe();
    }

    /// <summary>Plays every recorded frame.</summary>
    public RecordedRun PlayAll()
    {
        while (Player!.Step())
        {
            Observe();
        }
        return this;
    }

    /// <summary>The recording so far played back on a fresh engine, to its last frame.</summary>
    public RecordedRun PlayedBack() => Play(Replay()).PlayAll();

    public RunState State() => RunState.Of(Engine, Frames);

    /// <summary>The recording so far, written out and read back as a file would be.</summary>
    public ReplayFile Replay() => ReplayFile.FromBytes(Recorder!.ToReplay().ToBytes(), "run.hfr");

    void Observe()
    {
        Frames++;
        if (Engine.Pause.Paused)
        {
            _pausedFrames.Add(Frames);
        }
        if (Frames % HashInterval == 0)
        {
            _hashes.Add(SceneStateHash.Of(Engine));
        }
    }
}
