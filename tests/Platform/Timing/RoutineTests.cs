/*
 * Checks when routines start, wait, nest and stop, as seen from a component in a headless game.
 * Each test gets its game and host from NewGame, starts a local iterator on the host and steps
 * frames. The host logs its updates in the same list as the routine bodies, so the list shows
 * their order within a frame.
 */
using System.Collections;
using Handfire.Platform.Scenes;
using Handfire.Platform.Timing;
using Handfire.Tests.Support;

namespace Handfire.Tests.Platform.Timing;

public class RoutineTests
{
    sealed class Host : Component
    {
        public readonly List<string> Log = new();
        public override void Update() => Log.Add("update");
    }

    static (GameHarness game, Host host) NewGame()
    {
        Host? host = null;
        var game = new GameHarness(scene => host = scene.CreateObject("host").AddComponent<Host>());
        // The scene is built by this first frame, which sets host and also leaves one "update" in
        // the log before a test begins.
        game.Step();
        return (game, host!);
    }

    [Theory]
    [InlineData(0.05f, 0.016f, 4)]   // 0.064 is the first frame time at or after 0.05
    [InlineData(0.048f, 0.016f, 3)]  // exactly on a frame boundary
    [InlineData(0f, 0.016f, 1)]      // a zero wait still waits for the next frame
    [InlineData(1f, 0.02f, 50)]
    public void WaitEndsAtTheFirstFrameAtOrAfterItsDuration(float wait, float frame, int expectedFrames)
    {
        var (game, host) = NewGame();
        int resumedAfter = -1;
        int frames = 0;
        IEnumerator Body()
        {
            yield return new WaitForSeconds(wait);
            resumedAfter = frames;
        }
        host.StartRoutine(Body());
        // The count goes up before the step, so a body resumed within a frame records that frame's
        // number. With frames of 0.016 a wait of 0.05 is still short at 0.048 and ends in frame 4.
        // The limit turns a wait that never ends into a failed assert, with resumedAfter still -1.
        while (resumedAfter < 0 && frames < 1000)
        {
            frames++;
            game.Step(1, frame);
        }
        Assert.Equal(expectedFrames, resumedAfter);
    }

    [Fact]
    public void RoutinesRunAtOnceToTheirFirstWaitAndResumeAfterUpdate()
    {
        var (game, host) = NewGame();
        IEnumerator Body()
        {
            host.Log.Add("first");
            yield return null;
            host.Log.Add("second");
        }
        host.StartRoutine(Body());
        Assert.Equal(["update", "first"], host.Log);
        game.Step();
        Assert.Equal(["update", "first", "update", "second"], host.Log);
    }

    [Fact]
    public void NestedRoutinesAndStopping()
    {
        var (game, host) = NewGame();
        IEnumerator Inner()
        {
            host.Log.Add("inner");
            yield return new WaitForSeconds(0.1f);
            host.Log.Add("inner done");
        }
        IEnumerator Outer()
        {
            yield return Inner();
            host.Log.Add("outer done");
        }
        var routine = host.StartRoutine(Outer());
        game.StepSeconds(0.2f);
        Assert.True(routine.isDone);
        Assert.Equal(["inner", "inner done", "outer done"], host.Log.Where(l => l != "update"));

        // Without this the first run's "inner done" would still be in the log and fail the last
        // assert.
        host.Log.Clear();
        var stopped = host.StartRoutine(Outer());
        host.StopRoutine(stopped);
        game.StepSeconds(0.2f);
        Assert.DoesNotContain("inner done", host.Log);
    }
}
