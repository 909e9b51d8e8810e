using Handfire.Desktop.Hosting;

namespace Handfire.Tests.Desktop;

public class SteerAxisTests
{
    public static TheoryData<bool, bool, float, float> Cases() => new()
    {
        // Keys and the D-pad steer at full deflection, whatever the stick does; both sides cancel.
        { true, false, 0f, -1f },
        { false, true, -0.8f, 1f },
        { true, true, 0.9f, 0f },
        // A resting stick's drift does nothing.
        { false, false, 0.1f, 0f },
        { false, false, -SteerAxis.DeadZone, 0f },
        // Past the dead zone the lean is rescaled so that a full lean is full deflection.
        { false, false, 1f, 1f },
        { false, false, -1f, -1f },
        { false, false, (1f + SteerAxis.DeadZone) / 2f, 0.5f },
        // A broken reading steers nowhere.
        { false, false, float.NaN, 0f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void KeysAPadAndAStickFoldIntoOneDeflection(bool left, bool right, float stick, float expected)
    {
        Assert.Equal(expected, SteerAxis.From(left, right, stick), 5);
    }
}
