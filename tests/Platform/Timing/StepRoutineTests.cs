/*
 * Checks routines built from a step function, and routines run without keeping a handle. Host.Step
 * is called with a rising step number and returns either a wait or the end marker. Restart turns
 * the StepRoutine into something RunRoutine accepts, and the tests then compare the host's log,
 * the running flag and the scene's count of live routines.
 */
using Handfire.Platform.Scenes;
using Handfire.Platform.Timing;
using Handfire.Tests.Support;

namespace Handfire.Tests.Platform.Timing;

public class StepRoutineTests
{
    sealed class Host : Component
    {
        public readonly List<string> Log = new();
        public StepRoutine? Routine;
        public float Wait = 0.05f;

        public object? Step(int step)
        {
            Log.Add($"step {step} at {Time.frameCount}");
            // Steps 0 and 1 wait and step 2 ends, so a full run logs three lines.
            return step < 2 ? Routine!.Wait(Wait) : StepRoutine.End;
        }
    }

    static (GameHarness game, Host host) NewGame()
    {
        Host? host = null;
        var game = new GameHarness(scene =>
        {
            host = scene.CreateObject("host").AddComponent<Host>();
            // The routine needs the host's method, so it can only be made once the component
            // exists; Step then reads it back through this field.
            host.Routine = new StepRoutine(host.Step);
        });
        game.Step();
        return (game, host!);
    }

    [Fact]
    public void StepsRunInOrderWithTheirWaitsAndTheRoutineCanRunAgain()
    {
        var (game, host) = NewGame();
        int start = game.Engine.Clock.frameCount;

        host.RunRoutine(host.Routine!.Restart());
        Assert.True(host.Routine.running);
        game.Step(10, 0.02f);

        // 0.05 s at 0.02 s frames ends at the third frame.
        Assert.Equal([$"step 0 at {start}", $"step 1 at {start + 3}", $"step 2 at {start + 6}"], host.Log);
        Assert.False(host.Routine.running);
        Assert.Equal(0, game.Scene.Routines.Count);

        host.Log.Clear();
        // A wait of one frame puts the steps at frames 0, 1 and 2, so five frames are enough for
        // the second run.
        host.Wait = 0.02f;
        host.RunRoutine(host.Routine.Restart());
        game.Step(5, 0.02f);
        Assert.Equal(3, host.Log.Count);
        Assert.False(host.Routine.running);
    }

    [Fact]
    public void ARoutineStoppedByDeactivationStaysMarkedRunning()
    {
        var (game, host) = NewGame();
        host.RunRoutine(host.Routine!.Restart());

        host.gameObject.SetActive(false);
        game.Step(10, 0.02f);

        Assert.Single(host.Log);
        // Deactivation drops the routine from the scene but leaves the flag set, so running alone
        // does not prove that a routine is still scheduled.
        Assert.True(host.Routine.running);
        Assert.Equal(0, game.Scene.Routines.Count);
    }

    [Fact]
    public void RoutinesRunWithoutAHandleBehaveLikeStartedOnesThroughManyReuses()
    {
        var (game, host) = NewGame();
        int finished = 0;
        System.Collections.IEnumerator Body()
        {
            yield return null;
            yield return Nested();
            finished++;
        }
        System.Collections.IEnumerator Nested()
        {
            yield return new WaitForSeconds(0.01f);
        }

        for (int round = 0; round < 5; round++)
        {
            host.RunRoutine(Body());
            host.RunRoutine(Body());
            game.Step(4, 0.02f);
        }

        // Five rounds of two bodies give 10 only if each body ends within its round's four frames
        // and none is lost or resumed twice.
        Assert.Equal(10, finished);
        Assert.Equal(0, game.Scene.Routines.Count);
    }
}
