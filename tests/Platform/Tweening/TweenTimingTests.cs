using Handfire.Platform.Tweening;

namespace Handfire.Tests.Platform.Tweening;

public class TweenTimingTests
{
    [Theory]
    [InlineData(null, 7.5f)]             // the default ease is ease-out quadratic
    [InlineData(Ease.Linear, 5f)]
    [InlineData(Ease.InBounce, 2.34375f)]
    [InlineData(Ease.InBack, -0.876975f)]
    public void HalfwayValueFollowsTheEase(Ease? ease, float expectedX)
    {
        var s = new TweenScene();
        var tween = s.Tweens.MoveX(s.Transform, 10f, 0.25f);
        if (ease is { } e)
        {
            tween.SetEase(e);
        }
        s.Step(8);
        Assert.Equal(expectedX, s.Transform.position.X, 3);
        s.Step(8);
        Assert.Equal(10f, s.Transform.position.X);
        Assert.True(tween.isComplete);
    }

    [Fact]
    public void DelayedTweenStartsFromWhereTheValueIsWhenItsDelayEnds()
    {
        var s = new TweenScene();
        int updates = 0, completions = 0;
        s.Tweens.MoveX(s.Transform, 10f, 0.25f).SetEase(Ease.Linear).SetDelay(0.125f)
            .OnUpdate(() => updates++).OnComplete(() => completions++);
        s.Step(8);
        Assert.Equal(0, updates);
        s.Transform.position = new(2f, 0f, 0f);   // something else moved it during the delay
        s.Step(8);
        Assert.Equal(6f, s.Transform.position.X, 4);
        s.Step(8);
        Assert.Equal(10f, s.Transform.position.X);
        // One update per running frame, the last one after the exact end value; then completion once.
        Assert.Equal(16, updates);
        Assert.Equal(1, completions);
        s.Step(10);
        Assert.Equal(16, updates);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void TweenStartedInTheSameFrameAsAnEndingOneStartsFromItsEnd()
    {
        var s = new TweenScene();
        // Grow to 1.1 for 0.125 s; after a delay of 0.125 s shrink back to 1 from wherever the first left it.
        s.Tweens.Scale(s.Transform, 1.1f, 0.125f);
        s.Tweens.Scale(s.Transform, 1f, 0.125f).SetDelay(0.125f).SetEase(Ease.Linear);
        s.Step(12);
        Assert.Equal(1.05f, s.Transform.localScale.X, 4);
        s.Step(4);
        Assert.Equal(1f, s.Transform.localScale.X);
    }

    [Fact]
    public void OneAxisTweensLeaveTheOtherAxesToOthers()
    {
        var s = new TweenScene();
        // A hop while steering: y and z are tweened, x is written every frame by someone else.
        s.Tweens.MoveY(s.Transform, 1f, 0.25f).SetEase(Ease.Linear);
        s.Tweens.MoveZ(s.Transform, -3f, 0.5f).SetEase(Ease.Linear);
        for (int i = 1; i <= 32; i++)
        {
            s.Transform.position = s.Transform.position with { X = i * 0.1f };
            s.Step();
        }
        Assert.Equal(new(3.2f, 1f, -3f), s.Transform.position);
    }

    [Fact]
    public void YoyoLoopsEndWhereTheyBegan()
    {
        var s = new TweenScene();
        s.Tweens.MoveX(s.Transform, 4f, 0.125f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        s.Step(8);
        Assert.Equal(4f, s.Transform.position.X, 4);
        s.Step(4);
        Assert.Equal(2f, s.Transform.position.X, 4);
        s.Step(4);
        Assert.Equal(0f, s.Transform.position.X);
    }

    [Fact]
    public void SequencePlaysItsPartsOnOneTimeline()
    {
        var s = new TweenScene();
        int calls = 0;
        var seq = s.Tweens.Sequence()
            .Append(s.Tweens.MoveX(s.Transform, 4f, 0.125f).SetEase(Ease.Linear))
            .Join(s.Tweens.Scale(s.Transform, 2f, 0.125f).SetEase(Ease.Linear))
            .AppendInterval(0.125f)
            .AppendCallback(() => calls++)
            .Append(s.Tweens.MoveY(s.Transform, 2f, 0.125f).SetEase(Ease.Linear));
        s.Step(4);
        Assert.Equal(new(2f, 0f, 0f), s.Transform.position);
        Assert.Equal(1.5f, s.Transform.localScale.X, 4);
        s.Step(8);   // 0.1875: in the interval
        Assert.Equal(new(4f, 0f, 0f), s.Transform.position);
        Assert.Equal(0, calls);
        s.Step(8);   // 0.3125: the callback has run, the last move is half-way
        Assert.Equal(1, calls);
        Assert.Equal(1f, s.Transform.position.Y, 4);
        s.Step(4);
        Assert.Equal(2f, s.Transform.position.Y);
        Assert.True(seq.isComplete);
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(1, LoopType.Restart, 1f, 4f, 1)]
    [InlineData(0, LoopType.Restart, 1f, 4f, 1)]   // no loops is one pass, not none and not for ever
    [InlineData(3, LoopType.Restart, 1f, 4f, 3)]
    [InlineData(2, LoopType.Yoyo, 3f, 0f, 2)]
    [InlineData(3, LoopType.Yoyo, 3f, 4f, 3)]
    [InlineData(-1, LoopType.Restart, 1f, 0f, 0)]
    [InlineData(-7, LoopType.Yoyo, 3f, 0f, 0)]     // any count below 0 loops for ever
    public void LoopsPlayTheirCountOfPassesAndEndOnTheLastOnesEnd(int loops, LoopType type, float quarterIntoSecond,
        float endX, int passes)
    {
        var s = new TweenScene();
        var tween = s.Tweens.MoveX(s.Transform, 4f, 0.125f).SetEase(Ease.Linear).SetLoops(loops, type);
        s.Step(10);
        if (passes == 1)
        {
            Assert.True(tween.isComplete);
            Assert.Equal(4f, s.Transform.position.X);
            return;
        }
        Assert.Equal(quarterIntoSecond, s.Transform.position.X, 4);
        if (passes == 0)
        {
            s.Step(8 * 20);
            Assert.True(tween.isActive);
            Assert.False(tween.isComplete);
            return;
        }
        s.Step(8 * passes - 11);
        Assert.False(tween.isComplete);
        s.Step();
        Assert.True(tween.isComplete);
        Assert.Equal(endX, s.Transform.position.X, 4);
    }

    [Fact]
    public void AFrameOfManyPassesFinishesACountedLoopAndKeepsAnEndlessOneGoing()
    {
        // Passes of 1/512 s: one frame of 1/64 s holds eight of them.
        const float pass = 1f / 512f;
        var s = new TweenScene();
        var counted = s.Tweens.MoveX(s.Transform, 4f, pass).SetEase(Ease.Linear).SetLoops(3, LoopType.Yoyo);
        var other = new TweenScene();
        var endless = other.Tweens.MoveX(other.Transform, 4f, pass).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        s.Step();
        other.Game.Step(1, 8.25f * pass);
        Assert.True(counted.isComplete);
        Assert.Equal(4f, s.Transform.position.X);
        // Eight whole passes and a quarter: an even count keeps the endless yoyo going out, a quarter of the way.
        Assert.True(endless.isActive);
        Assert.Equal(1f, other.Transform.position.X, 3);
    }
}
