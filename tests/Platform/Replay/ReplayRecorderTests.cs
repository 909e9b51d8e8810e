/*
 * Pins down when a ReplayRecorder may be attached to an engine and what it keeps of each frame:
 * the filtered input, the frame's time, the starting store and the checkpoints. Game and Crashing
 * build small games from a given seed; a test attaches a recorder, runs frames and reads the
 * result from ToReplay. The recorder has to come before the first frame and be told the seed the
 * game was built with. The crash test also sends its recording through bytes into a ReplayPlayer,
 * on a second game built from the same seed.
 */
using Handfire.Platform.Input;
using Handfire.Platform.Replay;
using Handfire.Platform.Services;
using Handfire.Tests.Support;

namespace Handfire.Tests.Platform.Replay;

/// <summary>A recording starts where a playback can start from, or not at all.</summary>
public class ReplayRecorderTests
{
    [Fact]
    public void ARecordingStartsOnlyBeforeTheFirstFrameAndOnARandomSourceFreshFromItsSeed()
    {
        // Each of these breaks one condition: played has run a frame, drawn has the right seed but
        // has already given out a number, and other was built from 5 while the recorder is told 4.
        var played = Game(seed: 4);
        played.Step();
        var drawn = Game(seed: 4);
        drawn.Services.Random.NextUInt();
        var other = Game(seed: 5);

        var late = Assert.Throws<InvalidOperationException>(() => new ReplayRecorder(played.Engine, "v", 4, 0));
        Assert.Contains("before the first frame", late.Message);
        Assert.Throws<ArgumentException>(() => new ReplayRecorder(drawn.Engine, "v", 4, 0));
        Assert.Throws<ArgumentException>(() => new ReplayRecorder(other.Engine, "v", 4, 0));
        Assert.Throws<InvalidOperationException>(() => new ReplayPlayer(played.Engine, Empty()));
        var recorded = Game(seed: 4);
        _ = new ReplayRecorder(recorded.Engine, "v", 4, 0);
        // An engine takes one recorder, so a second is refused even though no frame has run.
        Assert.Throws<InvalidOperationException>(() => new ReplayRecorder(recorded.Engine, "v", 4, 0));
    }

    [Fact]
    public void APausedFrameIsRecordedWithTheInputThatPausedItAndNoTime()
    {
        var game = Game(seed: 3);
        var recorder = new ReplayRecorder(game.Engine, "v", 3, 0);
        game.Engine.Loop.Filter = new PointerTo(new System.Numerics.Vector2(5f, 7f));
        game.Step();
        game.Input.Tap(Key.Escape);
        game.Step();

        var frames = recorder.ToReplay().Frames;

        Assert.Equal((1f / 60f, new System.Numerics.Vector2(5f, 7f)), (frames[0].DeltaTime, frames[0].Input.pointerPosition));
        Assert.Equal(0f, frames[1].DeltaTime);
        Assert.True(frames[1].Input.keysDown.Contains(Key.Escape));
        // The filter is still installed, yet its point is missing here: a paused frame keeps the
        // input as it came in.
        Assert.NotEqual(new System.Numerics.Vector2(5f, 7f), frames[1].Input.pointerPosition);
        Assert.Equal(1f / 60f, recorder.ToReplay().Duration(), 6);
    }

    /// <summary>An input filter that puts the pointer at one place, as the bot moves it.</summary>
    sealed class PointerTo(System.Numerics.Vector2 at) : IInputFilter
    {
        public void Filter(Handfire.Platform.Engine engine, ref InputFrame frame) => frame.pointerPosition = at;
    }

    [Fact]
    public void TheRecordingKeepsTheStoreAsItWasBeforeTheFirstFrameAndOneCheckpointASecond()
    {
        var game = Game(seed: 9);
        game.Services.Store.SetInt("Coin", 40);
        var recorder = new ReplayRecorder(game.Engine, "v", 9, 0);
        for (int i = 0; i < 150; i++)
        {
            // The first pass writes 41 after the recorder was made but before any frame runs, so
            // the 40 expected below shows that the store is captured on construction.
            game.Services.Store.SetInt("Coin", 41 + i);
            game.Engine.Loop.RunFrame(1f / 60f, InputFrame.Idle(default));
        }

        var replay = recorder.ToReplay();

        Assert.Equal([new KeyValuePair<string, int>("Coin", 40)], replay.Header.Store.Ints);
        Assert.Equal(150, replay.Frames.Count);
        // 150 frames of 1/60 s make 2.5 seconds: a checkpoint at 60 and at 120, and none for the
        // last 30 frames.
        Assert.Equal([60, 120], replay.Checkpoints.Select(c => c.Frame));
        Assert.Equal(150, game.Engine.Clock.frameCount);
    }

    [Fact]
    public void AFrameThatThrowsIsRecordedAndThrowsAgainOnTheSameFrameOfThePlayback()
    {
        var game = Crashing(seed: 2);
        var recorder = new ReplayRecorder(game.Engine, "v", 2, 0);
        var thrown = 0;
        try
        {
            while (true)
            {
                // Frames counts what is already recorded, so at 40 the key goes into the 41st
                // frame. Only the exception ends this loop.
                var keys = recorder.Frames == 40 ? KeySet.Of(Key.X) : KeySet.Empty;
                game.Engine.Loop.RunFrame(1f / 60f, new InputFrame { keysDown = keys });
            }
        }
        catch (InvalidOperationException)
        {
            thrown = recorder.Frames;
        }
        var replay = ReplayFile.FromBytes(recorder.ToReplay().ToBytes(), "crash.hfr");

        var again = Crashing(seed: 2);
        var player = new ReplayPlayer(again.Engine, replay);
        Assert.Throws<InvalidOperationException>(() =>
        {
            while (player.Step())
            {
            }
        });

        Assert.Equal(41, thrown);
        Assert.Equal(41, replay.Frames.Count);
        // The player counts the throwing frame too, which puts the crash on the same frame as in
        // the recording.
        Assert.Equal(41, player.Frames);
    }

    /// <summary>A scene whose one component throws in the frame the X key goes down.</summary>
    static GameHarness Crashing(int seed) =>
        new(scene => scene.CreateObject("Fragile").AddComponent<ThrowsOnX>(),
            services: Handfire.Platform.Services.GameServices.ForTests(seed));

    sealed class ThrowsOnX : Handfire.Platform.Scenes.Component
    {
        public override void Update()
        {
            if (Input.GetKeyDown(Key.X))
            {
                throw new InvalidOperationException("X pressed");
            }
        }
    }

    static ReplayFile Empty() => new(new ReplayHeader("v", 1, 0, new StoreSnapshot([], []), new SettingsSnapshot([], [])),
        [], 60, []);

    static GameHarness Game(int seed) =>
        new(scene => scene.CreateObject("Thing"), services: Handfire.Platform.Services.GameServices.ForTests(seed));
}
