/*
 * Turns a FrameDrawList into instanced GPU draws through a fixed sequence each frame: Begin,
 * DrawOpaque, DrawTransparent, End. Begin gathers the lights, picks detail levels and sorts, then
 * packs one instance per visible mesh in the order of Draws, so a run's Start and Count address
 * the packed array and the GPU buffer alike. Both draw passes walk the same runs and differ in
 * which they pick and in the blend or depth-mask state around them. _list and _buffer carry the
 * frame between these calls, and End resets both.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Handfire.Desktop.Drawing;

/// <summary>
/// Draws the frame's meshes with the lit shader, one instanced call per run of the mesh order: every instance's
/// data goes up in one buffer per frame, and each run points the instance attributes at its stretch of it.
/// </summary>
sealed class MeshPainter : IDisposable
{
    const int GlFloat = 0x1406;

    /// <summary>
    /// Flips x. Applied on both sides of a world matrix, it turns a translation of (3, 1, 2) into
    /// (-3, 1, 2); the two flips cancel in the determinant, so triangle winding is kept.
    /// </summary>
    static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    readonly LitShader _shader = new();
    readonly MeshLibrary _meshes;
    readonly TextureLibrary _textures;
    readonly DrawStats _stats;
    readonly MeshOrder _order = new();
    MeshInstance[] _instances = new MeshInstance[256];
    FrameDrawList? _list;
    /// <summary>
    /// Zero while no instances are uploaded, as after a Begin that found nothing in view; DrawRuns
    /// then returns at once.
    /// </summary>
    uint _buffer;

    public MeshPainter(MeshLibrary meshes, TextureLibrary textures, DrawStats stats)
    {
        _meshes = meshes;
        _textures = textures;
        _stats = stats;
        _shader.SetSun(new Vector3(0.35f, -1f, 0.55f), new Vector3(0.78f, 0.76f, 0.72f), new Vector3(0.42f, 0.45f, 0.52f));
    }

    /// <summary>
    /// Sorts the list's meshes and uploads their instances; call inside BeginMode3D with the frame's camera set,
    /// before DrawOpaque and DrawTransparent, and End after them.
    /// </summary>
    public void Begin(FrameDrawList list, int screenWidth, int screenHeight)
    {
        _list = list;
        GatherLights(list.Lights);
        // Must come before the sort, which groups by mesh index: swapping levels afterwards could
        // leave different meshes in one run.
        ChooseDetail(list, screenHeight);
        _order.Sort(list.Meshes, list.Camera.Position, ViewFrustum.Of(list.Camera, screenWidth / (float)Math.Max(1, screenHeight)));
        if (_order.Draws.Count == 0)
        {
            return;
        }
        Fill(list.Meshes, list.Lights);
        // Reads back the matrices that BeginMode3D set, which is why Begin has to run inside it.
        var viewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        _shader.UploadFrame(viewProjection);
        _buffer = Upload(_order.Draws.Count);
    }

    /// <summary>Draws the opaque runs, unblended.</summary>
    public void DrawOpaque()
    {
        Rlgl.DisableColorBlend();
        DrawRuns(transparent: false);
        Rlgl.EnableColorBlend();
    }

    /// <summary>Draws the transparent runs far to near, blended, writing no depth.</summary>
    public void DrawTransparent()
    {
        Rlgl.DisableDepthMask();
        DrawRuns(transparent: true);
        Rlgl.EnableDepthMask();
    }

    /// <summary>Frees the frame's instance buffer.</summary>
    public void End()
    {
        if (_buffer != 0)
        {
            Rlgl.UnloadVertexBuffer(_buffer);
            _buffer = 0;
        }
        _list = null;
    }

    void DrawRuns(bool transparent)
    {
        if (_buffer == 0 || _list is null)
        {
            return;
        }
        foreach (var run in _order.Runs)
        {
            if (run.Transparent == transparent)
            {
                // The run's first mesh stands for the rest, since SameBatch holds across a run;
                // what varies between them comes from the instance buffer.
                DrawRun(_list.Meshes[_order.Draws[run.Start]], _buffer, run);
            }
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    /// <summary>Swaps the round primitives of objects that look small for their coarser levels.</summary>
    void ChooseDetail(FrameDrawList list, float screenHeight)
    {
        var view = list.Camera;
        var forward = Vector3.Normalize(view.Forward);
        var pixelsPerUnit = MeshDetail.PixelsPerUnit(screenHeight, view.FieldOfView);
        // Goes by reference into the list's own storage, because MeshItem is a struct and a plain
        // loop would change copies. The list must not grow or shrink meanwhile. Swapped indices
        // lie past the primitives, so a second pass leaves them alone.
        foreach (ref var m in CollectionsMarshal.AsSpan(list.Meshes))
        {
            if (m.Mesh < MeshLibrary.PrimitiveCount)
            {
                m.WorldBounds(out var min, out var max);
                var level = MeshDetail.Level(MeshDetail.RadiusPixels(min, max, view.Position, forward, pixelsPerUnit));
                m.Mesh = _meshes.AtDetail(m.Mesh, level);
            }
        }
    }

    /// <summary>
    /// Runs before Fill, which hands the same list and the shader's light count to
    /// LightReach.Weights.
    /// </summary>
    void GatherLights(List<LightItem> lights)
    {
        _shader.ClearPointLights();
        foreach (var light in lights)
        {
            _shader.AddPointLight(light.Position, light.Range, light.Color, light.Intensity);
        }
    }

    void Fill(List<MeshItem> meshes, List<LightItem> lights)
    {
        var draws = _order.Draws;
        if (_instances.Length < draws.Count)
        {
            // At least doubles: from 256, 300 draws give 512 and 600 give 600. Old entries are not
            // copied, as the loop below rewrites each one in use.
            _instances = new MeshInstance[Math.Max(draws.Count, _instances.Length * 2)];
        }
        for (var i = 0; i < draws.Count; i++)
        {
            var m = meshes[draws[i]];
            m.WorldBounds(out var min, out var max);
            _instances[i] = new MeshInstance
            {
                Color = new Vector4(m.Color.R, m.Color.G, m.Color.B, m.Color.A) / 255f,
                EmissionFill = new Vector4(m.Emission, m.Fill),
                // Texture rows run down in raylib; the engine's offsets run up the surface.
                Texture = new Vector4(m.TextureOffset.X, -m.TextureOffset.Y, m.TextureScale.X, m.TextureScale.Y),
                Lights = m.Unlit ? Vector4.Zero : LightReach.Weights(lights, _shader.PointLightCount, min, max),
            };
            _instances[i].SetTransform(Mirror * m.World * Mirror);
        }
    }

    unsafe uint Upload(int count)
    {
        fixed (MeshInstance* data = _instances)
        {
            return Rlgl.LoadVertexBuffer(data, count * MeshInstance.Stride, false);
        }
    }

    unsafe void DrawRun(in MeshItem first, uint buffer, MeshOrder.Run run)
    {
        var mesh = _meshes[first.Mesh];
        // A slot emptied by MeshLibrary.Unload holds a default mesh with VaoId 0; its run is
        // skipped and not counted.
        if (mesh.VaoId == 0 || !Rlgl.EnableVertexArray(mesh.VaoId))
        {
            return;
        }
        var shader = _shader.For(first.Texture is not null, first.Unlit);
        Rlgl.EnableShader(shader.Id);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(_textures.Get(first.Texture).Id);
        if (first.TwoSided)
        {
            Rlgl.DisableBackfaceCulling();
        }
        Rlgl.EnableVertexBuffer(buffer);
        for (var slot = 0; slot < LitShaderSource.InstanceSlots; slot++)
        {
            var location = (uint)(LitShaderSource.InstanceLocation + slot);
            // The attribute takes its data from the vertex buffer bound at this moment, so the
            // buffer is enabled first. A slot is four floats, 16 bytes: for a run starting at 3,
            // slot 2 begins at three strides plus 32.
            Rlgl.SetVertexAttribute(location, 4, GlFloat, false, MeshInstance.Stride, run.Start * MeshInstance.Stride + slot * 16);
            Rlgl.EnableVertexAttribute(location);
            Rlgl.SetVertexAttributeDivisor(location, 1);
        }
        if (mesh.Indices != null)
        {
            Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, run.Count);
        }
        else
        {
            Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, run.Count);
        }
        // The mesh's vertex array remembers enabled attributes; left on, they would still refer to
        // the buffer that End deletes.
        for (var slot = 0; slot < LitShaderSource.InstanceSlots; slot++)
        {
            Rlgl.DisableVertexAttribute((uint)(LitShaderSource.InstanceLocation + slot));
        }
        if (first.TwoSided)
        {
            Rlgl.EnableBackfaceCulling();
        }
        _stats.Count();
    }

    /// <summary>
    /// Frees the shader only: the libraries come from the caller, and the instance buffer is freed
    /// by End.
    /// </summary>
    public void Dispose() => _shader.Dispose();
}
