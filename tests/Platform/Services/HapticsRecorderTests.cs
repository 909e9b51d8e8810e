using Handfire.Platform.Services;

namespace Handfire.Tests.Platform.Services;

public class HapticsRecorderTests
{
    [Fact]
    public void Pulses_are_recorded_in_order_and_announced()
    {
        var haptics = new HapticsRecorder();
        var announced = new List<HapticPulse>();
        haptics.Pulsed += announced.Add;

        haptics.Light();
        var mark = haptics.Count;
        haptics.Success();
        haptics.Failure();
        haptics.Light();

        Assert.Equal([HapticPulse.Light, HapticPulse.Success, HapticPulse.Failure, HapticPulse.Light], announced);
        Assert.Equal(3, haptics.PulsesSince(mark));
        Assert.Equal(1, haptics.PulsesSince(mark, HapticPulse.Light));
        Assert.Equal(2, haptics.PulsesSince(0, HapticPulse.Light));
        Assert.Equal([HapticPulse.Success, HapticPulse.Failure, HapticPulse.Light], haptics.Since(mark));
        Assert.Equal(HapticPulse.Failure, haptics[2]);
        Assert.Equal(0, haptics.PulsesSince(haptics.Count));
    }

    [Fact]
    public void Only_the_latest_pulses_are_kept_but_all_are_counted()
    {
        var haptics = new HapticsRecorder(capacity: 3);
        haptics.Success();
        haptics.Light();
        haptics.Light();
        haptics.Failure();

        Assert.Equal(4, haptics.Count);
        Assert.Equal(4, haptics.PulsesSince(0));
        Assert.Equal(0, haptics.PulsesSince(0, HapticPulse.Success));
        Assert.Equal([HapticPulse.Light, HapticPulse.Light, HapticPulse.Failure], haptics.Since(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => haptics[0]);
        Assert.Throws<ArgumentOutOfRangeException>(() => haptics[4]);
    }
}
