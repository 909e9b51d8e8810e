/*
 * Each frame, Draw takes the camera from the draw list, turns it into raylib's space and keeps its
 * eye and axes in fields that the later steps read, so none of them can run before it. Solid
 * meshes go first, then the sky and shadows, then transparent meshes, and last the trails,
 * billboards and texts, which blend over what is already there. The effect steps write no depth,
 * so their order decides which covers which. BeginEffects and EndEffects bracket them, because
 * rlgl applies render state when a batch is flushed, not when a quad is queued.
 */
using System.Numerics;
using Raylib_cs;

namespace Handfire.Desktop.Drawing;

/// <summary>Draws the 3D part of a frame's draw list: meshes, shadows, trails, particles, glows and world text.</summary>
public sealed class ScenePainter : IDisposable
{
    readonly MeshPainter _meshPainter;
    readonly TextureLibrary _textures;
    readonly GlyphFont _font;
    readonly DrawStats _stats;
    readonly BlobShadows _shadowPlacer = new();
    readonly List<ShadowItem> _shadows = [];
    readonly MeshOrder _order = new();
    readonly List<int> _textOrder = [];
    Vector3 _eye;
    /// <summary>
    /// The eye in the engine's space, kept beside the mirrored _eye because texts are sorted by
    /// their unmirrored positions.
    /// </summary>
    Vector3 _engineEye;
    Vector3 _camRight;
    Vector3 _camUp;

    public ScenePainter(MeshLibrary meshes, TextureLibrary textures, GlyphFont font, DrawStats stats)
    {
        _meshPainter = new MeshPainter(meshes, textures, stats);
        _textures = textures;
        _font = font;
        _stats = stats;
    }

    /// <summary>Draws the list's 3D content on a screen this many pixels high; the caller has cleared the screen and painted the sky.</summary>
    public void Draw(FrameDrawList list, int screenWidth, int screenHeight)
    {
        var view = list.Camera;
        _engineEye = view.Position;
        _eye = RaylibSpace.ToRaylib(view.Position);
        var forward = Vector3.Normalize(RaylibSpace.ToRaylib(view.Forward));
        // Needs a view direction that is not parallel to the camera's up: their cross product
        // would be zero and normalizing it gives NaN. Up is then rebuilt from two perpendicular
        // unit vectors, so it needs no normalizing.
        _camRight = Vector3.Normalize(Vector3.Cross(forward, RaylibSpace.ToRaylib(view.Up)));
        _camUp = Vector3.Cross(_camRight, forward);
        var camera = new Camera3D(_eye, _eye + forward, _camUp, view.FieldOfView, CameraProjection.Perspective);
        // Must come before BeginMode3D, which builds the projection from these planes.
        Rlgl.SetClipPlanes(view.Near, view.Far);
        Raylib.BeginMode3D(camera);
        _meshPainter.Begin(list, screenWidth, screenHeight);
        _meshPainter.DrawOpaque();
        DrawSky(list, forward, screenWidth / (float)Math.Max(1, screenHeight));
        DrawShadows(list.Meshes);
        GpuFlush.Now();
        _meshPainter.DrawTransparent();
        _meshPainter.End();
        BeginEffects();
        DrawTrails(list);
        DrawBillboards(list);
        DrawTexts(list);
        EndEffects();
        Raylib.EndMode3D();
    }

    /// <summary>
    /// The sky's gradient on a quad filling the view just before the far plane, drawn after the opaque meshes so
    /// that the depth test skips the pixels they cover; it is opaque, so it is drawn unblended.
    /// </summary>
    void DrawSky(FrameDrawList list, Vector3 forward, float aspect)
    {
        const float Margin = 1.02f;
        var view = list.Camera;
        var distance = view.Far * 0.999f;
        // Half the view's height at that distance: the field of view is in degrees, so π/360 gives
        // half of it in radians. At 60° this is tan 30°, about 0.577 times the distance, plus the
        // margin. The width below is taken from this length and so carries the margin too.
        var up = _camUp * (distance * MathF.Tan(view.FieldOfView * MathF.PI / 360f) * Margin);
        var right = _camRight * (up.Length() * aspect);
        var centre = _eye + forward * distance;
        BeginEffects();
        Rlgl.DisableColorBlend();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        _stats.Count();
        // Carried on past the screen's edges, the gradient still meets the edges with the sky's two colours.
        QuadEmitter.Strip(centre - right + up, centre + right + up, centre + right - up, centre - right - up,
            Beyond(list.SkyTop, list.SkyBottom, Margin), Beyond(list.SkyBottom, list.SkyTop, Margin));
        // The quad must be flushed while blending is still off, or it would be drawn with the
        // state set next.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        EndEffects();
    }

    /// <summary>The colour a linear gradient from other through the middle to edge reaches at margin times the half span.</summary>
    static Color Beyond(Color edge, Color other, float margin)
    {
        // With edge 200, other 100 and margin 1.02 this gives 150 + 50 × 1.02 = 201. Clamping
        // keeps a channel near 0 or 255 from wrapping in the byte.
        static byte Channel(byte e, byte o, float m) =>
            (byte)Math.Clamp(MathF.Round((e + o) * 0.5f + (e - o) * 0.5f * m), 0f, 255f);
        return new Color(Channel(edge.R, other.R, margin), Channel(edge.G, other.G, margin), Channel(edge.B, other.B, margin), (byte)255);
    }

    void DrawShadows(List<MeshItem> meshes)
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
            // The quad lies flat in the xz plane, and the blob texture's alpha rounds it into an
            // ellipse.
            QuadEmitter.Centred(c, new Vector3(s.RadiusX, 0f, 0f), new Vector3(0f, 0f, s.RadiusZ), colour);
        }
        EndEffects();
    }

    /// <summary>Batched, blended, depth-tested quads that write no depth and show both sides.</summary>
    static void BeginEffects()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
    }

    static void EndEffects()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    void DrawTrails(FrameDrawList list)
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

    /// <summary>
    /// Width and opacity both grow from zero at the first point to full at the last: with 5 points
    /// the first segment runs from 0 to 0.25. Fewer than two points draw nothing, which also keeps
    /// n - 1 from being zero.
    /// </summary>
    void DrawTrail(List<Vector3> points, TrailItem trail)
    {
        var n = trail.PointCount;
        for (var k = 1; k < n; k++)
        {
            var a = RaylibSpace.ToRaylib(points[trail.FirstPoint + k - 1]);
            var b = RaylibSpace.ToRaylib(points[trail.FirstPoint + k]);
            var along = b - a;
            // Repeated points have no direction to build a side from. The fractions come from k,
            // so skipping a segment leaves the taper of the others unchanged.
            if (along.LengthSquared() < 1e-8f)
            {
                continue;
            }
            var side = Vector3.Cross(along, _eye - b);
            // A segment seen end on gives a cross product near zero, which cannot be normalized
            // reliably.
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

    static Color Fade(Color c, float t) => new(c.R, c.G, c.B, (byte)(c.A * t));

    void DrawBillboards(FrameDrawList list)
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

    void DrawTexts(FrameDrawList list)
    {
        if (list.Texts.Count == 0)
        {
            return;
        }
        // Fills _textOrder with indices, and the loop below draws in that order.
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
        GlyphFont.Unbind();
    }

    /// <summary>
    /// Only the mesh painter is created here; the textures and font are passed in and are left to
    /// their owner.
    /// </summary>
    public void Dispose() => _meshPainter.Dispose();
}
