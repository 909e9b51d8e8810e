using Handfire.Game.Flow;
using Handfire.Platform.Input;
using Handfire.Platform.Services;

namespace Handfire.Tests.Game.Autoplay;

/// <summary>
/// Steady play, from a second after START to the end screen, allocates nothing in the game's frame: pooled copies
/// waking on their first launch, a first-time mark going into the store, a door changing a readout or the hands'
/// line. Each level is played twice by the bot on a fresh store and the second play is measured, so that code
/// running for the first time in the process is not counted; the bot's own input is left out.
/// </summary>
public class SteadyPlayAllocationTests
{
    /// <summary>Frames after START left out: the first shots and pickups warm what is pooled.</summary>
    const int SettleFrames = 60;

    [Theory]
    [MemberData(nameof(AutoplayLevelTests.Levels), MemberType = typeof(AutoplayLevelTests))]
    public void SteadyPlayOfTheLevelAllocatesNothing(int scene, string name)
    {
        SteadyBytes(scene);
        var (bytes, frame, steadyFrames) = SteadyBytes(scene);
        Assert.True(steadyFrames > 0, $"{name} never reached steady play");
        Assert.True(bytes == 0, $"{name}: {bytes} B allocated in steady play, first at frame {frame}");
    }

    /// <summary>The start screen left alone, its shop showing, second after second: nothing read each frame allocates.</summary>
    [Fact]
    public void TheStartScreenLeftIdleAllocatesNothing()
    {
        const int scene = 1;
        long IdleBytes()
        {
            var engine = NewRun(scene).Engine;
            var idle = InputFrame.Idle(default);
            for (int frame = 0; frame < SettleFrames || engine.Scenes.activeSceneIndex != scene; frame++)
            {
                engine.Loop.RunFrame(AutoplayRun.FrameTime, idle);
            }
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int frame = 0; frame < 3 * SettleFrames; frame++)
            {
                engine.Loop.RunFrame(AutoplayRun.FrameTime, idle);
            }
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        IdleBytes();
        Assert.Equal(0, IdleBytes());
    }

    // The desktop's own log from Info up, written nowhere: a test log keeps every line, which a player's game never does.
    static AutoplayRun NewRun(int scene) =>
        new(scene, GameServices.ForTests() with { Log = new Log(null, LogLevel.Info, TextWriter.Null) });

    static (long Bytes, int FirstFrame, int SteadyFrames) SteadyBytes(int scene)
    {
        var run = NewRun(scene);
        var engine = run.Engine;
        long total = 0;
        int first = -1;
        int playing = -1;
        int steadyFrames = 0;
        for (int frame = 0; frame < AutoplayRun.DefaultMaxFrames; frame++)
        {
            var input = InputFrame.Idle(run.Bot.Pointer);
            run.Bot.Filter(engine, ref input);
            long before = GC.GetAllocatedBytesForCurrentThread();
            engine.Loop.RunFrame(AutoplayRun.FrameTime, input);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            var game = GameManager.instance;
            bool inLevel = engine.Scenes.activeSceneIndex == scene;
            if (game is null || !inLevel)
            {
                continue;
            }
            if (game.winCanvas?.activeSelf == true || game.failCanvas?.activeSelf == true || (playing >= 0 && !game.started))
            {
                break;
            }
            playing = game.started ? playing + 1 : -1;
            if (playing < SettleFrames)
            {
                continue;
            }
            steadyFrames++;
            total += allocated;
            if (allocated > 0 && first < 0)
            {
                first = frame;
            }
        }
        return (total, first, steadyFrames);
    }
}
