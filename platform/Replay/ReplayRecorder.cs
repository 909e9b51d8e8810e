using Handfire.Platform.Input;
using Handfire.Platform.Services;

namespace Handfire.Platform.Replay;

/// <summary>
/// Records a run as it is played: made before the engine's first frame (it notes the seed, the start scene, the
/// store and the settings then), it watches the engine's loop, keeping each frame's duration, the input the game
/// used (after any filter such as the autoplay bot) and the screen size, and the state hash every
/// <see cref="CheckpointInterval"/> frames. Recording allocates only a block of frames per minute of play.
/// </summary>
public sealed class ReplayRecorder : IFrameObserver
{
    /// <summary>Frames between two state hashes: one a second at the target frame rate.</summary>
    public const int CheckpointInterval = 60;

    const int BlockFrames = 3600;

    readonly Engine _engine;
    readonly ReplayHeader _header;
    readonly List<ReplayFrame[]> _blocks = new();
    readonly List<ReplayCheckpoint> _checkpoints = new(256);

    /// <summary>
    /// Starts a recording of every frame the engine's loop runs from now on. The engine must not have run a frame
    /// yet, and its shared random source must be fresh from <paramref name="seed"/>: a playback starts from there.
    /// </summary>
    public ReplayRecorder(Engine engine, string gameVersion, int seed, int startScene)
    {
        if (engine.Clock.frameCount != 0)
        {
            throw new InvalidOperationException(
                $"a recording must start before the first frame; {engine.Clock.frameCount} have run");
        }
        if (new SharedRandom(seed).State != engine.Services.Random.State)
        {
            throw new ArgumentException("the shared random source is not fresh from this seed", nameof(seed));
        }
        if (engine.Loop.Observer is not null)
        {
            throw new InvalidOperationException("the loop is already being recorded");
        }
        _engine = engine;
        _header = new ReplayHeader(gameVersion, seed, startScene, StoreSnapshot.Of(engine.Services.Store),
            SettingsSnapshot.Of(engine.Services.Remote), engine.DeveloperMode);
        engine.Loop.Observer = this;
    }

    /// <summary>Frames recorded so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Keeps the frame before it runs, so that a frame that throws is in the recording that reproduces it.</summary>
    public void FrameBegun(float deltaTime, in InputFrame input, bool paused)
    {
        int slot = Frames % BlockFrames;
        if (slot == 0)
        {
            _blocks.Add(new ReplayFrame[BlockFrames]);
        }
        _blocks[^1][slot] = new ReplayFrame
        {
            // A paused frame's time is never used; kept as none, the recording's duration is the time played.
            DeltaTime = paused ? 0f : deltaTime,
            Input = input,
            ScreenWidth = _engine.Screen.Width,
            ScreenHeight = _engine.Screen.Height,
        };
        Frames++;
    }

    public void FrameEnded()
    {
        if (Frames % CheckpointInterval == 0)
        {
            _checkpoints.Add(new ReplayCheckpoint(Frames, SceneStateHash.Of(_engine)));
        }
    }

    /// <summary>The run so far as a replay.</summary>
    public ReplayFile ToReplay()
    {
        var all = new ReplayFrame[Frames];
        for (int i = 0; i < _blocks.Count; i++)
        {
            int count = Math.Min(BlockFrames, Frames - (i * BlockFrames));
            Array.Copy(_blocks[i], 0, all, i * BlockFrames, count);
        }
        return new ReplayFile(_header, all, CheckpointInterval, _checkpoints.ToArray());
    }

    /// <summary>Writes the run so far to the file.</summary>
    public void Save(string path) => ToReplay().Save(path);
}
