/*
 * Checks the form of OnComplete that takes a callback with a state object, alone and mixed with
 * the plain form. Each state is an array holding the result list and the value to add to it, so
 * one shared static callback can serve every tween here.
 */
using System.Numerics;
using Handfire.Platform.Scenes;
using Handfire.Tests.Support;

namespace Handfire.Tests.Platform.Tweening;

public class CompletionStateTests
{
    static readonly Action<object> s_record = state => ((List<object>)((object[])state)[0]).Add(((object[])state)[1]);

    [Fact]
    public void TheStateReachesTheCallbackOnceWhenTheTweenEndsAndNeverWhenItIsKilled()
    {
        var done = new List<object>();
        Transform? ends = null;
        Transform? killed = null;
        var game = new GameHarness(scene =>
        {
            ends = scene.CreateObject("ends").transform;
            killed = scene.CreateObject("killed").transform;
        });
        game.Step();
        game.Scene.Tweens.Move(ends!, Vector3.One, 0.1f).OnComplete(s_record, new object[] { done, "ends" });
        game.Scene.Tweens.Move(killed!, Vector3.One, 0.1f).OnComplete(s_record, new object[] { done, "killed" });
        // These two frames must be shorter than the 0.1 s tweens, or "killed" would complete
        // before the kill.
        game.Step(2);
        game.Scene.Tweens.Kill(killed!);

        game.StepSeconds(0.5f);

        Assert.Equal(["ends"], done);
    }

    [Fact]
    public void ALaterCompletionReplacesTheEarlierOneOfEitherKind()
    {
        var done = new List<object>();
        Transform? t = null;
        var game = new GameHarness(scene => t = scene.CreateObject("t").transform);
        game.Step();
        game.Scene.Tweens.Move(t!, Vector3.One, 0.1f).OnComplete(s_record, new object[] { done, "state" }).OnComplete(() => done.Add("plain"));
        // The delay makes this tween end at 0.3 s, after the first one's 0.1 s, which fixes the
        // order of the two results.
        game.Scene.Tweens.Move(t!, Vector3.Zero, 0.1f).SetDelay(0.2f).OnComplete(() => done.Add("plain")).OnComplete(s_record, new object[] { done, "state" });

        game.StepSeconds(0.6f);

        Assert.Equal(["plain", "state"], done);
    }
}
