using System.Runtime.InteropServices;

namespace Handfire.Desktop.Drawing;

/// <summary>
/// The RGBA mipmap chain a glyph atlas is uploaded from, made from the layers it had given out when this was made:
/// the glyphs' coverage in alpha, each outline layer, widened from it, in red, green or blue. The 12 MB live in
/// native memory, given back on Dispose rather than kept by the collector until its next full collection; made
/// on any thread, since it only reads the atlas.
/// </summary>
sealed unsafe class AtlasTexels : IDisposable
{
    readonly byte* _buffer;
    readonly int _chain;

    public AtlasTexels(GlyphAtlas atlas)
    {
        var (width, height) = (atlas.Width, atlas.LayerHeight);
        _chain = MipChain.Length(width, height, 1);
        Layers = atlas.LayerCount;
        // One layer's levels at a time ahead of the texels of all of them.
        _buffer = (byte*)NativeMemory.AllocZeroed((nuint)_chain * 5);
        var levels = new Span<byte>(_buffer, _chain);
        var size = width * height;
        for (var layer = 0; layer < Layers; layer++)
        {
            atlas.Write(layer, levels[..size]);
            MipChain.Fill(levels, width, height, 1);
            GlyphFont.Interleave(levels, Texels, GlyphFont.ChannelOf(layer));
        }
    }

    /// <summary>Layers of the atlas these texels hold, the glyphs' own included.</summary>
    public int Layers { get; }

    /// <summary>The chain's texels, four bytes each, level after level.</summary>
    public Span<byte> Texels => new(_buffer + _chain, _chain * 4);

    public void Dispose() => NativeMemory.Free(_buffer);
}
