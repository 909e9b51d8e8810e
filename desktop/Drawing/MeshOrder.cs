using System.Numerics;

namespace Handfire.Desktop.Drawing;

/// <summary>
/// Orders a frame's draws: opaque meshes grouped so that identical plain ones sit together (for instancing),
/// transparent meshes and labels far to near so that blending composes correctly.
/// </summary>
public sealed class MeshOrder
{
    /// <summary>Key of a mesh that cannot share an instanced call (textured, gauge, glowing or two-sided).</summary>
    public const ulong Unbatched = ulong.MaxValue;

    private static readonly EntryComparer ByKey = new();
    private static readonly DepthComparer FarFirst = new();
    private readonly List<Depth> _depths = [];

    /// <summary>Opaque meshes in drawing order; equal keys (other than Unbatched) are interchangeable.</summary>
    public List<Entry> Opaque { get; } = [];

    /// <summary>Indices of the transparent meshes, farthest first.</summary>
    public List<int> Transparent { get; } = [];

    /// <summary>Fills Opaque from the frame's meshes.</summary>
    public void SortOpaque(List<MeshItem> meshes)
    {
        Opaque.Clear();
        for (var i = 0; i < meshes.Count; i++)
        {
            var m = meshes[i];
            if (!m.IsTransparent)
            {
                Opaque.Add(new Entry(KeyOf(m), i));
            }
        }
        Opaque.Sort(ByKey);
    }

    /// <summary>Fills Transparent from the frame's meshes, seen from eye (engine space).</summary>
    public void SortTransparent(List<MeshItem> meshes, Vector3 eye)
    {
        _depths.Clear();
        for (var i = 0; i < meshes.Count; i++)
        {
            if (meshes[i].IsTransparent)
            {
                _depths.Add(new Depth(Vector3.DistanceSquared(meshes[i].Position, eye), i));
            }
        }
        CopySorted(Transparent);
    }

    /// <summary>Writes the labels' indices into order, farthest first.</summary>
    public void SortTexts(List<TextItem> texts, Vector3 eye, List<int> order)
    {
        _depths.Clear();
        for (var i = 0; i < texts.Count; i++)
        {
            _depths.Add(new Depth(Vector3.DistanceSquared(texts[i].Position, eye), i));
        }
        CopySorted(order);
    }

    /// <summary>The grouping key: mesh, lighting switch and colour for plain meshes; Unbatched otherwise.</summary>
    public static ulong KeyOf(in MeshItem m)
    {
        if (m.Texture is not null || m.Fill >= 0f || m.TwoSided || m.Emission != Vector3.Zero)
        {
            return Unbatched;
        }
        var colour = (uint)m.Color.R << 24 | (uint)m.Color.G << 16 | (uint)m.Color.B << 8 | m.Color.A;
        return (ulong)(uint)m.Mesh << 33 | (m.Unlit ? 1UL << 32 : 0UL) | colour;
    }

    private void CopySorted(List<int> into)
    {
        _depths.Sort(FarFirst);
        into.Clear();
        foreach (var d in _depths)
        {
            into.Add(d.Index);
        }
    }

    /// <summary>A mesh's grouping key and its index in the frame's list.</summary>
    public readonly record struct Entry(ulong Key, int Index);

    private readonly record struct Depth(float DistanceSquared, int Index);

    private sealed class EntryComparer : IComparer<Entry>
    {
        public int Compare(Entry a, Entry b)
        {
            var byKey = a.Key.CompareTo(b.Key);
            return byKey != 0 ? byKey : a.Index.CompareTo(b.Index);
        }
    }

    private sealed class DepthComparer : IComparer<Depth>
    {
        public int Compare(Depth a, Depth b)
        {
            var byDepth = b.DistanceSquared.CompareTo(a.DistanceSquared);
            return byDepth != 0 ? byDepth : a.Index.CompareTo(b.Index);
        }
    }
}
