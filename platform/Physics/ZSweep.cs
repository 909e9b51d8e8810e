using System.Numerics;
using System.Runtime.Intrinsics;

namespace Handfire.Platform.Physics;

/// <summary>
/// Pairs of two broad-phase lists sorted along z whose boxes overlap: each z-overlapping (x, y) once, first the y
/// that start at or after an x starts, then the x that start strictly after a y starts. Both cursors only move
/// forward, so the cost is the lists plus the candidates; where every y's z is a number, the cursors jump over the
/// y that can give no candidate instead of reading them. With lanes, the y are tested eight at a time against an
/// x (<see cref="BoundsLanes"/>), where a block of them can be seen to give the one-at-a-time sweep's candidates;
/// the pairs and their order are the same either way.
/// </summary>
static class ZSweep
{
    /// <summary>Whether the processor tests eight lanes at once, so the lanes are worth taking.</summary>
    public static bool LanesAccelerated => Vector256.IsHardwareAccelerated;

    /// <summary>
    /// Hands <paramref name="pairs"/> every overlapping (x, y). <paramref name="yStarts"/> holds each y's near end
    /// along z by place (the same floats as the entries'); <paramref name="reach"/> is the y list's reach along z.
    /// </summary>
    public static void Run<TPairs>(ReadOnlySpan<BroadEntry> xs, ReadOnlySpan<BroadEntry> ys, ReadOnlySpan<float> yStarts,
        in ZReach reach, bool lanes, ref TPairs pairs)
        where TPairs : struct, IBoxPairs
    {
        ForEachX(xs, ys, yStarts, reach.Ordered, lanes, ref pairs);
        ForEachY(xs, ys, yStarts, reach, lanes, ref pairs);
    }

    /// <summary>For each x, the y starting at or after it and no further than its far end.</summary>
    static void ForEachX<TPairs>(ReadOnlySpan<BroadEntry> xs, ReadOnlySpan<BroadEntry> ys, ReadOnlySpan<float> yStarts,
        bool jump, bool lanes, ref TPairs pairs)
        where TPairs : struct, IBoxPairs
    {
        int first = 0;
        for (int i = 0; i < xs.Length; i++)
        {
            ref readonly var x = ref xs[i];
            if (jump)
            {
                first = FirstFrom(yStarts, first, x.min.Z);
            }
            else
            {
                while (first < ys.Length && ys[first].min.Z < x.min.Z)
                {
                    first++;
                }
            }
            int j = lanes ? WindowInLanes(x, ys, yStarts, first, ref pairs) : first;
            for (; j < ys.Length && ys[j].min.Z <= x.max.Z; j++)
            {
                if (x.BoxOverlaps(ys[j]))
                {
                    pairs.Take(x, ys[j]);
                }
            }
        }
    }

    /// <summary>
    /// The window of <paramref name="x"/> from <paramref name="j"/> on, in whole blocks of eight; returns where the
    /// one-at-a-time loop goes on: the first place past the window, or the start of a last block too short.
    /// </summary>
    static int WindowInLanes<TPairs>(in BroadEntry x, ReadOnlySpan<BroadEntry> ys, ReadOnlySpan<float> yStarts, int j, ref TPairs pairs)
        where TPairs : struct, IBoxPairs
    {
        var far = Vector256.Create(x.max.Z);
        for (; j + BoundsLanes.Width <= ys.Length; j += BoundsLanes.Width)
        {
            // The window runs while a start is at most x's far end: up to the first lane where that fails.
            uint inside = Vector256.LessThanOrEqual(BoundsLanes.Starts(yStarts, j), far).ExtractMostSignificantBits();
            int run = BitOperations.TrailingZeroCount(~inside);
            if (run > 0)
            {
                uint hits = new BoundsLanes(ys, yStarts, j).OverlappedBy(x) & ((1u << run) - 1);
                while (hits != 0)
                {
                    int lane = BitOperations.TrailingZeroCount(hits);
                    hits &= hits - 1;
                    pairs.Take(x, ys[j + lane]);
                }
            }
            if (run < BoundsLanes.Width)
            {
                return j + run;
            }
        }
        return j;
    }

    /// <summary>For each y, the x starting strictly after it and no further than its far end.</summary>
    static void ForEachY<TPairs>(ReadOnlySpan<BroadEntry> xs, ReadOnlySpan<BroadEntry> ys, ReadOnlySpan<float> yStarts,
        in ZReach reach, bool lanes, ref TPairs pairs)
        where TPairs : struct, IBoxPairs
    {
        bool jump = reach.Ordered;
        int first = 0;
        for (int j = 0; j < ys.Length; j++)
        {
            ref readonly var y = ref ys[j];
            while (first < xs.Length && xs[first].min.Z <= y.min.Z)
            {
                first++;
            }
            if (jump && (first == xs.Length || y.max.Z < xs[first].min.Z))
            {
                if (first == xs.Length)
                {
                    // No x starts after this y or any later one.
                    break;
                }
                // The y starting before this bound end before the next x starts.
                j = FirstFrom(yStarts, j + 1, reach.ShortOf(xs[first].min.Z)) - 1;
                continue;
            }
            if (lanes && first < xs.Length && BlockKeepsFirst(xs[first], yStarts, j, ys.Length))
            {
                BlockAfter(xs, first, ys, yStarts, j, ref pairs);
                j += BoundsLanes.Width - 1;
                continue;
            }
            XsAfter(xs, first, y, ref pairs);
        }
    }

    /// <summary>
    /// Whether the eight y from <paramref name="j"/> on all start before <paramref name="next"/> does, so that none
    /// of them moves the x cursor on (a NaN start says no, and the block goes one at a time).
    /// </summary>
    static bool BlockKeepsFirst(in BroadEntry next, ReadOnlySpan<float> yStarts, int j, int count) =>
        j + BoundsLanes.Width <= count
        && Vector256.LessThan(BoundsLanes.Starts(yStarts, j), Vector256.Create(next.min.Z)).ExtractMostSignificantBits() == 0xFFu;

    /// <summary>
    /// Eight y sharing the x cursor at once: a y reaching only the first x pairs where the boxes overlap, a y
    /// reaching the one after it too is walked one x at a time, and a y reaching neither has no candidate.
    /// </summary>
    static void BlockAfter<TPairs>(ReadOnlySpan<BroadEntry> xs, int first, ReadOnlySpan<BroadEntry> ys, ReadOnlySpan<float> yStarts,
        int j, ref TPairs pairs)
        where TPairs : struct, IBoxPairs
    {
        var block = new BoundsLanes(ys, yStarts, j);
        ref readonly var x = ref xs[first];
        uint reached = block.ReachedFrom(x.min.Z);
        if (reached == 0)
        {
            return;
        }
        uint further = first + 1 < xs.Length ? reached & block.ReachedFrom(xs[first + 1].min.Z) : 0u;
        uint take = (block.OverlappedBy(x) & ~further) | further;
        while (take != 0)
        {
            int lane = BitOperations.TrailingZeroCount(take);
            take &= take - 1;
            if ((further & (1u << lane)) != 0)
            {
                XsAfter(xs, first, ys[j + lane], ref pairs);
            }
            else
            {
                pairs.Take(x, ys[j + lane]);
            }
        }
    }

    /// <summary>The x from <paramref name="first"/> on that start no further than <paramref name="y"/>'s far end, one at a time.</summary>
    static void XsAfter<TPairs>(ReadOnlySpan<BroadEntry> xs, int first, in BroadEntry y, ref TPairs pairs)
        where TPairs : struct, IBoxPairs
    {
        for (int i = first; i < xs.Length && xs[i].min.Z <= y.max.Z; i++)
        {
            if (xs[i].BoxOverlaps(y))
            {
                pairs.Take(xs[i], y);
            }
        }
    }

    /// <summary>
    /// The first place at or after <paramref name="from"/> whose entry starts at or after <paramref name="z"/>, in a
    /// list sorted along z, read from its dense starts: galloping, then halving, so a short step costs a few reads and a long one a logarithm.
    /// </summary>
    static int FirstFrom(ReadOnlySpan<float> starts, int from, double z)
    {
        int low = from;
        int stride = 1;
        while (low < starts.Length && starts[low] < z)
        {
            int next = low + stride;
            if (next >= starts.Length || !(starts[next] < z))
            {
                return FirstInRange(starts, low + 1, Math.Min(next, starts.Length), z);
            }
            low = next;
            stride *= 2;
        }
        return low;
    }

    /// <summary>The first place in [<paramref name="low"/>, <paramref name="high"/>) starting at or after z, or high.</summary>
    static int FirstInRange(ReadOnlySpan<float> starts, int low, int high, double z)
    {
        while (low < high)
        {
            int middle = (low + high) >>> 1;
            if (starts[middle] < z)
            {
                low = middle + 1;
            }
            else
            {
                high = middle;
            }
        }
        return low;
    }
}
