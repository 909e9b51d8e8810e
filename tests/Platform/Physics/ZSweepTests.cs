using System.Numerics;
using Handfire.Platform.Physics;

namespace Handfire.Tests.Platform.Physics;

/// <summary>
/// The broad phase's sweep testing eight candidates at a time: it hands on the pairs of the one-at-a-time sweep in
/// the same order, wherever a window or a block ends, and every overlapping pair once.
/// </summary>
public class ZSweepTests
{
    readonly struct Recorder(List<(int X, int Y)> found) : IBoxPairs
    {
        public void Take(in BroadEntry x, in BroadEntry y) => found.Add((x.id, y.id));
    }

    public static TheoryData<int, int, float, int> RandomLayouts => new()
    {
        // Bodies, still boxes, the boxes' spread along z (short: a body reaches several boxes), seed. Fewer than
        // eight bodies take no block at all; eight and nine end in a whole block and one past it.
        { 7, 5, 1f, 1 },
        { 8, 5, 1f, 2 },
        { 9, 6, 1.5f, 3 },
        { 203, 40, 60f, 4 },
        { 203, 60, 6f, 5 },
        { 1000, 120, 40f, 6 },
    };

    [Theory]
    [MemberData(nameof(RandomLayouts))]
    public void LanesFindTheOneAtATimePairsInTheSameOrder(int bodies, int boxes, float spread, int seed)
    {
        var (xs, ys) = Random(bodies, boxes, spread, seed);
        var scalar = Sweep(xs, ys, lanes: false);
        Assert.NotEmpty(scalar);
        Assert.Equal(scalar, Sweep(xs, ys, lanes: true));
    }

    [Theory]
    [MemberData(nameof(RandomLayouts))]
    public void EveryOverlappingPairIsFoundOnce(int bodies, int boxes, float spread, int seed)
    {
        var (xs, ys) = Random(bodies, boxes, spread, seed);
        var expected = (from x in xs from y in ys where x.BoxOverlaps(y) select (x.id, y.id)).Order().ToArray();
        Assert.Equal(expected, Sweep(xs, ys, lanes: true).Order().ToArray());
    }

    public static TheoryData<string> Layouts => new()
    {
        "window ends at every lane", "ties and touching ends", "NaN start mid-block", "NaN start at a block's last lane",
        "NaN bounds among random bodies",
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void LanesKeepTheOneAtATimePairsAtTheEdges(string layout)
    {
        var (xs, ys) = layout switch
        {
            "window ends at every lane" => WindowEnds(),
            "ties and touching ends" => Ties(),
            "NaN start mid-block" => WindowsWithNaN(3),
            "NaN start at a block's last lane" => WindowsWithNaN(7),
            _ => RandomWithNaN(),
        };
        var scalar = Sweep(xs, ys, lanes: false);
        Assert.NotEmpty(scalar);
        Assert.Equal(scalar, Sweep(xs, ys, lanes: true));
    }

    static List<(int X, int Y)> Sweep(BroadEntry[] xs, BroadEntry[] ys, bool lanes)
    {
        var reach = new ZReach();
        foreach (var y in ys)
        {
            reach.Take(y.min.Z, y.max.Z);
        }
        var starts = Array.ConvertAll(ys, y => y.min.Z);
        var found = new List<(int X, int Y)>();
        var recorder = new Recorder(found);
        ZSweep.Run(xs, ys, starts, reach, lanes, ref recorder);
        return found;
    }

    static BroadEntry Entry(int id, float minX, float maxX, float minZ, float maxZ) =>
        new() { id = id, slot = id, min = new Vector3(minX, 0f, minZ), max = new Vector3(maxX, 1f, maxZ) };

    /// <summary>Both lists in the broad phase's own order.</summary>
    static (BroadEntry[] Xs, BroadEntry[] Ys) Sorted(BroadEntry[] xs, BroadEntry[] ys)
    {
        InPlaceSort.NearlySorted(xs.AsSpan(), new BroadEntryOrder(), long.MaxValue);
        InPlaceSort.NearlySorted(ys.AsSpan(), new BroadEntryOrder(), long.MaxValue);
        return (xs, ys);
    }

    /// <summary>Bodies as the stress lays out bullets (thin, a body's length apart or less), still boxes among them.</summary>
    static (BroadEntry[] Xs, BroadEntry[] Ys) Random(int bodies, int boxes, float spread, int seed)
    {
        var random = new Random(seed);
        float Next(float low, float high) => low + (high - low) * random.NextSingle();
        var ys = new BroadEntry[bodies];
        for (int i = 0; i < bodies; i++)
        {
            float x = Next(-2.5f, 2.5f);
            float z = Next(0f, spread);
            ys[i] = Entry(1000 + i, x - 0.1f, x + 0.1f, z, z + Next(0.2f, 0.6f));
        }
        var xs = new BroadEntry[boxes];
        for (int i = 0; i < boxes; i++)
        {
            float x = Next(-2.5f, 2.5f);
            float z = Next(0f, spread);
            xs[i] = Entry(i, x - 0.5f, x + 0.5f, z, z + 0.2f);
        }
        return Sorted(xs, ys);
    }

    /// <summary>Sixteen boxes from z 0 whose windows hold one body more each, so a window ends at every lane of a block.</summary>
    static (BroadEntry[] Xs, BroadEntry[] Ys) WindowEnds()
    {
        var ys = new BroadEntry[40];
        for (int i = 0; i < ys.Length; i++)
        {
            // Every third body lies beside the boxes, so a window's end and its pairs are told apart.
            float x = i % 3 == 0 ? 5f : 0f;
            ys[i] = Entry(1000 + i, x - 0.1f, x + 0.1f, i, i + 0.5f);
        }
        var xs = new BroadEntry[16];
        for (int i = 0; i < xs.Length; i++)
        {
            xs[i] = Entry(i, -1f, 1f, 0f, i + 0.5f);
        }
        return Sorted(xs, ys);
    }

    /// <summary>Bodies starting exactly where boxes start (-0 against 0 too), and ending exactly where a box starts.</summary>
    static (BroadEntry[] Xs, BroadEntry[] Ys) Ties()
    {
        var ys = new List<BroadEntry>();
        for (int i = 0; i < 24; i++)
        {
            float start = i % 4 == 0 ? -0f : i % 4 == 1 ? 0f : i % 4 == 2 ? -0.5f : 2f;
            float end = i % 4 == 2 ? 0f : start + 0.25f * (i % 5);
            // Edges that meet in x as well as in z.
            float x = i % 2 == 0 ? -1f : 1f;
            ys.Add(Entry(1000 + i, x, x + 0.5f, start, end));
        }
        var xs = new[] { Entry(0, -1f, 1f, 0f, 2f), Entry(1, 1.5f, 3f, 0f, 0f), Entry(2, -1f, 1f, 2f, 2.2f) };
        return Sorted(xs, ys.ToArray());
    }

    /// <summary>
    /// The windows above cut short by a NaN start at <paramref name="lane"/> of the first block (the one-at-a-time
    /// loop stops there, though the bodies after it start inside), with a NaN side, a NaN far end and a box's NaN far
    /// end besides.
    /// </summary>
    static (BroadEntry[] Xs, BroadEntry[] Ys) WindowsWithNaN(int lane)
    {
        var (xs, ys) = WindowEnds();
        ys[lane].min.Z = float.NaN;
        ys[20].max.Z = float.NaN;
        ys[26].min.X = float.NaN;
        xs[12].max.Z = float.NaN;
        return (xs, ys);
    }

    /// <summary>A NaN in a body's side, its far end and its start, and in a box's far end: no cursor may jump then.</summary>
    static (BroadEntry[] Xs, BroadEntry[] Ys) RandomWithNaN()
    {
        var (xs, ys) = Random(60, 12, 6f, 9);
        ys[5].min.X = float.NaN;
        ys[17].max.Z = float.NaN;
        ys[30].min.Z = float.NaN;
        xs[3].max.Z = float.NaN;
        return (xs, ys);
    }
}
