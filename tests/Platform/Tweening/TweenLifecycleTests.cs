/*
 * Checks how tweens end other than by running out: by kill, early completion, a destroyed target
 * or scene unload, also from inside their own callbacks. Each test starts tweens through the
 * scene's runner, ends them and then steps well past their natural end, so that a late write or
 * callback would show up in the counters. Durations are whole frames: 0.125 s is 8 and 0.25 s is
 * 16.
 */
using System.Numerics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Tweening;
using Handfire.Platform.UI;

namespace Handfire.Tests.Platform.Tweening;

public class TweenLifecycleTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KillByTargetStopsOrCompletesEveryTweenOfIt(bool complete)
    {
        var s = new TweenScene();
        int completions = 0;
        s.Tweens.MoveX(s.Transform, 10f, 0.25f).SetEase(Ease.Linear).OnComplete(() => completions++);
        s.Tweens.Scale(s.Transform, 3f, 0.25f).SetDelay(1f).OnComplete(() => completions++);
        var other = s.Game.Scene.CreateObject("other").transform;
        s.Tweens.MoveX(other, 1f, 0.25f);
        s.Step(4);

        // The scale is still in its 1 s delay but counts as well. Completing takes it straight to
        // 3, while a plain kill leaves it at 1 and the move at 4 / 16 × 10 = 2.5.
        Assert.Equal(2, s.Tweens.Kill(s.Transform, complete));

        Assert.False(s.Tweens.IsTweening(s.Transform));
        Assert.True(s.Tweens.IsTweening(other));
        Assert.Equal(complete ? 10f : 2.5f, s.Transform.position.X, 4);
        Assert.Equal(complete ? 3f : 1f, s.Transform.localScale.X);
        Assert.Equal(complete ? 2 : 0, completions);
        s.Step(20);
        Assert.Equal(complete ? 10f : 2.5f, s.Transform.position.X, 4);
        Assert.Equal(complete ? 2 : 0, completions);
        Assert.Equal(1f, other.position.X);
    }

    public enum Destroyed { GameObject, TextComponent, LinkedMaterialOwner, SetTargetComponent }

    [Theory]
    [InlineData(Destroyed.GameObject)]
    [InlineData(Destroyed.TextComponent)]
    [InlineData(Destroyed.LinkedMaterialOwner)]
    [InlineData(Destroyed.SetTargetComponent)]
    public void TweenOfADestroyedTargetEndsQuietly(Destroyed kind)
    {
        var s = new TweenScene();
        int updates = 0, completions = 0;
        var renderer = s.Box.AddComponent<MeshRenderer>();
        float value = 0f;
        // The first two kinds are tied to the object by what they tween. A material or a free
        // setter is no part of it, so SetLink or SetTarget names the renderer whose destruction
        // must end the tween.
        var tween = kind switch
        {
            Destroyed.GameObject => s.Tweens.Move(s.Transform, Vector3.One, 0.25f),
            Destroyed.TextComponent => s.Tweens.Color(s.Box.AddComponent<Text>(), Color.Black, 0.25f),
            Destroyed.LinkedMaterialOwner => s.Tweens.Float(renderer.material, "_Health", 1f, 0.25f).SetLink(renderer),
            _ => s.Tweens.To(() => value, v => value = v, 1f, 0.25f).SetTarget(renderer),
        };
        tween.OnUpdate(() => updates++).OnComplete(() => completions++);
        s.Step(4);
        s.Game.Scene.Destroy(s.Box);
        s.Step(20);
        // Only the four frames before the destruction may count, and the runner must let go of the
        // tween as well.
        Assert.Equal(4, updates);
        Assert.Equal(0, completions);
        Assert.Equal(0, s.Tweens.Count);
    }

    [Fact]
    public void KillingItselfFromItsUpdateSkipsTheCompletion()
    {
        var s = new TweenScene();
        int updates = 0, completions = 0;
        s.Tweens.MoveX(s.Transform, 10f, 0.25f).SetEase(Ease.Linear)
            .OnUpdate(() =>
            {
                if (++updates == 3)
                {
                    s.Tweens.Kill(s.Transform);
                }
            })
            .OnComplete(() => completions++);
        s.Step(30);
        Assert.Equal(3, updates);
        Assert.Equal(0, completions);
        // The value is written before OnUpdate runs, so the third frame's 3 / 16 × 10 stays after
        // the kill.
        Assert.Equal(30f / 16f, s.Transform.position.X, 4);
    }

    [Fact]
    public void KillingItselfInItsLastUpdateSkipsTheCompletion()
    {
        var s = new TweenScene();
        int completions = 0;
        // Declared ahead of the tween because the callback captures it; it is assigned before the
        // first step can run the callback.
        Tween? tween = null;
        tween = s.Tweens.MoveX(s.Transform, 10f, 0.125f)
            .OnUpdate(() =>
            {
                // The exact comparison works because the last frame writes the end value itself.
                // The kill then falls between that write and the completion.
                if (s.Transform.position.X == 10f)
                {
                    tween!.Kill();
                }
            })
            .OnComplete(() => completions++);
        s.Step(10);
        Assert.Equal(10f, s.Transform.position.X);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void CompletingItselfFromItsUpdateCompletesOnce()
    {
        var s = new TweenScene();
        int completions = 0;
        // Complete runs in the first frame, inside the tween's own update, which must not report
        // the completion a second time when it carries on.
        s.Tweens.MoveX(s.Transform, 10f, 0.25f).OnUpdate(() => s.Tweens.Complete(s.Transform))
            .OnComplete(() => completions++);
        s.Step(30);
        Assert.Equal(10f, s.Transform.position.X);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void CompletionMayKillItsTargetAndStartANewTweenOnIt()
    {
        var s = new TweenScene();
        int secondCompletions = 0, siblingCompletions = 0;
        s.Tweens.Scale(s.Transform, 2f, 0.5f).OnComplete(() => siblingCompletions++);
        s.Tweens.MoveX(s.Transform, 1f, 0.125f).OnComplete(() =>
        {
            // The kill removes the sibling scale and must not affect the move started on the next
            // line, though both have the same target.
            s.Tweens.Kill(s.Transform);
            s.Tweens.MoveX(s.Transform, 5f, 0.125f).SetEase(Ease.Linear).OnComplete(() => secondCompletions++);
        });
        s.Step(8);
        Assert.Equal(1f, s.Transform.position.X);
        Assert.True(s.Tweens.IsTweening(s.Transform));
        s.Step(4);
        Assert.Equal(3f, s.Transform.position.X, 4);   // the new one began the frame after
        s.Step(4);
        Assert.Equal(5f, s.Transform.position.X);
        Assert.Equal(1, secondCompletions);
        // The sibling would have ended at frame 32, so stepping to frame 46 shows that it is gone.
        s.Step(30);
        Assert.Equal(0, siblingCompletions);
    }

    [Fact]
    public void CompleteByTargetMayStartNewTweensOnItThatKeepRunning()
    {
        var s = new TweenScene();
        // A barrel's punch: complete what runs on the transform, then punch again, hit after hit.
        s.Tweens.Scale(s.Transform, 0f, 0.1f).OnComplete(() => s.Tweens.Scale(s.Transform, 4f, 0.25f));
        // The count of 1 leaves out the tween started by the callback. That one stays running from
        // 0, as completing it too would have set the scale to 4 at once.
        Assert.Equal(1, s.Tweens.Complete(s.Transform));
        Assert.Equal(0f, s.Transform.localScale.X);
        Assert.True(s.Tweens.IsTweening(s.Transform));
        s.Step(16);
        Assert.Equal(4f, s.Transform.localScale.X);
    }

    [Fact]
    public void EndedTweensAreReused()
    {
        var s = new TweenScene();
        var first = s.Tweens.MoveX(s.Transform, 1f, 0.125f);
        s.Step(8);
        Assert.False(first.isActive);
        var second = s.Tweens.MoveY(s.Transform, 1f, 0.125f);
        // The runner hands out an ended tween's object again, so a reference kept past the end may
        // come to control a different tween.
        Assert.Same(first, second);
        Assert.True(second.isActive);
        Assert.False(second.isComplete);
    }

    [Fact]
    public void SceneUnloadEndsEveryTweenWithoutCallbacks()
    {
        var s = new TweenScene();
        int completions = 0;
        // TweenScene.Tweens looks up the current scene on each use, so the old scene's runner is
        // kept here before the load.
        var runner = s.Tweens;
        runner.MoveX(s.Transform, 1f, 0.5f).OnComplete(() => completions++);
        s.Game.Engine.Scenes.LoadScene(0);
        s.Step(40);
        Assert.Equal(0, runner.Count);
        Assert.Equal(0, completions);
    }
}
