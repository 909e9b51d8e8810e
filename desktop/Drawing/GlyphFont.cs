using System.Numerics;
using Handfire.Game.Levels;
using Handfire.Platform.Services;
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

    /// <summary>Width of the atlas texture; the rows of glyphs wrap at it.</summary>
    const int AtlasWidth = 2048;

    /// <summary>Layers of the atlas: the glyphs and three outline widths.</summary>
    const int AtlasLayers = 4;

    /// <summary>Margin drawn round a glyph's box so that filtering finds its soft edge whole.</summary>
    const int FillPad = 2;

    /// <summary>Characters below this code are looked up directly: ASCII and Latin-1.</summary>
    const int DirectCodes = 256;

    /// <summary>The interface's outline width, as a share of the capital height.</summary>
    public const float InterfaceOutline = 0.09f;

    /// <summary>
    /// The outline widths (shares of the capital height) whose layers are made with the atlas, in the order the
    /// start screen first draws them: world texts' default, the track's labels, the interface. The atlas is then
    /// uploaded once, not again for each width as it is first drawn; a width beyond these still gets a layer while
    /// the atlas has room.
    /// </summary>
    static readonly float[] PreparedOutlines = [0.12f, 0.16f, InterfaceOutline];

    static readonly Vector2[] OutlineDirections = BuildOutlineDirections();

    /// <summary>The characters rasterized into the atlas: printable ASCII and the printable Latin-1 supplement.</summary>
    internal static readonly int[] AtlasCodepoints = [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96)];

    readonly Font _font;
    readonly bool _owned;
    readonly int[] _glyphIndex = new int[DirectCodes];
    readonly int _fallbackIndex;
    readonly float _capTop;

    // Our own atlas (with outline layers) when a font file loaded; null draws from raylib's font texture.
    readonly GlyphAtlas? _atlas;
    Texture2D _texture;

    // The atlas changed since its last upload; it is uploaded when a text is next drawn.
    bool _stale;

    // The first upload's texels, being made on a worker; taken by the first upload.
    Task<AtlasTexels>? _ahead;

    GlyphFont(Font font, bool owned)
    {
        _font = font;
        _owned = owned;
        for (var c = 0; c < _glyphIndex.Length; c++)
        {
            _glyphIndex[c] = Raylib.GetGlyphIndex(font, c);
        }
        _fallbackIndex = _glyphIndex['?'];
        var capIndex = _glyphIndex['H'];
        unsafe
        {
            CapHeight = font.Recs[capIndex].Height;
            _capTop = font.Glyphs[capIndex].OffsetY;
        }
        if (!owned)
        {
            _texture = font.Texture;
        }
        else
        {
            _atlas = BuildAtlas(font);
            _stale = true;
            foreach (var width in PreparedOutlines)
            {
                _atlas.LayerOf(OutlineRadius(width * CapHeight), out _);
            }
            // Widening the outlines and making the levels takes tens of milliseconds: done on a worker while the
            // first scene is built, not on the way to the first frame.
            var atlas = _atlas;
            _ahead = Task.Run(() => new AtlasTexels(atlas));
        }
    }

    /// <summary>Height of a capital letter in atlas pixels.</summary>
    public float CapHeight { get; }

    /// <summary>Height of one line in atlas pixels.</summary>
    public float LineHeight => _font.BaseSize;

    /// <summary>True when a font file loaded, false when raylib's built-in font stands in.</summary>
    public bool IsFontFile => _owned;

    /// <summary>
    /// Loads the shipped bold font (or, failing that, the system's), or falls back to raylib's built-in font,
    /// which has no accented letters and says so once in the log.
    /// </summary>
    public static GlyphFont Load(ILog log) => Load(FontLocator.Candidates(ContentFolder.Path), log);

    /// <summary>Loads the first of the files that raylib can read, else the built-in font.</summary>
    public static GlyphFont Load(IEnumerable<string> candidates, ILog log)
    {
        foreach (var path in candidates)
        {
            var font = Raylib.LoadFontEx(path, AtlasSize, AtlasCodepoints, AtlasCodepoints.Length);
            // A file raylib cannot read comes back as its built-in font, which is not ours to unload.
            if (font.GlyphCount > 0 && font.Texture.Id != 0 && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                // The glyphs are drawn from our own atlas: raylib's texture of them would only hold driver memory.
                Raylib.UnloadTexture(font.Texture);
                font.Texture = default;
                var loaded = new GlyphFont(font, owned: true);
                log.Info($"font: {path} ({font.GlyphCount} glyphs, atlas {loaded._atlas!.Width}x{loaded._atlas.LayerHeight} RGBA)");
                return loaded;
            }
            Raylib.UnloadFont(font);
        }
        log.Warn("no font file could be loaded; the texts are drawn in the built-in pixel font");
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

    /// <summary>The program the font's quads are drawn with; interface images share it.</summary>
    public GlyphShader Shader { get; } = new();

    /// <summary>Binds the shader and the atlas for the quads that follow; call once before a run of Emit calls.</summary>
    public void Bind()
    {
        Shader.Use();
        Rlgl.SetTexture(TextureId);
    }

    /// <summary>Draws the quads emitted since Bind and gives rlgl its own shader and texture back.</summary>
    public static void Unbind()
    {
        Rlgl.DrawRenderBatchActive();
        GlyphShader.Release();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
    }

    /// <summary>GPU id of the atlas, uploaded first when it changed since it was last drawn.</summary>
    public uint TextureId
    {
        get
        {
            if (_stale)
            {
                Upload();
            }
            return _texture.Id;
        }
    }

    /// <summary>
    /// Emits the text's quads, a quad a letter, its outline composed with its fill by the shader where the atlas
    /// holds the outline's width. The text block is centred vertically on origin (capitals of a single line
    /// centred); right and down are the directions of the atlas's x and y, scale converts atlas pixels to the
    /// target's units, outline is in atlas pixels (0 for none). Call between Bind and Unbind.
    /// </summary>
    public void Emit(ReadOnlySpan<char> text, Vector3 origin, Vector3 right, Vector3 down, float scale,
        HorizontalAlign align, Color color, Color outlineColor, float outline)
    {
        var lines = LineCount(text);
        var blockTop = -(_capTop + CapHeight / 2f) - (lines - 1) * LineHeight / 2f;
        var pad = _atlas is null ? _font.GlyphPadding : FillPad;
        if (outline > 0f)
        {
            var radius = OutlineRadius(outline);
            var layer = OutlineLayer(radius);
            if (layer > 0)
            {
                if (Shader.SetOutline(outlineColor))
                {
                    Rlgl.SetTexture(_texture.Id);
                }
                var ring = new Pass(GlyphShader.LetterOffset(layer - 1), radius + FillPad);
                EmitLines(text, origin, right, down, scale, align, blockTop, color, ring);
                return;
            }
            // No channel for this width: ring the letters with shifted copies instead.
            foreach (var d in OutlineDirections)
            {
                var shift = (right * d.X + down * d.Y) * (outline * scale);
                EmitLines(text, origin + shift, right, down, scale, align, blockTop, outlineColor, new Pass(GlyphShader.LetterOffset(-1), pad));
            }
        }
        EmitLines(text, origin, right, down, scale, align, blockTop, color, new Pass(GlyphShader.LetterOffset(-1), pad));
    }

    void EmitLines(ReadOnlySpan<char> text, Vector3 origin, Vector3 right, Vector3 down, float scale,
        HorizontalAlign align, float blockTop, Color color, Pass pass)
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
            EmitLine(line, origin, right, down, scale, x, top, color, pass);
            if (end < 0)
            {
                return;
            }
            text = text[(end + 1)..];
            top += LineHeight;
        }
    }

    unsafe void EmitLine(ReadOnlySpan<char> line, Vector3 origin, Vector3 right, Vector3 down, float scale,
        float x, float top, Color color, Pass pass)
    {
        Rlgl.CheckRenderBatchLimit(line.Length * 4);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var (tw, th) = _atlas is null ? (_texture.Width, _texture.Height) : (_atlas.Width, _atlas.LayerHeight);
        var pad = pass.Pad;
        foreach (var c in line)
        {
            var index = GlyphIndex(c);
            var rec = _atlas is null ? _font.Recs[index] : _atlas.Rects[index];
            var glyph = _font.Glyphs[index];
            if (c != ' ')
            {
                var gx = x + glyph.OffsetX - pad;
                var gy = top + glyph.OffsetY - pad;
                var gw = rec.Width + 2 * pad;
                var gh = rec.Height + 2 * pad;
                var u0 = (rec.X - pad) / tw + pass.Mode;
                var v0 = (rec.Y - pad) / th;
                var u1 = (rec.X + rec.Width + pad) / tw + pass.Mode;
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

    /// <summary>The atlas layer's radius that draws an outline of the width (atlas pixels).</summary>
    static int OutlineRadius(float outline) => (int)MathF.Round(outline);

    int GlyphIndex(char c) => c < _glyphIndex.Length ? _glyphIndex[c] : _fallbackIndex;

    unsafe float Advance(int index)
    {
        var advance = _font.Glyphs[index].AdvanceX;
        return advance != 0 ? advance : _font.Recs[index].Width;
    }

    static Vector2[] BuildOutlineDirections()
    {
        var directions = new Vector2[12];
        for (var i = 0; i < directions.Length; i++)
        {
            var a = i * MathF.Tau / directions.Length;
            directions[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return directions;
    }

    /// <summary>The atlas layer of outlines of the radius (atlas pixels), made and uploaded on first use; -1 when there is none.</summary>
    int OutlineLayer(int radius)
    {
        if (_atlas is null)
        {
            return -1;
        }
        var layer = _atlas.LayerOf(radius, out var built);
        if (built)
        {
            // Quads already batched read the old texture, so they are drawn before it goes; the quads that follow
            // read the new one, whose levels hold the new layer.
            Rlgl.DrawRenderBatchActive();
            _stale = true;
            Rlgl.SetTexture(TextureId);
        }
        return layer;
    }

    static unsafe GlyphAtlas BuildAtlas(Font font)
    {
        var glyphs = new List<(int, int, byte[])>(font.GlyphCount);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var image = font.Glyphs[i].Image;
            var w = Math.Max(0, image.Width);
            var h = Math.Max(0, image.Height);
            var coverage = new byte[w * h];
            var data = (byte*)image.Data;
            if (data != null)
            {
                // raylib keeps the glyph images as grey plus alpha; the alpha is the coverage.
                var stride = image.Format == PixelFormat.UncompressedGrayAlpha ? 2 : 1;
                for (var k = 0; k < coverage.Length; k++)
                {
                    coverage[k] = data[k * stride + stride - 1];
                }
            }
            glyphs.Add((w, h, coverage));
        }
        return new GlyphAtlas(glyphs, AtlasWidth, AtlasLayers);
    }

    /// <summary>
    /// Uploads the atlas as one RGBA image with mipmaps and trilinear filtering, in place of the last upload: the
    /// texels made ahead when they hold every layer, else made now.
    /// </summary>
    void Upload()
    {
        var atlas = _atlas!;
        var ahead = _ahead?.Result;
        _ahead = null;
        if (ahead is not null && ahead.Layers != atlas.LayerCount)
        {
            ahead.Dispose();
            ahead = null;
        }
        using var texels = ahead ?? new AtlasTexels(atlas);
        _stale = false;
        if (_texture.Id != 0)
        {
            Raylib.UnloadTexture(_texture);
        }
        _texture = TextureUpload.FromChain(texels.Texels, atlas.Width, atlas.LayerHeight, PixelFormat.UncompressedR8G8B8A8,
            TextureWrap.Clamp);
    }

    /// <summary>The texel byte a layer goes to: the glyphs to alpha, outline layers to red, green and blue.</summary>
    internal static int ChannelOf(int layer) => layer == 0 ? 3 : layer - 1;

    /// <summary>Writes one byte a texel of the chain into the channel of the RGBA texels.</summary>
    internal static void Interleave(ReadOnlySpan<byte> plane, Span<byte> texels, int channel)
    {
        for (var i = 0; i < plane.Length; i++)
        {
            texels[4 * i + channel] = plane[i];
        }
    }

    public void Dispose()
    {
        Shader.Dispose();
        _ahead?.Result.Dispose();
        if (_owned)
        {
            if (_atlas is not null && _texture.Id != 0)
            {
                Raylib.UnloadTexture(_texture);
            }
            Raylib.UnloadFont(_font);
        }
    }

    /// <summary>How a pass draws its glyphs: the shader's mode added to u, and the margin drawn round each glyph box.</summary>
    readonly record struct Pass(float Mode, int Pad);
}
