using Handfire.Game.Autoplay;

namespace Handfire.Tests.Game.Autoplay;

public class LaneChooserTests
{
    const float Clamp = 2.1f;

    // A runner 1 wide at z 0..0.8 that gets 2 units sideways per unit forward.
    static RunnerView Runner(float x) => new(x, 0f, 0.8f, 0.5f, 2f);

    [Theory]
    // Money ahead on the left: go and take it.
    [InlineData(0f, -1.6f, -1.0f, 6f, 7f, 10f, -1.6f, -0.6f)]
    // A fail zone straight ahead: leave the middle for a side.
    [InlineData(0f, -1f, 1f, 4f, 6f, -1000f, -2.1f, -1.4f)]
    // A fail zone beside the runner, right now: a lane beyond it is reached only through it, so stay put.
    [InlineData(1.7f, -1.2f, 0.8f, 0f, 2f, -1000f, 1.5f, 2.1f)]
    public void TheChosenLaneFollowsWhatLiesAhead(float runnerX, float minX, float maxX, float minZ, float maxZ,
        float value, float expectMin, float expectMax)
    {
        var things = new List<TrackThing> { new(minX, maxX, minZ, maxZ, value) };
        if (value < 0f)
        {
            // Something worth having beyond the hazard, to tempt the runner across it.
            things.Add(new TrackThing(-2f, -1.6f, 3f, 3.5f, 10f));
        }
        float target = new LaneChooser().Choose(things, Runner(runnerX), -Clamp, Clamp);
        Assert.InRange(target, expectMin, expectMax);
    }

    [Fact]
    public void NearEqualLanesDoNotMakeTheRunnerSwitch()
    {
        var chooser = new LaneChooser();
        var left = new List<TrackThing> { new(-1.6f, -1.0f, 6f, 7f, 10f) };
        float first = chooser.Choose(left, Runner(0f), -Clamp, Clamp);
        // A slightly better pickup appears on the other side; moving over is not worth the margin.
        var both = new List<TrackThing> { left[0], new(1.0f, 1.6f, 6f, 7f, 11f) };
        Assert.Equal(first, chooser.Choose(both, Runner(first), -Clamp, Clamp));
    }
}
