using System.Numerics;
using Handfire.Platform.Physics;

namespace Handfire.Tests.Platform.Physics;

/// <summary>
/// The swept sphere test's distance from a segment to a box: the face crossings kept in order as they are added,
/// and the early answer when the end point already touches, against a plain reference that sorts its crossings.
/// </summary>
public class SweptSphereTests
{
    static readonly Vector3 Half = new(0.5f, 1f, 0.1f);

    public static TheoryData<Vector3, Vector3> Segments => new()
    {
        // Along z through the box, past its edge in x, grazing a corner.
        { new Vector3(0.2f, 0f, -0.5f), new Vector3(0.2f, 0f, 0.5f) },
        { new Vector3(0.55f, 0f, -0.4f), new Vector3(0.55f, 0f, -0.05f) },
        { new Vector3(0.58f, 1.05f, -0.3f), new Vector3(0.62f, 1.02f, 0.3f) },
        // Crossing planes of all three axes, the later axes' crossings coming first along the segment.
        { new Vector3(-2f, 3f, 0.4f), new Vector3(2f, -3f, -0.35f) },
        { new Vector3(0.9f, -1.6f, 0.05f), new Vector3(-0.7f, 1.2f, -0.3f) },
        // A segment that stays inside, and one that stands still outside.
        { new Vector3(0.1f, 0.2f, 0f), new Vector3(-0.1f, 0.3f, 0.05f) },
        { new Vector3(1f, 0f, 0f), new Vector3(1f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Segments))]
    public void TheDistanceIsTheReferenceOneBitForBit(Vector3 p0, Vector3 p1)
    {
        Assert.Equal(Reference(p0, p1, Half), Overlap.SegmentBoxDistanceSquared(p0, p1, Half));
    }

    [Fact]
    public void ManyRandomSegmentsGiveTheReferenceDistanceAndNoneIsBelowTheTrueOne()
    {
        var random = new Random(7);
        for (int i = 0; i < 20000; i++)
        {
            var p0 = RandomPoint(random);
            var p1 = random.Next(4) == 0 ? p0 + RandomPoint(random) * 0.1f : RandomPoint(random);
            float distance = Overlap.SegmentBoxDistanceSquared(p0, p1, Half);
            Assert.Equal(Reference(p0, p1, Half), distance);
            Assert.True(distance <= SampledMinimum(p0, p1) + 1e-4f, $"{p0} -> {p1}: {distance} is above a sampled point");
        }
    }

    [Fact]
    public void ATouchingEndPointAnswersEarlyAndTheVerdictStaysTheSame()
    {
        var random = new Random(11);
        const float r = 0.1f;
        int early = 0;
        for (int i = 0; i < 20000; i++)
        {
            var p0 = RandomPoint(random) * 0.6f;
            var p1 = RandomPoint(random) * 0.6f;
            float full = Overlap.SegmentBoxDistanceSquared(p0, p1, Half);
            float quick = Overlap.SegmentBoxDistanceSquared(p0, p1, Half, enough: r * r);
            Assert.Equal(full < r * r, quick < r * r);
            if (quick != full)
            {
                early++;
                Assert.Equal(Overlap.PointBoxDistanceSquared(p1, Half), quick);
            }
        }
        Assert.True(early > 0, "no segment ended touching while its path came closer");
    }

    static Vector3 RandomPoint(Random random) =>
        new((float)(random.NextDouble() * 4 - 2), (float)(random.NextDouble() * 6 - 3), (float)(random.NextDouble() * 2 - 1));

    static float SampledMinimum(Vector3 p0, Vector3 p1)
    {
        float best = float.MaxValue;
        for (int k = 0; k <= 400; k++)
        {
            best = MathF.Min(best, Overlap.PointBoxDistanceSquared(Vector3.Lerp(p0, p1, k / 400f), Half));
        }
        return best;
    }

    /// <summary>All crossings gathered, then sorted; each piece's quadratic minimised, the least kept.</summary>
    static float Reference(Vector3 p0, Vector3 p1, Vector3 h)
    {
        var cuts = new List<float> { 0f };
        var d = p1 - p0;
        for (int axis = 0; axis < 3; axis++)
        {
            if (d[axis] != 0f)
            {
                foreach (float t in new[] { (h[axis] - p0[axis]) / d[axis], (-h[axis] - p0[axis]) / d[axis] })
                {
                    if (t > 0f && t < 1f)
                    {
                        cuts.Add(t);
                    }
                }
            }
        }
        cuts.Add(1f);
        cuts.Sort();
        float best = Overlap.PointBoxDistanceSquared(p1, h);
        for (int i = 0; i + 1 < cuts.Count && best > 0f; i++)
        {
            float ta = cuts[i];
            float tb = cuts[i + 1];
            float mid = (ta + tb) * 0.5f;
            float a = 0f;
            float b = 0f;
            for (int axis = 0; axis < 3; axis++)
            {
                float x = p0[axis] + d[axis] * mid;
                if (x > h[axis] || x < -h[axis])
                {
                    float face = x > h[axis] ? h[axis] : -h[axis];
                    a += d[axis] * d[axis];
                    b += 2f * d[axis] * (p0[axis] - face);
                }
            }
            float t = a > 0f ? Math.Clamp(-b / (2f * a), ta, tb) : mid;
            best = MathF.Min(best, Overlap.PointBoxDistanceSquared(p0 + d * t, h));
        }
        return best;
    }
}
