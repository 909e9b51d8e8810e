using System.Numerics;

namespace Handfire.Desktop.Drawing;

/// <summary>
/// Orders a frame's meshes into runs that share one instanced draw call. Opaque meshes group by what a call
/// cannot vary (mesh, texture, lighting switch, sidedness), each group near to far so that the depth test spares
/// the hidden pixels, groups in the order of their nearest member. Transparent meshes follow far to near so that
/// blending composes correctly; only neighbours in that order share a call. Labels are ordered far to near.
/// </summary>
public sealed class MeshOrder
{
    static readonly DepthComparer FarFirst = new();
    readonly BatchComparer _byBatch = new();
    readonly RunComparer _byNearest = new();
    readonly List<Depth> _depths = [];
    readonly List<Run> _opaqueRuns = [];

    /// <summary>Mesh indices in drawing order.</summary>
    public List<int> Draws { get; } = [];

    /// <summary>Consecutive stretches of Draws drawn by one call each, in drawing order; opaque runs first.</summary>
    public List<Run> Runs { get; } = [];

    /// <summary>
    /// Fills Draws and Runs from the frame's meshes, seen from eye (engine space); with a frustum, meshes wholly
    /// outside it are left out.
    /// </summary>
    public void Sort(List<MeshItem> meshes, Vector3 eye, ViewFrustum? frustum = null)
    {
        Draws.Clear();
        Runs.Clear();
        SortOpaque(meshes, eye, frustum);
        SortTransparent(meshes, eye, frustum);
    }

    static bool InView(in MeshItem mesh, ViewFrustum? frustum)
    {
        if (frustum is not { } view)
        {
            return true;
        }
        mesh.WorldBounds(out var min, out var max);
        return view.Touches(min, max);
    }

    /// <summary>Writes the labels' indices into order, farthest first.</summary>
    public void SortTexts(List<TextItem> texts, Vector3 eye, List<int> order)
    {
        _depths.Clear();
        for (var i = 0; i < texts.Count; i++)
        {
            _depths.Add(new Depth(Vector3.DistanceSquared(texts[i].Position, eye), i));
        }
        _depths.Sort(FarFirst);
        order.Clear();
        foreach (var d in _depths)
        {
            order.Add(d.Index);
        }
    }

    /// <summary>True when the two meshes can be drawn by the same instanced call.</summary>
    public static bool SameBatch(in MeshItem a, in MeshItem b) => BatchComparer.CompareBatch(a, b) == 0;

    /// <summary>Squared distance from the eye to the nearest point of the mesh's world bounds.</summary>
    public static float NearestDistanceSquared(in MeshItem mesh, Vector3 eye)
    {
        mesh.WorldBounds(out var min, out var max);
        return Vector3.DistanceSquared(Vector3.Clamp(eye, min, max), eye);
    }

    void SortOpaque(List<MeshItem> meshes, Vector3 eye, ViewFrustum? frustum)
    {
        _depths.Clear();
        for (var i = 0; i < meshes.Count; i++)
        {
            if (!meshes[i].IsTransparent && InView(meshes[i], frustum))
            {
                _depths.Add(new Depth(NearestDistanceSquared(meshes[i], eye), i));
            }
        }
        _byBatch.Meshes = meshes;
        _depths.Sort(_byBatch);
        _byBatch.Meshes = null;
        _opaqueRuns.Clear();
        var start = 0;
        for (var i = 1; i <= _depths.Count; i++)
        {
            if (i == _depths.Count || !SameBatch(meshes[_depths[i].Index], meshes[_depths[start].Index]))
            {
                // The first of a run is its nearest; Run.Start holds that entry's place in _depths for now.
                _opaqueRuns.Add(new Run(start, i - start, false));
                start = i;
            }
        }
        _byNearest.Depths = _depths;
        _opaqueRuns.Sort(_byNearest);
        _byNearest.Depths = null;
        foreach (var run in _opaqueRuns)
        {
            Runs.Add(new Run(Draws.Count, run.Count, false));
            for (var k = run.Start; k < run.Start + run.Count; k++)
            {
                Draws.Add(_depths[k].Index);
            }
        }
    }

    void SortTransparent(List<MeshItem> meshes, Vector3 eye, ViewFrustum? frustum)
    {
        _depths.Clear();
        for (var i = 0; i < meshes.Count; i++)
        {
            if (meshes[i].IsTransparent && InView(meshes[i], frustum))
            {
                _depths.Add(new Depth(Vector3.DistanceSquared(meshes[i].Position, eye), i));
            }
        }
        _depths.Sort(FarFirst);
        var first = Draws.Count;
        for (var i = 0; i < _depths.Count; i++)
        {
            var index = _depths[i].Index;
            if (i > 0 && SameBatch(meshes[index], meshes[Draws[^1]]))
            {
                var last = Runs[^1];
                Runs[^1] = last with { Count = last.Count + 1 };
            }
            else
            {
                Runs.Add(new Run(first + i, 1, true));
            }
            Draws.Add(index);
        }
    }

    /// <summary>A stretch of Draws drawn by one call; transparent runs draw blended without writing depth.</summary>
    public readonly record struct Run(int Start, int Count, bool Transparent);

    readonly record struct Depth(float DistanceSquared, int Index);

    sealed class BatchComparer : IComparer<Depth>
    {
        public List<MeshItem>? Meshes { get; set; }

        public int Compare(Depth a, Depth b)
        {
            var byBatch = CompareBatch(Meshes![a.Index], Meshes[b.Index]);
            if (byBatch != 0)
            {
                return byBatch;
            }
            var byDepth = a.DistanceSquared.CompareTo(b.DistanceSquared);
            return byDepth != 0 ? byDepth : a.Index.CompareTo(b.Index);
        }

        public static int CompareBatch(in MeshItem a, in MeshItem b)
        {
            var c = a.Unlit.CompareTo(b.Unlit);
            if (c != 0)
            {
                return c;
            }
            c = string.CompareOrdinal(a.Texture, b.Texture);
            if (c != 0)
            {
                return c;
            }
            c = a.Mesh.CompareTo(b.Mesh);
            return c != 0 ? c : a.TwoSided.CompareTo(b.TwoSided);
        }
    }

    sealed class RunComparer : IComparer<Run>
    {
        public List<Depth>? Depths { get; set; }

        public int Compare(Run a, Run b)
        {
            var byDepth = Depths![a.Start].DistanceSquared.CompareTo(Depths[b.Start].DistanceSquared);
            return byDepth != 0 ? byDepth : a.Start.CompareTo(b.Start);
        }
    }

    sealed class DepthComparer : IComparer<Depth>
    {
        public int Compare(Depth a, Depth b)
        {
            var byDepth = b.DistanceSquared.CompareTo(a.DistanceSquared);
            return byDepth != 0 ? byDepth : a.Index.CompareTo(b.Index);
        }
    }
}
