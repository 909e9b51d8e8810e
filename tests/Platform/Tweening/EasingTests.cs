/*
 * Compares Easing.Evaluate with known points of the named curves, to four decimals. The points
 * cover both halves of the in-out curves, and progress outside 0 to 1, which must give exactly 0
 * or 1.
 */
using Handfire.Platform.Tweening;

namespace Handfire.Tests.Platform.Tweening;

public class EasingTests
{
    /// <summary>
    /// An "in" curve is its "out" curve mirrored, 1 - out(1 - t): InElastic at 0.9 is 1 - 1.25 =
    /// -0.25. InOutBounce runs the two at half size: 0.234375 / 2 = 0.1171875 at 0.25. InOutBack is
    /// not such a halving, as -0.0877 / 2 would give -0.0438 and not -0.0997, so it needs its own
    /// values.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]  // dips below the start before rising
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]  // overshoots the end
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.OutElastic, 0.1f, 1.25f)]
    [InlineData(Ease.InElastic, 0.9f, -0.25f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0996818f)]
    [InlineData(Ease.InOutBack, 0.75f, 1.0996818f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.1171875f)]
    [InlineData(Ease.InOutBounce, 0.75f, 0.8828125f)]
    // Each of the bounce's four arcs.
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)]
    [InlineData(Ease.OutBounce, 0.6f, 0.7725f)]
    [InlineData(Ease.OutBounce, 0.85f, 0.9451563f)]
    [InlineData(Ease.OutBounce, 0.95f, 0.9845313f)]
    // The ends are exact even where the curve's formula misses them by a little (the elastic ones).
    [InlineData(Ease.InElastic, 0f, 0f)]
    [InlineData(Ease.OutElastic, 1f, 1f)]
    [InlineData(Ease.OutBack, -0.5f, 0f)]
    [InlineData(Ease.InBack, 1.5f, 1f)]
    public void NamedEasesFollowTheStandardCurves(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
}
