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
        s.tweens.MoveX(s.transform, 10f, 0.25f).SetEase(Ease.Linear).OnComplete(() => completions++);
        s.tweens.Scale(s.transform, 3f, 0.25f).SetDelay(1f).OnComplete(() => completions++);
        var other = s.game.Scene.CreateObject("other").transform;
        s.tweens.MoveX(other, 1f, 0.25f);
        s.Step(4);

        Assert.Equal(2, s.tweens.Kill(s.transform, complete));

        Assert.False(s.tweens.IsTweening(s.transform));
        Assert.True(s.tweens.IsTweening(other));
        Assert.Equal(complete ? 10f : 2.5f, s.transform.position.X, 4);
        Assert.Equal(complete ? 3f : 1f, s.transform.localScale.X);
        Assert.Equal(complete ? 2 : 0, completions);
        s.Step(20);
        Assert.Equal(complete ? 10f : 2.5f, s.transform.position.X, 4);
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
        var renderer = s.box.AddComponent<MeshRenderer>();
        float value = 0f;
        var tween = kind switch
        {
            Destroyed.GameObject => s.tweens.Move(s.transform, Vector3.One, 0.25f),
            Destroyed.TextComponent => s.tweens.Color(s.box.AddComponent<Text>(), Color.Black, 0.25f),
            Destroyed.LinkedMaterialOwner => s.tweens.Float(renderer.material, "_Health", 1f, 0.25f).SetLink(renderer),
            _ => s.tweens.To(() => value, v => value = v, 1f, 0.25f).SetTarget(renderer),
        };
        tween.OnUpdate(() => updates++).OnComplete(() => completions++);
        s.Step(4);
        s.game.Scene.Destroy(s.box);
        s.Step(20);
        Assert.Equal(4, updates);
        Assert.Equal(0, completions);
        Assert.Equal(0, s.tweens.Count);
    }

    [Fact]
    public void KillingItselfFromItsUpdateSkipsTheCompletion()
    {
        var s = new TweenScene();
        int updates = 0, completions = 0;
        s.tweens.MoveX(s.transform, 10f, 0.25f).SetEase(Ease.Linear)
            .OnUpdate(() =>
            {
                if (++updates == 3)
                {
                    s.tweens.Kill(s.transform);
                }
            })
            .OnComplete(() => completions++);
        s.Step(30);
        Assert.Equal(3, updates);
        Assert.Equal(0, completions);
        Assert.Equal(30f / 16f, s.transform.position.X, 4);
    }

    [Fact]
    public void KillingItselfInItsLastUpdateSkipsTheCompletion()
    {
        var s = new TweenScene();
        int completions = 0;
        Tween? tween = null;
        tween = s.tweens.MoveX(s.transform, 10f, 0.125f)
            .OnUpdate(() =>
            {
                if (s.transform.position.X == 10f)
                {
                    tween!.Kill();
                }
            })
            .OnComplete(() => completions++);
        s.Step(10);
        Assert.Equal(10f, s.transform.position.X);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void CompletingItselfFromItsUpdateCompletesOnce()
    {
        var s = new TweenScene();
        int completions = 0;
        s.tweens.MoveX(s.transform, 10f, 0.25f).OnUpdate(() => s.tweens.Complete(s.transform))
            .OnComplete(() => completions++);
        s.Step(30);
        Assert.Equal(10f, s.transform.position.X);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void CompletionMayKillItsTargetAndStartANewTweenOnIt()
    {
        var s = new TweenScene();
        int secondCompletions = 0, siblingCompletions = 0;
        s.tweens.Scale(s.transform, 2f, 0.5f).OnComplete(() => siblingCompletions++);
        s.tweens.MoveX(s.transform, 1f, 0.125f).OnComplete(() =>
        {
            s.tweens.Kill(s.transform);
            s.tweens.MoveX(s.transform, 5f, 0.125f).SetEase(Ease.Linear).OnComplete(() => secondCompletions++);
        });
        s.Step(8);
        Assert.Equal(1f, s.transform.position.X);
        Assert.True(s.tweens.IsTweening(s.transform));
        s.Step(4);
        Assert.Equal(3f, s.transform.position.X, 4);   // the new one began the frame after
        s.Step(4);
        Assert.Equal(5f, s.transform.position.X);
        Assert.Equal(1, secondCompletions);
        s.Step(30);
        Assert.Equal(0, siblingCompletions);
    }

    [Fact]
    public void CompleteByTargetMayStartNewTweensOnItThatKeepRunning()
    {
        var s = new TweenScene();
        // A barrel's punch: complete what runs on the transform, then punch again, hit after hit.
        s.tweens.Scale(s.transform, 0f, 0.1f).OnComplete(() => s.tweens.Scale(s.transform, 4f, 0.25f));
        Assert.Equal(1, s.tweens.Complete(s.transform));
        Assert.Equal(0f, s.transform.localScale.X);
        Assert.True(s.tweens.IsTweening(s.transform));
        s.Step(16);
        Assert.Equal(4f, s.transform.localScale.X);
    }

    [Fact]
    public void EndedTweensAreReused()
    {
        var s = new TweenScene();
        var first = s.tweens.MoveX(s.transform, 1f, 0.125f);
        s.Step(8);
        Assert.False(first.isActive);
        var second = s.tweens.MoveY(s.transform, 1f, 0.125f);
        Assert.Same(first, second);
        Assert.True(second.isActive);
        Assert.False(second.isComplete);
    }

    [Fact]
    public void SceneUnloadEndsEveryTweenWithoutCallbacks()
    {
        var s = new TweenScene();
        int completions = 0;
        var runner = s.tweens;
        runner.MoveX(s.transform, 1f, 0.5f).OnComplete(() => completions++);
        s.game.Engine.Scenes.LoadScene(0);
        s.Step(40);
        Assert.Equal(0, runner.Count);
        Assert.Equal(0, completions);
    }
}
