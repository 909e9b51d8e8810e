using System.Numerics;
using Raylib_cs;

namespace Handfire.Desktop.Drawing;

/// <summary>Draws the 3D part of a frame's draw list: meshes, shadows, trails, particles, glows and world text.</summary>
public sealed class ScenePainter : IDisposable
{
    /// <summary>Smallest run of identical plain meshes drawn with one instanced call.</summary>
    public const int InstanceThreshold = 6;

    private readonly LitShader _shader = new();
    private readonly MeshLibrary _meshes;
    private readonly TextureLibrary _textures;
    private readonly GlyphFont _font;
    private readonly DrawStats _stats;
    private readonly BlobShadows _shadowPlacer = new();
    private readonly List<ShadowItem> _shadows = [];
    private readonly MeshOrder _order = new();
    private readonly List<int> _textOrder = [];
    private Material _plain;
    private Material _instanced;
    private Matrix4x4[] _instances = new Matrix4x4[64];
    private Vector3 _eye;
    private Vector3 _engineEye;
    private Vector3 _camRight;
    private Vector3 _camUp;

    public ScenePainter(MeshLibrary meshes, TextureLibrary textures, GlyphFont font, DrawStats stats)
    {
        _meshes = meshes;
        _textures = textures;
        _font = font;
        _stats = stats;
        _plain = Raylib.LoadMaterialDefault();
        _plain.Shader = _shader.Plain;
        _instanced = Raylib.LoadMaterialDefault();
        _instanced.Shader = _shader.Instanced;
        _shader.SetSun(new Vector3(0.35f, -1f, 0.55f), new Vector3(0.78f, 0.76f, 0.72f), new Vector3(0.42f, 0.45f, 0.52f));
    }

    /// <summary>Draws the list's 3D content; the caller has cleared the screen and painted the sky.</summary>
    public void Draw(FrameDrawList list)
    {
        var view = list.Camera;
        _engineEye = view.Position;
        _eye = RaylibSpace.ToRaylib(view.Position);
        var forward = Vector3.Normalize(RaylibSpace.ToRaylib(view.Forward));
        _camRight = Vector3.Normalize(Vector3.Cross(forward, RaylibSpace.ToRaylib(view.Up)));
        _camUp = Vector3.Cross(_camRight, forward);
        var camera = new Camera3D(_eye, _eye + forward, _camUp, view.FieldOfView, CameraProjection.Perspective);
        Rlgl.SetClipPlanes(view.Near, view.Far);
        GatherLights(list);
        Raylib.BeginMode3D(camera);
        DrawOpaque(list.Meshes);
        DrawShadows(list.Meshes);
        DrawTransparent(list.Meshes);
        BeginEffects();
        DrawTrails(list);
        DrawBillboards(list);
        DrawTexts(list);
        EndEffects();
        Raylib.EndMode3D();
    }

    private void GatherLights(FrameDrawList list)
    {
        _shader.ClearPointLights();
        foreach (var light in list.Lights)
        {
            _shader.AddPointLight(light.Position, light.Range, light.Color, light.Intensity);
        }
        _shader.UploadPointLights();
    }

    private void DrawOpaque(List<MeshItem> meshes)
    {
        _order.SortOpaque(meshes);
        var runs = _order.Opaque;
        var i = 0;
        while (i < runs.Count)
        {
            var end = i + 1;
            while (end < runs.Count && runs[end].Key == runs[i].Key && runs[i].Key != MeshOrder.Unbatched)
            {
                end++;
            }
            if (end - i >= InstanceThreshold)
            {
                DrawInstanced(meshes, runs, i, end);
            }
            else
            {
                for (var k = i; k < end; k++)
                {
                    DrawOne(meshes[runs[k].Index]);
                }
            }
            i = end;
        }
    }

    private void DrawTransparent(List<MeshItem> meshes)
    {
        _order.SortTransparent(meshes, _engineEye);
        if (_order.Transparent.Count == 0)
        {
            return;
        }
        Rlgl.DisableDepthMask();
        foreach (var index in _order.Transparent)
        {
            DrawOne(meshes[index]);
        }
        Rlgl.EnableDepthMask();
    }

    private unsafe void DrawOne(in MeshItem item)
    {
        var texture = _textures.Get(item.Texture);
        _plain.Maps[(int)MaterialMapIndex.Albedo].Color = item.Color;
        _plain.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        _shader.SetSurface(false, item.TextureOffset, item.TextureScale, item.Emission, item.Fill, item.Unlit);
        if (item.TwoSided)
        {
            Rlgl.DisableBackfaceCulling();
        }
        Raylib.DrawMesh(_meshes[item.Mesh], _plain, RaylibSpace.ToRaylib(item.World));
        if (item.TwoSided)
        {
            Rlgl.EnableBackfaceCulling();
        }
        _stats.Count();
    }

    private unsafe void DrawInstanced(List<MeshItem> meshes, List<MeshOrder.Entry> runs, int start, int end)
    {
        var count = end - start;
        if (_instances.Length < count)
        {
            _instances = new Matrix4x4[Math.Max(count, _instances.Length * 2)];
        }
        for (var k = 0; k < count; k++)
        {
            _instances[k] = RaylibSpace.ToRaylib(meshes[runs[start + k].Index].World);
        }
        var first = meshes[runs[start].Index];
        _instanced.Maps[(int)MaterialMapIndex.Albedo].Color = first.Color;
        _instanced.Maps[(int)MaterialMapIndex.Albedo].Texture = TextureLibrary.White;
        _shader.SetSurface(true, Vector2.Zero, Vector2.One, Vector3.Zero, -1f, first.Unlit);
        Raylib.DrawMeshInstanced(_meshes[first.Mesh], _instanced, _instances, count);
        _stats.Count();
    }

    private void DrawShadows(List<MeshItem> meshes)
    {
        _shadowPlacer.Compute(meshes, _shadows);
        if (_shadows.Count == 0)
        {
            return;
        }
        BeginEffects();
        Rlgl.SetTexture(_textures.Get("blob").Id);
        _stats.Count();
        foreach (var s in _shadows)
        {
            var c = RaylibSpace.ToRaylib(s.Centre);
            var colour = new Color((byte)20, (byte)30, (byte)50, (byte)(s.Alpha * 255f));
            QuadEmitter.Centred(c, new Vector3(s.RadiusX, 0f, 0f), new Vector3(0f, 0f, s.RadiusZ), colour);
        }
        EndEffects();
    }

    /// <summary>Batched, blended, depth-tested quads that write no depth and show both sides.</summary>
    private static void BeginEffects()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
    }

    private static void EndEffects()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void DrawTrails(FrameDrawList list)
    {
        if (list.Trails.Count == 0)
        {
            return;
        }
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        _stats.Count();
        foreach (var trail in list.Trails)
        {
            DrawTrail(list.TrailPoints, trail);
        }
    }

    private void DrawTrail(List<Vector3> points, TrailItem trail)
    {
        var n = trail.PointCount;
        for (var k = 1; k < n; k++)
        {
            var a = RaylibSpace.ToRaylib(points[trail.FirstPoint + k - 1]);
            var b = RaylibSpace.ToRaylib(points[trail.FirstPoint + k]);
            var along = b - a;
            if (along.LengthSquared() < 1e-8f)
            {
                continue;
            }
            var side = Vector3.Cross(along, _eye - b);
            if (side.LengthSquared() < 1e-8f)
            {
                continue;
            }
            side = Vector3.Normalize(side) * (trail.Width * 0.5f);
            var ta = (k - 1) / (float)(n - 1);
            var tb = k / (float)(n - 1);
            QuadEmitter.Strip(a - side * ta, a + side * ta, b + side * tb, b - side * tb,
                Fade(trail.Color, ta), Fade(trail.Color, tb));
        }
    }

    private static Color Fade(Color c, float t) => new(c.R, c.G, c.B, (byte)(c.A * t));

    private void DrawBillboards(FrameDrawList list)
    {
        if (list.Billboards.Count == 0)
        {
            return;
        }
        Rlgl.SetTexture(_textures.Get("spark").Id);
        _stats.Count();
        foreach (var b in list.Billboards)
        {
            var half = b.Size * 0.5f;
            QuadEmitter.Centred(RaylibSpace.ToRaylib(b.Position), _camRight * half, _camUp * half, b.Color);
        }
    }

    private void DrawTexts(FrameDrawList list)
    {
        if (list.Texts.Count == 0)
        {
            return;
        }
        _order.SortTexts(list.Texts, _engineEye, _textOrder);
        _font.Bind();
        _stats.Count();
        foreach (var index in _textOrder)
        {
            var t = list.Texts[index];
            var right = t.Billboard ? _camRight : Vector3.Normalize(RaylibSpace.ToRaylib(t.Right));
            var up = t.Billboard ? _camUp : Vector3.Normalize(RaylibSpace.ToRaylib(t.Up));
            var scale = t.Size / _font.CapHeight;
            _font.Emit(t.Text, RaylibSpace.ToRaylib(t.Position), right, -up, scale, t.Align, t.Color, t.OutlineColor,
                t.Outline * _font.CapHeight);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
    }

    public void Dispose() => _shader.Dispose();
}
