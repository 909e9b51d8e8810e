/*
 * Checks tweens that move, rotate or scale a transform along a path: jumps, punches, shakes and
 * turns. Each test takes a fresh TweenScene, starts a tween and steps to chosen frames, where 0.25
 * s is 16 frames. Most use linear easing, so the share of frames run is also the share of the way.
 * Parented cases check whether start, end and path are taken in local or world space.
 */
using System.Numerics;
using Handfire.Platform.Scenes;
using Handfire.Platform.Tweening;

namespace Handfire.Tests.Platform.Tweening;

public class TransformTweenTests
{
    [Theory]
    [InlineData(1, 4, 1.5f)]   // a quarter of a single hop: 4 × 0.25 × 0.75 of the height
    [InlineData(1, 8, 2f)]     // the peak of a single hop
    [InlineData(2, 4, 2f)]     // the peak of the first of two hops
    [InlineData(2, 8, 0f)]     // landing between two hops
    public void JumpRisesByItsHeightAndLandsOnTheTarget(int jumps, int frames, float expectedY)
    {
        var s = new TweenScene();
        s.Tweens.LocalJump(s.Transform, new(4f, 0f, 0f), 2f, jumps, 0.25f).SetEase(Ease.Linear);
        s.Step(frames);
        Assert.Equal(expectedY, s.Transform.localPosition.Y, 4);
        // The hops touch only the height; x advances evenly, as in 4 / 16 × 4 = 1 after four
        // frames.
        Assert.Equal(frames / 16f * 4f, s.Transform.localPosition.X, 4);
        s.Step(16 - frames);
        Assert.Equal(new(4f, 0f, 0f), s.Transform.localPosition);
    }

    [Fact]
    public void WorldJumpHopsAlongWorldUpUnderARotatedParent()
    {
        var s = new TweenScene();
        var child = s.Game.Scene.CreateObject("child", s.Box).transform;
        // Turned 90° about z, the parent's own up axis lies along world x, so a hop added in local
        // space would show in x and leave y at 0.
        s.Transform.localRotation = Euler.ToQuaternion(new(0f, 0f, 90f));
        s.Tweens.Jump(child, new(0f, 0f, 5f), 1f, 1, 0.25f).SetEase(Ease.Linear);
        s.Step(8);
        AssertClose(new(0f, 1f, 2.5f), child.position);
        s.Step(8);
        AssertClose(new(0f, 0f, 5f), child.position);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]   // no elasticity: it never swings past the start
    public void PunchSwingsAroundTheStartAndEndsExactlyOnIt(float elasticity, bool swingsPast)
    {
        var s = new TweenScene();
        var start = new Vector3(2f, 2f, 2f);
        s.Transform.localScale = start;
        s.Tweens.PunchScale(s.Transform, new(0.5f, 0.5f, 0.5f), 0.25f, 10, elasticity);
        float highest = float.MinValue, lowest = float.MaxValue;
        // Fifteen of the 16 frames are sampled; the last is stepped separately because it must
        // restore the start exactly.
        for (int i = 0; i < 15; i++)
        {
            s.Step();
            highest = MathF.Max(highest, s.Transform.localScale.X);
            lowest = MathF.Min(lowest, s.Transform.localScale.X);
        }
        Assert.True(highest > 2.3f, $"peak {highest}");
        Assert.Equal(swingsPast, lowest < 1.9f);
        // The swing may not go further back than the punch is strong: 2 - 0.5 = 1.5.
        Assert.True(lowest >= 1.5f);
        s.Step();
        Assert.Equal(start, s.Transform.localScale);
    }

    [Fact]
    public void ShakeIsRepeatableForASeedAndEndsAtTheStart()
    {
        var samples = new List<Vector3>[2];
        for (int run = 0; run < 2; run++)
        {
            // Each run needs a new scene with the same seed, so that both draw their random
            // numbers from the beginning.
            var s = new TweenScene(seed: 7);
            s.Transform.localPosition = new(1f, 1f, 1f);
            s.Tweens.ShakePosition(s.Transform, 0.5f, new(0.3f, 0.3f, 0f), 20);
            samples[run] = new();
            for (int i = 0; i < 32; i++)
            {
                s.Step();
                samples[run].Add(s.Transform.localPosition);
            }
            Assert.Equal(new(1f, 1f, 1f), s.Transform.localPosition);
        }
        Assert.Equal(samples[0], samples[1]);
        // Without this, a shake that never moved would pass as repeatable.
        Assert.Contains(samples[0], p => Vector3.Distance(p, Vector3.One) > 0.05f);
        // Each axis stays within its own strength of the start, and the strength of 0 on z leaves
        // that axis exactly at 1.
        Assert.All(samples[0], p => Assert.True(MathF.Abs(p.X - 1f) <= 0.3f && p.Z == 1f));
    }

    [Fact]
    public void LiteralRotationMakesAFullTurnAndEndsAtTheStart()
    {
        var s = new TweenScene();
        s.Tweens.LocalRotate(s.Transform, new(0f, 360f, 0f), 0.25f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        s.Step(4);
        AssertClose(Vector3.UnitX, s.Transform.forward);     // 90°: clockwise seen from above
        s.Step(4);
        AssertClose(-Vector3.UnitZ, s.Transform.forward);    // 180° half-way
        s.Step(4);
        AssertClose(-Vector3.UnitX, s.Transform.forward);
        s.Step(4);
        AssertClose(Vector3.UnitZ, s.Transform.forward);
        // A quaternion and its negative are the same rotation, and a full turn can end on either,
        // so the sign of the dot product is dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(s.Transform.localRotation, Quaternion.Identity)) > 0.99999f);
    }

    [Fact]
    public void ShortestRotationFrom350To10PassesThroughZero()
    {
        var s = new TweenScene();
        s.Transform.localEulerAngles = new(0f, 350f, 0f);
        s.Tweens.LocalRotate(s.Transform, new(0f, 10f, 0f), 0.25f).SetEase(Ease.Linear);
        // The short way is 20° upwards, so a quarter of it gives 350 + 5 = 355; the long way would
        // be at 265.
        s.Step(4);
        Assert.Equal(355f, s.Transform.localEulerAngles.Y, 2);
        s.Step(4);
        // At this point the yaw may read as 0 or as just under 360, so the direction is compared
        // and not the angle.
        AssertClose(Vector3.UnitZ, s.Transform.forward);
        s.Step(8);
        Assert.Equal(10f, s.Transform.localEulerAngles.Y, 3);
    }

    [Fact]
    public void WorldRotationUnderARotatedParentReachesTheWorldAngles()
    {
        var s = new TweenScene();
        var child = s.Game.Scene.CreateObject("child", s.Box).transform;
        s.Transform.localEulerAngles = new(0f, 90f, 0f);
        // The child must take up a local rotation that cancels the parent's yaw of 90° to show
        // these angles in the world.
        s.Tweens.Rotate(child, new(0f, 0f, 5f), 0.125f);
        s.Step(8);
        AssertClose(new(0f, 0f, 5f), child.eulerAngles, 1e-3f);
    }

    /// <summary>
    /// The tolerance bounds the distance between the two vectors, not the difference on each axis.
    /// </summary>
    static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(true, 105f)]    // from the world yaw of 90 to 120
    [InlineData(false, 150f)]   // from the local yaw of 0 to 120: 60 local, 150 in the world
    public void RotationsStartFromTheirOwnSpaceUnderATurnedParent(bool world, float worldYawHalfway)
    {
        var s = new TweenScene();
        var parent = s.Game.Scene.CreateObject("parent").transform;
        parent.eulerAngles = new Vector3(0f, 90f, 0f);
        // Passing false keeps the local rotation, so the box starts at local yaw 0 and world yaw
        // 90, and the two kinds of tween have different starts.
        s.Transform.SetParent(parent, false);
        var tween = world
            ? s.Tweens.Rotate(s.Transform, new Vector3(0f, 120f, 0f), 0.25f)
            : s.Tweens.LocalRotate(s.Transform, new Vector3(0f, 120f, 0f), 0.25f);
        tween.SetEase(Ease.Linear);
        s.Step(8);
        float yaw = worldYawHalfway * MathF.PI / 180f;
        // A yaw of a points forward along (sin a, 0, cos a), which avoids comparing angles that
        // can be written in several ways.
        var forward = s.Transform.forward;
        Assert.Equal(MathF.Sin(yaw), forward.X, 3);
        Assert.Equal(MathF.Cos(yaw), forward.Z, 3);
    }
}
