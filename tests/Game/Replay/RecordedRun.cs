using Handfire.Game.Levels;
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

    RecordedRun(Engine engine) => this.engine = engine;

    public Engine engine { get; }
    public IReadOnlyList<ulong> hashes => _hashes;
    public int frames { get; private set; }
    public ReplayRecorder? recorder { get; private set; }
    public ReplayPlayer? player { get; private set; }

    /// <summary>A run from the boot scene on these services (seeded with <paramref name="seed"/>), being recorded.</summary>
    public static RecordedRun Record(GameServices services, int seed)
    {
        var run = new RecordedRun(GameSetup.Create(services));
        run.recorder = new ReplayRecorder(run.engine, "tests", seed, 0);
        return run;
    }

    /// <summary>A playback of the replay on a fresh engine built from its header.</summary>
    public static RecordedRun Play(ReplayFile replay)
    {
        var engine = GameSetup.Create(replay.header.CreateServices(new MemoryLog()));
        engine.Scenes.LoadScene(replay.header.startScene);
        return new RecordedRun(engine) { player = new ReplayPlayer(engine, replay) };
    }

    /// <summary>Records one frame.</summary>
    public void Step(float deltaTime, in InputFrame input)
    {
        recorder!.RunFrame(deltaTime, input);
        Observe();
    }

    /// <summary>Records one paused frame, as the window sends them while the pause screen is up.</summary>
    public void StepPaused(in InputFrame input)
    {
        recorder!.RunPausedFrame(input);
        Observe();
    }

    /// <summary>Plays every recorded frame.</summary>
    public RecordedRun PlayAll()
    {
        while (player!.Step())
        {
            Observe();
        }
        return this;
    }

    public RunState State() => RunState.Of(engine, frames);

    /// <summary>The recording so far, written out and read back as a file would be.</summary>
    public ReplayFile Replay() => ReplayFile.FromBytes(recorder!.ToReplay().ToBytes(), "run.hfr");

    void Observe()
    {
        frames++;
        if (frames % HashInterval == 0)
        {
            _hashes.Add(SceneStateHash.Of(engine));
        }
    }
}
