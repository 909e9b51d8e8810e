/*
 * Hands out library indices for meshes, keyed by mesh for undeformed ones and by renderer for
 * those with blend shapes, so two renderers can pose one mesh differently. IndexFor picks the
 * path; a cached entry is returned untouched while its mesh version (and, for the skinned, mesh
 * and weights) still match. Otherwise Upload builds new buffers, or Rewrite replaces only the
 * positions when nothing but the weights moved. Slots given up by Release wait in a free list that
 * Upload draws on before growing the library.
 */
using System.Numerics;
using Handfire.Desktop.Drawing;
using Handfire.Platform.Rendering;
using Raylib_cs;
using Mesh = Handfire.Platform.Rendering.Mesh;

namespace Handfire.Desktop.Hosting;

/// <summary>
/// GPU copies of the scene's built meshes: one per mesh, plus one per skinned renderer whose blend weights deform
/// it, rewritten only when the weights change. Everything is dropped when the scene changes.
/// </summary>
public sealed class BuiltMeshCache
{
    readonly MeshLibrary _library;
    readonly Dictionary<Mesh, Entry> _shared = [];
    readonly Dictionary<SkinnedMeshRenderer, Entry> _skinned = [];
    readonly Stack<int> _free = new();
    /// <summary>
    /// Blending buffer shared by all skinned meshes; it only grows, so it may be longer than the
    /// current mesh and must be sliced to its vertex count.
    /// </summary>
    Vector3[] _scratch = [];

    public BuiltMeshCache(MeshLibrary library) => _library = library;

    /// <summary>Library index of the renderer's mesh, uploading or re-blending it as needed.</summary>
    public int IndexFor(Mesh mesh, SkinnedMeshRenderer? skinned)
    {
        if (skinned is not null && mesh.blendShapeCount > 0)
        {
            return Skinned(mesh, skinned);
        }
        if (!_shared.TryGetValue(mesh, out var entry) || entry.Version != mesh.version)
        {
            // On a miss entry is null; on a version change it is the stale copy, which Upload
            // releases first.
            entry = Upload(mesh, entry, mesh.vertices);
            _shared[mesh] = entry;
        }
        return entry.Index;
    }

    int Skinned(Mesh mesh, SkinnedMeshRenderer renderer)
    {
        var weights = renderer.Weights;
        if (_skinned.TryGetValue(renderer, out var entry) && entry.Mesh == mesh && entry.Version == mesh.version
            && weights.SequenceEqual(entry.Weights))
        {
            return entry.Index;
        }
        if (_scratch.Length < mesh.vertices.Length)
        {
            _scratch = new Vector3[mesh.vertices.Length];
        }
        var blended = _scratch.AsSpan(0, mesh.vertices.Length);
        mesh.BlendVertices(weights, blended);
        // Same mesh and version means only the weights differ, so the buffers on the GPU still
        // fit.
        if (entry is not null && entry.Mesh == mesh && entry.Version == mesh.version)
        {
            Rewrite(entry, blended);
        }
        else
        {
            entry = Upload(mesh, entry, blended);
        }
        // A copy, so that weights later changed in place still compare as different.
        entry.Weights = weights.ToArray();
        _skinned[renderer] = entry;
        return entry.Index;
    }

    Entry Upload(Mesh mesh, Entry? old, ReadOnlySpan<Vector3> positions)
    {
        // Releasing before the slot is chosen lets the pop below return the same index: a mesh at
        // 7 that changes version stays at 7.
        if (old is not null)
        {
            Release(old);
        }
        var data = new MeshData();
        for (var i = 0; i < positions.Length; i++)
        {
            var n = mesh.normals.Length > i ? mesh.normals[i] : Vector3.UnitY;
            data.Add(RaylibSpace.ToRaylib(positions[i]), RaylibSpace.ToRaylib(n), new Vector2(0.5f, 0.5f));
        }
        data.Indices.AddRange(mesh.triangles);
        var uploaded = data.Upload(dynamic: true);
        Bounds(positions, out var min, out var max);
        int index;
        if (_free.Count > 0)
        {
            index = _free.Pop();
            _library.Replace(index, uploaded, min, max);
        }
        else
        {
            index = _library.Add(uploaded, min, max);
        }
        return new Entry { Index = index, Mesh = mesh, Version = mesh.version };
    }

    void Rewrite(Entry entry, ReadOnlySpan<Vector3> positions)
    {
        Span<Vector3> mirrored = positions.Length <= 1024 ? stackalloc Vector3[positions.Length] : new Vector3[positions.Length];
        for (var i = 0; i < positions.Length; i++)
        {
            mirrored[i] = RaylibSpace.ToRaylib(positions[i]);
        }
        // Buffer 0 holds the positions; normals stay as they were uploaded, whatever the weights.
        Raylib.UpdateMeshBuffer(_library[entry.Index], 0, (ReadOnlySpan<Vector3>)mirrored, 0);
        Bounds(positions, out var min, out var max);
        _library.SetBounds(entry.Index, min, max);
    }

    // Bounds stay in the engine's space: shadows and sorting work there.
    static void Bounds(ReadOnlySpan<Vector3> positions, out Vector3 min, out Vector3 max)
    {
        // Starting from the first point keeps the origin out of the box: x values 2 and 5 give
        // 2..5, not 0..5.
        min = positions.Length > 0 ? positions[0] : Vector3.Zero;
        max = min;
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
    }

    /// <summary>
    /// The caller must then replace or forget the entry, since releasing it twice would put one
    /// index on the free list twice.
    /// </summary>
    void Release(Entry entry)
    {
        _library.Unload(entry.Index);
        _free.Push(entry.Index);
    }

    /// <summary>Frees every built mesh (the scene they belonged to is gone).</summary>
    public void Clear()
    {
        foreach (var entry in _shared.Values)
        {
            Release(entry);
        }
        foreach (var entry in _skinned.Values)
        {
            Release(entry);
        }
        _shared.Clear();
        _skinned.Clear();
    }

    sealed class Entry
    {
        public int Index;
        public Mesh? Mesh;
        public int Version;
        public float[] Weights = [];
    }
}
