using Handfire.Platform.Scenes;
using Handfire.Platform.Timing;
using Handfire.Tests.Support;

namespace Handfire.Tests.Platform.Timing;

public class StepRoutineTests
{
    sealed class Host : Component
    {
        public readonly List<string> log = new();
        public StepRoutine? routine;
        public float wait = 0.05f;

        public object? Step(int step)
        {
            log.Add($"step {step} at {Time.frameCount}");
            return step < 2 ? routine!.Wait(wait) : StepRoutine.End;
        }
    }

    static (GameHarness game, Host host) NewGame()
    {
        Host? host = null;
        var game = new GameHarness(scene =>
        {
            host = scene.CreateObject("host").AddComponent<Host>();
            host.routine = new StepRoutine(host.Step);
        });
        game.Step();
        return (game, host!);
    }

    [Fact]
    public void StepsRunInOrderWithTheirWaitsAndTheRoutineCanRunAgain()
    {
        var (game, host) = NewGame();
        int start = game.Engine.Clock.frameCount;

        host.RunRoutine(host.routine!.Restart());
        Assert.True(host.routine.running);
        game.Step(10, 0.02f);

        // 0.05 s at 0.02 s frames ends at the third frame.
        Assert.Equal([$"step 0 at {start}", $"step 1 at {start + 3}", $"step 2 at {start + 6}"], host.log);
        Assert.False(host.routine.running);
        Assert.Equal(0, game.Scene.Routines.Count);

        host.log.Clear();
        host.wait = 0.02f;
        host.RunRoutine(host.routine.Restart());
        game.Step(5, 0.02f);
        Assert.Equal(3, host.log.Count);
        Assert.False(host.routine.running);
    }

    [Fact]
    public void ARoutineStoppedByDeactivationStaysMarkedRunning()
    {
        var (game, host) = NewGame();
        host.RunRoutine(host.routine!.Restart());

        host.gameObject.SetActive(false);
        game.Step(10, 0.02f);

        Assert.Single(host.log);
        Assert.True(host.routine.running);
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

        Assert.Equal(10, finished);
        Assert.Equal(0, game.Scene.Routines.Count);
    }
}
