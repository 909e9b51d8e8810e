/*
 * Pins down SharedRandom: its exact sequence for a seed, the half-open bounds of its int and float
 * draws, and how evenly they spread. Each test builds its own generator from a fixed seed, so the
 * statistical checks give the same result on every run.
 */
using Handfire.Platform.Services;

namespace Handfire.Tests.Platform.Services;

public class SharedRandomTests
{
    [Fact]
    public void Matches_the_published_pcg32_sequence()
    {
        // Seed 42 on stream 54 is the generator's published reference run.
        var random = new SharedRandom(42);

        uint[] expected = [0xa15c02b7, 0x7b47f409, 0xba1d3330, 0x83d2f293, 0xbfa4784b, 0xcbed606e];
        Assert.Equal(expected, expected.Select(_ => random.NextUInt()).ToArray());
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_another_seed_another()
    {
        // Alternates int and float draws, so the comparison covers both kinds taking turns on one
        // generator state.
        static float[] Draw(int seed)
        {
            var random = new SharedRandom(seed);
            return [.. Enumerable.Range(0, 50).Select(i => i % 2 == 0 ? random.Range(0, 1000) : random.Value)];
        }

        Assert.Equal(Draw(7), Draw(7));
        Assert.NotEqual(Draw(7), Draw(8));
        // A seed's sign must count: taking its absolute value would make these two sequences
        // equal.
        Assert.NotEqual(Draw(-7), Draw(7));
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 3)]
    [InlineData(5, 6)]
    [InlineData(int.MinValue, int.MinValue + 4)]
    [InlineData(int.MaxValue - 4, int.MaxValue)]
    public void Range_stays_in_bounds_and_hits_every_value(int min, int max)
    {
        var random = new SharedRandom(3);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            var value = random.Range(min, max);
            Assert.InRange(value, min, max - 1);
            seen.Add(value);
        }

        // The upper bound is exclusive, so max - min is the number of possible values: -2 to 3
        // gives five, -2 through 2.
        Assert.Equal(max - min, seen.Count);
    }

    [Fact]
    public void Range_over_the_whole_int_span_works()
    {
        var random = new SharedRandom(11);
        var negative = false;
        var positive = false;
        for (var i = 0; i < 100; i++)
        {
            // The width of this range does not fit an int: max - min would wrap to -1 and look
            // like an empty range.
            var value = random.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, value);
            negative |= value < 0;
            positive |= value > 0;
        }

        Assert.True(negative && positive);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void An_empty_int_range_gives_its_minimum(int min, int max)
    {
        Assert.Equal(min, new SharedRandom(1).Range(min, max));
    }

    [Fact]
    public void Float_draws_stay_in_half_open_bounds()
    {
        var random = new SharedRandom(5);
        for (var i = 0; i < 5000; i++)
        {
            var value = random.Value;
            Assert.True(value is >= 0f and < 1f, $"Value {value}");
            // These bounds are two float steps apart, leaving only 1 and the next float as valid
            // results. Plain scaling can break that: a Value of 0.9 gives 1.8 steps, which rounds
            // up to the excluded bound.
            var ranged = random.Range(1f, 1.0000002f);
            Assert.True(ranged is >= 1f and < 1.0000002f, $"Range {ranged}");
        }

        Assert.Equal(2f, random.Range(2f, 2f));
        Assert.Equal(2f, random.Range(2f, -1f));
    }

    [Fact]
    public void Value_is_spread_over_the_unit_interval()
    {
        var random = new SharedRandom(9);
        var buckets = new int[10];
        for (var i = 0; i < 10000; i++)
        {
            // A Value of 0.37 falls in bucket 3, while exactly 1 would index past the array and
            // throw.
            buckets[(int)(random.Value * 10)]++;
        }

        Assert.All(buckets, count => Assert.InRange(count, 850, 1150));
    }

    [Fact]
    public void Float_range_is_spread_over_its_whole_span()
    {
        var random = new SharedRandom(11);
        var buckets = new int[4];
        for (var i = 0; i < 8000; i++)
        {
            var value = random.Range(-1f, 3f);
            Assert.True(value is >= -1f and < 3f, $"Range {value}");
            // Adding 1 moves the range from -1..3 to 0..4, giving one bucket per unit. An even
            // spread puts about 2000 of the 8000 draws in each.
            buckets[(int)(value + 1f)]++;
        }

        Assert.All(buckets, count => Assert.InRange(count, 1800, 2200));
    }
}
