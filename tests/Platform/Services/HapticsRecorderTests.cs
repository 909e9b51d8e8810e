/*
 * Checks how a HapticsRecorder numbers, counts and forgets pulses. Pulses are numbered from 0 in
 * the order they were made, and Count is the number the next one will get, so a caller can take
 * Count as a mark and later ask what came after it. Once the capacity is passed, old pulses drop
 * out of the window while their numbers stay used up.
 */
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
        // One pulse has been made, so the mark is 1 and stands for the Success that comes next.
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
        // Asking from the current Count is valid and finds nothing.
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
        // The count without a kind includes dropped pulses, while the count by kind sees only
        // those still kept. That is why the Success pushed out by the fourth pulse counts as 0 in
        // the next line.
        Assert.Equal(4, haptics.PulsesSince(0));
        Assert.Equal(0, haptics.PulsesSince(0, HapticPulse.Success));
        Assert.Equal([HapticPulse.Light, HapticPulse.Light, HapticPulse.Failure], haptics.Since(0));
        // Number 0 has been dropped and number 4 not yet made; both throw instead of giving a
        // neighbouring pulse.
        Assert.Throws<ArgumentOutOfRangeException>(() => haptics[0]);
        Assert.Throws<ArgumentOutOfRangeException>(() => haptics[4]);
    }

    // Five pulses into room for three: Success, Light, Light, Failure, Light; numbers 2 to 4 are kept.
    [Theory]
    [InlineData(-2, 5, "L F L", 2)]
    [InlineData(0, 5, "L F L", 2)]
    [InlineData(2, 3, "L F L", 2)]
    [InlineData(3, 2, "F L", 1)]
    [InlineData(4, 1, "L", 1)]
    [InlineData(5, 0, "", 0)]
    [InlineData(9, 0, "", 0)]
    public void Past_its_capacity_the_window_holds_the_latest_pulses_by_their_numbers(int index, int since,
        string kept, int lightsKept)
    {
        var haptics = new HapticsRecorder(capacity: 3);
        haptics.Success();
        haptics.Light();
        haptics.Light();
        haptics.Failure();
        haptics.Light();

        // The result is 5 less the index, held between 0 and 5: index 3 gives 2, -2 counts as 0
        // and gives 5, and 9 gives 0.
        Assert.Equal(since, haptics.PulsesSince(index));
        // Each kept pulse is cut to its first letter, so Light, Failure, Light reads "L F L".
        Assert.Equal(kept, string.Join(" ", haptics.Since(index).Select(p => p.ToString()[..1])));
        Assert.Equal(lightsKept, haptics.PulsesSince(index, HapticPulse.Light));
        Assert.Equal(kept.Contains('F', StringComparison.Ordinal) ? 1 : 0, haptics.PulsesSince(index, HapticPulse.Failure));
        Assert.Equal(0, haptics.PulsesSince(index, HapticPulse.Success));
        if (index is >= 2 and < 5)
        {
            // Since starts at the index itself here, so its first pulse must be the one the
            // indexer gives.
            Assert.Equal(kept[0], haptics[index].ToString()[0]);
        }
        else
        {
            Assert.Throws<ArgumentOutOfRangeException>(() => haptics[index]);
        }
    }
}
