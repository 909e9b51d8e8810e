using System.Runtime.InteropServices;

namespace Handfire.Desktop.Drawing;

/// <summary>
/// The RGBA mipmap chain a glyph atlas is uploaded from, made from the layers it had given out when this was made:
/// the glyphs' coverage in alpha, each outline layer, widened from it, in red, green or blue. The 10 MB live in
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
        // Each layer's levels side by side (the widening and the levels of one layer take tens of milliseconds),
        // ahead of the texels of all of them.
        _buffer = (byte*)NativeMemory.AllocZeroed((nuint)_chain * 4);
        var planes = (byte*)NativeMemory.Alloc((nuint)_chain * (nuint)Layers);
        try
        {
            Parallel.For(0, Layers, layer =>
            {
                var levels = new Span<byte>(planes + (nint)layer * _chain, _chain);
                atlas.Write(layer, levels[..(width * height)]);
                MipChain.Fill(levels, width, height, 1);
            });
            for (var layer = 0; layer < Layers; layer++)
            {
                GlyphFont.Interleave(new ReadOnlySpan<byte>(planes + (nint)layer * _chain, _chain), Texels, GlyphFont.ChannelOf(layer));
            }
        }
        finally
        {
            NativeMemory.Free(planes);
        }
    }

    /// <summary>Layers of the atlas these texels hold, the glyphs' own included.</summary>
    public int Layers { get; }

    /// <summary>The chain's texels, four bytes each, level after level.</summary>
    public Span<byte> Texels => new(_buffer, _chain * 4);

    public void Dispose() => NativeMemory.Free(_buffer);
}
