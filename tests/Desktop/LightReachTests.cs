/*
 * Checks which lights touch an axis-aligned box and how that becomes a four-component mask. The
 * box is the cube from -1 to 1 throughout, so distances can be worked out by hand. Reaches is
 * tried alone, then Weights, which sets the component at a light's list index to 1 when that light
 * reaches the box and to 0 otherwise.
 */
using System.Numerics;
using Handfire.Desktop.Drawing;

namespace Handfire.Tests.Desktop;

public class LightReachTests
{
    static LightItem Light(float x, float range) => new()
    {
        Position = new Vector3(x, 0f, 0f),
        Range = range,
        Color = Vector3.One,
        Intensity = 1f,
    };

    static readonly Vector3 Min = new(-1f);
    static readonly Vector3 Max = new(1f);

    [Theory]
    [InlineData(0f, 0.5f, true)] // inside the box
    [InlineData(3f, 2.5f, true)] // the range passes the near face
    [InlineData(3f, 2f, false)] // the range ends exactly on the face: no light left there
    [InlineData(-5f, 3f, false)]
    [InlineData(3f, 0f, false)] // a light without range lights nothing
    [InlineData(3f, -4f, false)]
    public void ALightReachesABoxWhenItsRangeGetsInside(float x, float range, bool reaches) =>
        Assert.Equal(reaches, LightReach.Reaches(new Vector3(x, 0f, 0f), range, Min, Max));

    [Fact]
    public void ReachesMeasuresToTheNearestCornerNotTheCentre()
    {
        // The nearest corner (1, 1, 1) is √3, about 1.73, away, which lies between the two ranges
        // below. The centre is about 3.46 away, so measuring to it would fail the first check.
        var light = new Vector3(2f, 2f, 2f);

        Assert.True(LightReach.Reaches(light, 1.8f, Min, Max));
        Assert.False(LightReach.Reaches(light, 1.7f, Min, Max));
    }

    [Fact]
    public void WeightsMarkTheSlotsWhoseLightReaches()
    {
        // Only indices 1 and 3 reach: each is 1 unit from a face, with ranges 2 and 5.
        List<LightItem> lights = [Light(10f, 1f), Light(2f, 2f), Light(50f, 1f), Light(-2f, 5f)];

        Assert.Equal(new Vector4(0f, 1f, 0f, 1f), LightReach.Weights(lights, 4, Min, Max));
    }

    [Fact]
    public void WeightsLeaveOutLightsBeyondTheShadersSlotsAndStopAtFour()
    {
        List<LightItem> lights = [Light(0f, 9f), Light(0f, 9f), Light(0f, 9f), Light(0f, 9f), Light(0f, 9f)];

        Assert.Equal(new Vector4(1f, 1f, 0f, 0f), LightReach.Weights(lights, 2, Min, Max));
        Assert.Equal(new Vector4(1f), LightReach.Weights(lights, 8, Min, Max));
        Assert.Equal(Vector4.Zero, LightReach.Weights([], 4, Min, Max));
    }
}
