using Handfire.Platform.Physics;

namespace Handfire.Tests.Platform.Physics;

/// <summary>
/// The broad phase's re-sort: the list comes out sorted, and the stretch it reports covers every place whose item
/// changed, since the world renews its index of entries over that stretch alone.
/// </summary>
public class InPlaceSortTests
{
    readonly struct Ascending : IOrder<int>
    {
        public bool Before(in int x, in int y) => x < y;
    }

    public static TheoryData<int[], long> Lists => new()
    {
        // One neighbour swap, one item sinking far back, two separate swaps, a shuffle, and a reversal that runs
        // out of moves and falls back to the heap sort.
        { new[] { 1, 2, 4, 3, 5, 6 }, 100 },
        { new[] { 1, 3, 4, 5, 6, 2, 7 }, 100 },
        { new[] { 2, 1, 3, 4, 5, 7, 6 }, 100 },
        { new[] { 9, 8, 7, 6, 5, 4, 3, 2, 1 }, 4 },
        { new[] { 5, 1, 4, 2, 3 }, 100 },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void SortsAndReportsEveryChangedPlace(int[] items, long budget)
    {
        var before = (int[])items.Clone();
        var moved = InPlaceSort.NearlySorted(items.AsSpan(), new Ascending(), budget);

        var expected = (int[])before.Clone();
        Array.Sort(expected);
        Assert.Equal(expected, items);
        var (start, length) = moved.GetOffsetAndLength(items.Length);
        for (int i = 0; i < items.Length; i++)
        {
            if (items[i] != before[i])
            {
                Assert.InRange(i, start, start + length - 1);
            }
        }
    }

    [Fact]
    public void OnlyTheChangedStretchIsReported()
    {
        var sorted = new[] { 1, 2, 2, 3 };
        Assert.Equal(0, InPlaceSort.NearlySorted(sorted.AsSpan(), new Ascending(), 100).GetOffsetAndLength(4).Length);
        var swapped = new[] { 1, 2, 4, 3, 5, 6 };
        Assert.Equal((2, 2), InPlaceSort.NearlySorted(swapped.AsSpan(), new Ascending(), 100).GetOffsetAndLength(6));
    }
}
