using System.Numerics;
using Raylib_cs;

namespace Handfire.Desktop.Drawing;

/// <summary>
/// A font atlas whose glyphs are drawn as rlgl quads, in the world or on the screen alike, so that every label of a
/// frame shares one texture and batches into few draw calls.
/// </summary>
public sealed class GlyphFont : IDisposable
{
    /// <summary>Pixel height the atlas is rasterized at; mipmaps keep smaller sizes smooth.</summary>
    public const int AtlasSize = 96;

    private static readonly Vector2[] OutlineDirections = BuildOutlineDirections();

    private readonly Font _font;
    private readonly bool _owned;
    private readonly int[] _asciiIndex = new int[128];
    private readonly int _fallbackIndex;
    private readonly float _capTop;

    private GlyphFont(Font font, bool owned)
    {
        _font = font;
        _owned = owned;
        for (var c = 0; c < _asciiIndex.Length; c++)
        {
            _asciiIndex[c] = Raylib.GetGlyphIndex(font, c);
        }
        _fallbackIndex = _asciiIndex['?'];
        var capIndex = _asciiIndex['H'];
        unsafe
        {
            CapHeight = font.Recs[capIndex].Height;
            _capTop = font.Glyphs[capIndex].OffsetY;
        }
    }

    /// <summary>Height of a capital letter in atlas pixels.</summary>
    public float CapHeight { get; }

    /// <summary>Height of one line in atlas pixels.</summary>
    public float LineHeight => _font.BaseSize;

    /// <summary>True when the system font was found, false when the built-in font stands in.</summary>
    public bool IsSystemFont => _owned;

    /// <summary>Loads the bold system font, or falls back to raylib's built-in font.</summary>
    public static GlyphFont Load()
    {
        var path = FontLocator.FindBoldSans();
        if (path is not null)
        {
            var font = Raylib.LoadFontEx(path, AtlasSize, null!, 0);
            if (font.GlyphCount > 0 && font.Texture.Id != 0)
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return new GlyphFont(font, owned: true);
            }
        }
        return new GlyphFont(Raylib.GetFontDefault(), owned: false);
    }

    /// <summary>Width of the widest line of the text in atlas pixels.</summary>
    public float Measure(ReadOnlySpan<char> text)
    {
        float widest = 0f, line = 0f;
        foreach (var c in text)
        {
            if (c == '\n')
            {
                widest = MathF.Max(widest, line);
                line = 0f;
                continue;
            }
            line += Advance(GlyphIndex(c));
        }
        return MathF.Max(widest, line);
    }

    /// <summary>Lines in the text.</summary>
    public static int LineCount(ReadOnlySpan<char> text)
    {
        var lines = 1;
        foreach (var c in text)
        {
            if (c == '\n')
            {
                lines++;
            }
        }
        return lines;
    }

    /// <summary>Binds the atlas for the quads that follow; call once before a run of Emit calls.</summary>
    public void Bind() => Rlgl.SetTexture(_font.Texture.Id);

    /// <summary>GPU id of the atlas.</summary>
    public uint TextureId => _font.Texture.Id;

    /// <summary>
    /// Emits the text's quads, its outline first. The text block is centred vertically on origin (capitals of a
    /// single line centred); right and down are the directions of the atlas's x and y, scale converts atlas pixels
    /// to the target's units, outline is in atlas pixels (0 for none).
    /// </summary>
    public void Emit(ReadOnlySpan<char> text, Vector3 origin, Vector3 right, Vector3 down, float scale,
        HorizontalAlign align, Color color, Color outlineColor, float outline)
    {
        var lines = LineCount(text);
        var blockTop = -(_capTop + CapHeight / 2f) - (lines - 1) * LineHeight / 2f;
        if (outline > 0f)
        {
            foreach (var d in OutlineDirections)
            {
                var shift = (right * d.X + down * d.Y) * (outline * scale);
                EmitLines(text, origin + shift, right, down, scale, align, blockTop, outlineColor);
            }
        }
        EmitLines(text, origin, right, down, scale, align, blockTop, color);
    }

    private void EmitLines(ReadOnlySpan<char> text, Vector3 origin, Vector3 right, Vector3 down, float scale,
        HorizontalAlign align, float blockTop, Color color)
    {
        var top = blockTop;
        while (true)
        {
            var end = text.IndexOf('\n');
            var line = end < 0 ? text : text[..end];
            var width = Measure(line);
            var x = align switch
            {
                HorizontalAlign.Left => 0f,
                HorizontalAlign.Right => -width,
                _ => -width / 2f,
            };
            EmitLine(line, origin, right, down, scale, x, top, color);
            if (end < 0)
            {
                return;
            }
            text = text[(end + 1)..];
            top += LineHeight;
        }
    }

    private unsafe void EmitLine(ReadOnlySpan<char> line, Vector3 origin, Vector3 right, Vector3 down, float scale,
        float x, float top, Color color)
    {
        Rlgl.CheckRenderBatchLimit(line.Length * 4);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var tw = (float)_font.Texture.Width;
        var th = (float)_font.Texture.Height;
        var pad = _font.GlyphPadding;
        foreach (var c in line)
        {
            var index = GlyphIndex(c);
            var rec = _font.Recs[index];
            var glyph = _font.Glyphs[index];
            if (c != ' ')
            {
                var gx = x + glyph.OffsetX - pad;
                var gy = top + glyph.OffsetY - pad;
                var gw = rec.Width + 2 * pad;
                var gh = rec.Height + 2 * pad;
                var u0 = (rec.X - pad) / tw;
                var v0 = (rec.Y - pad) / th;
                var u1 = (rec.X + rec.Width + pad) / tw;
                var v1 = (rec.Y + rec.Height + pad) / th;
                var p = origin + (right * gx + down * gy) * scale;
                var r = right * (gw * scale);
                var d = down * (gh * scale);
                Rlgl.TexCoord2f(u0, v0);
                Rlgl.Vertex3f(p.X, p.Y, p.Z);
                Rlgl.TexCoord2f(u0, v1);
                Rlgl.Vertex3f(p.X + d.X, p.Y + d.Y, p.Z + d.Z);
                Rlgl.TexCoord2f(u1, v1);
                Rlgl.Vertex3f(p.X + d.X + r.X, p.Y + d.Y + r.Y, p.Z + d.Z + r.Z);
                Rlgl.TexCoord2f(u1, v0);
                Rlgl.Vertex3f(p.X + r.X, p.Y + r.Y, p.Z + r.Z);
            }
            x += Advance(index);
        }
        Rlgl.End();
    }

    private int GlyphIndex(char c) => c < _asciiIndex.Length ? _asciiIndex[c] : _fallbackIndex;

    private unsafe float Advance(int index)
    {
        var advance = _font.Glyphs[index].AdvanceX;
        return advance != 0 ? advance : _font.Recs[index].Width;
    }

    private static Vector2[] BuildOutlineDirections()
    {
        var directions = new Vector2[12];
        for (var i = 0; i < directions.Length; i++)
        {
            var a = i * MathF.Tau / directions.Length;
            directions[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return directions;
    }

    public void Dispose()
    {
        if (_owned)
        {
            Raylib.UnloadFont(_font);
        }
    }
}
