using System.Numerics;
using Raylib_cs;

namespace Handfire.Desktop.Drawing;

/// <summary>Draws the screen-space interface items in order, images and texts through the same batch.</summary>
public sealed class UiPainter
{
    const int RadialSegments = 48;

    // The share of its rect's width a text may fill: a pill button's round ends leave the rest.
    const float FitShare = 0.92f;

    readonly GlyphFont _font;
    readonly SpriteLibrary _sprites;
    readonly DrawStats _stats;
    uint _boundTexture;

    public UiPainter(GlyphFont font, SpriteLibrary sprites, DrawStats stats)
    {
        _font = font;
        _sprites = sprites;
        _stats = stats;
    }

    /// <summary>Draws the items over whatever is on the screen.</summary>
    public void Draw(List<UiItem> items)
    {
        _boundTexture = 0;
        _font.Shader.Use();
        foreach (var item in items)
        {
            // A clear item (a touch area, a hidden panel) would blend its whole rect for nothing.
            if (item.Color.A == 0)
            {
                continue;
            }
            Rlgl.PushMatrix();
            var pivot = new Vector2(item.Rect.X + item.Rect.Width * item.Pivot.X, item.Rect.Y + item.Rect.Height * item.Pivot.Y);
            Rlgl.Translatef(pivot.X, pivot.Y, 0f);
            if (item.Rotation != 0f)
            {
                Rlgl.Rotatef(item.Rotation, 0f, 0f, 1f);
            }
            var local = new Rectangle(item.Rect.X - pivot.X, item.Rect.Y - pivot.Y, item.Rect.Width, item.Rect.Height);
            if (item.IsText)
            {
                DrawText(item, local);
            }
            else
            {
                DrawImage(item, local);
            }
            Rlgl.PopMatrix();
        }
        GlyphFont.Unbind();
    }

    void Bind(uint texture)
    {
        if (texture != _boundTexture)
        {
            Rlgl.SetTexture(texture);
            _boundTexture = texture;
            _stats.Count();
        }
    }

    void DrawText(in UiItem item, Rectangle r)
    {
        if (string.IsNullOrEmpty(item.Text) || item.FontSize <= 0f)
        {
            return;
        }
        Bind(_font.TextureId);
        var x = item.Align switch
        {
            HorizontalAlign.Left => r.X,
            HorizontalAlign.Right => r.X + r.Width,
            _ => r.X + r.Width / 2f,
        };
        var origin = new Vector3(x, r.Y + r.Height / 2f, 0f);
        var scale = FittedScale(item.Text, item.FontSize / _font.CapHeight, r);
        var outlineColor = new Color((byte)25, (byte)30, (byte)45, item.Color.A);
        _font.Emit(item.Text, origin, Vector3.UnitX, Vector3.UnitY, scale, item.Align, item.Color, outlineColor,
            item.Outline ? _font.CapHeight * GlyphFont.InterfaceOutline : 0f);
    }

    /// <summary>
    /// The text's scale, shrunk where its widest line or its block of lines would run out of its rect: a caption
    /// laid out for a portrait window stays inside its button at any window shape and with any font.
    /// </summary>
    float FittedScale(string text, float scale, Rectangle r)
    {
        var width = _font.Measure(text) * scale;
        var height = ((GlyphFont.LineCount(text) - 1) * _font.LineHeight + _font.CapHeight) * scale;
        var fit = MathF.Min(r.Width * FitShare / MathF.Max(width, 1e-3f), r.Height / MathF.Max(height, 1e-3f));
        return fit < 1f ? scale * fit : scale;
    }

    void DrawImage(in UiItem item, Rectangle r)
    {
        var fill = Math.Clamp(item.Fill, 0f, 1f);
        if (item.FillMethod != UiFill.None && fill <= 0f)
        {
            return;
        }
        if (item.Sprite < 0 && item.CornerRadius > 0f && item.FillMethod != UiFill.Radial360)
        {
            DrawRounded(item, r, fill);
            return;
        }
        Bind(item.Sprite >= 0 ? _sprites[item.Sprite].Id : Rlgl.GetTextureIdDefault());
        switch (item.FillMethod)
        {
            case UiFill.Horizontal:
                Quad(new Rectangle(r.X, r.Y, r.Width * fill, r.Height), 0f, 0f, fill, 1f, item.Color);
                break;
            case UiFill.Vertical:
                var top = r.Height * (1f - fill);
                Quad(new Rectangle(r.X, r.Y + top, r.Width, r.Height - top), 0f, 1f - fill, 1f, 1f, item.Color);
                break;
            case UiFill.Radial360 when fill < 1f:
                Radial(r, fill, item.Color);
                break;
            default:
                Quad(r, 0f, 0f, 1f, 1f, item.Color);
                break;
        }
    }

    void DrawRounded(in UiItem item, Rectangle r, float fill)
    {
        if (item.FillMethod == UiFill.Horizontal)
        {
            r.Width *= fill;
        }
        else if (item.FillMethod == UiFill.Vertical)
        {
            r.Y += r.Height * (1f - fill);
            r.Height *= fill;
        }
        var shortest = MathF.Min(r.Width, r.Height);
        if (shortest <= 0f)
        {
            return;
        }
        var roundness = Math.Clamp(item.CornerRadius * 2f / shortest, 0f, 1f);
        Raylib.DrawRectangleRounded(r, roundness, 8, item.Color);
        // raylib binds its shapes texture for this; the next image must bind its own again.
        _boundTexture = 0;
    }

    static void Quad(Rectangle r, float u0, float v0, float u1, float v1, Color c)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(r.X, r.Y);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(r.X, r.Y + r.Height);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(r.X + r.Width, r.Y + r.Height);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(r.X + r.Width, r.Y);
        Rlgl.End();
    }

    /// <summary>A clockwise pie from twelve o'clock covering the fill, clipped to the rect.</summary>
    static void Radial(Rectangle r, float fill, Color c)
    {
        var segments = Math.Max(1, (int)MathF.Ceiling(RadialSegments * fill));
        Rlgl.CheckRenderBatchLimit(segments * 3);
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        var previous = RadialPoint(0f);
        for (var i = 1; i <= segments; i++)
        {
            var next = RadialPoint(fill * i / segments);
            Vertex(r, new Vector2(0.5f, 0.5f));
            Vertex(r, next);
            Vertex(r, previous);
            previous = next;
        }
        Rlgl.End();
    }

    /// <summary>Where the ray at a fraction of a turn (clockwise from up) leaves the unit square, in 0..1 coordinates.</summary>
    public static Vector2 RadialPoint(float turn)
    {
        var a = turn * MathF.Tau;
        var d = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        var t = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f, 0.5f) + d * t;
    }

    static void Vertex(Rectangle r, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(r.X + r.Width * uv.X, r.Y + r.Height * uv.Y);
    }
}
