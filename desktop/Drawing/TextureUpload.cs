using System.Runtime.InteropServices;
using Raylib_cs;

namespace Handfire.Desktop.Drawing;

/// <summary>Turns managed pixels into GPU textures, their mipmaps made on the CPU.</summary>
static partial class TextureUpload
{
    const int GlTexture2D = 0x0DE1;
    const int GlUnpackAlignment = 0x0CF5;

    static bool _inPlaceUnavailable = !OperatingSystem.IsLinux();

    /// <summary>Uploads w×h RGBA pixels (row 0 at the top), with mipmaps and trilinear filtering.</summary>
    public static unsafe Texture2D FromPixels(Color[] pixels, int w, int h, bool repeat)
    {
        var chain = new byte[MipChain.Length(w, h, 4)];
        fixed (Color* source = pixels)
        {
            new ReadOnlySpan<byte>(source, w * h * 4).CopyTo(chain);
        }
        MipChain.Fill(chain, w, h, 4);
        return FromChain(chain, w, h, PixelFormat.UncompressedR8G8B8A8, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }

    /// <summary>Uploads a full mipmap chain (see <see cref="MipChain"/>) of the format, with trilinear filtering.</summary>
    public static unsafe Texture2D FromChain(byte[] chain, int w, int h, PixelFormat format, TextureWrap wrap)
    {
        Texture2D texture;
        fixed (byte* data = chain)
        {
            var image = new Image
            {
                Data = data,
                Width = w,
                Height = h,
                Mipmaps = MipChain.Levels(w, h),
                Format = format,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, wrap);
        return texture;
    }

    /// <summary>
    /// Writes the byte ranges of the chain (each whole rows of one level, as <see cref="MipChain.Fill(Span{byte}, int, int, int, int, int, Action{int, int})"/>
    /// reports them, scaled to the texel size) into the texture that <see cref="FromChain"/> made from it, in place.
    /// False, with nothing written, where the GL library cannot be reached this way: the caller makes the texture
    /// again. A new texture costs the driver fresh storage for every level and a copy of them all; this copies the
    /// changed rows alone.
    /// </summary>
    public static unsafe bool TryUpdate(Texture2D texture, byte[] chain, PixelFormat format, IReadOnlyList<(int Offset, int Length)> ranges)
    {
        if (_inPlaceUnavailable)
        {
            return false;
        }
        uint internalFormat, glFormat, glType;
        Rlgl.GetGlTextureFormats(format, &internalFormat, &glFormat, &glType);
        var texel = Raylib.GetPixelDataSize(1, 1, format);
        try
        {
            PixelStore(GlUnpackAlignment, 1);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _inPlaceUnavailable = true;
            return false;
        }
        Rlgl.EnableTexture(texture.Id);
        fixed (byte* data = chain)
        {
            foreach (var (offset, length) in ranges)
            {
                if (length > 0)
                {
                    var (level, levelWidth, row) = RowAt(offset, texture.Width, texture.Height, texel);
                    SubImage(GlTexture2D, level, 0, row, levelWidth, length / (levelWidth * texel), (int)glFormat,
                        (int)glType, data + offset);
                }
            }
        }
        Rlgl.DisableTexture();
        return true;
    }

    /// <summary>The level, its width and the row in it where the byte at the offset of a full chain lies.</summary>
    internal static (int Level, int Width, int Row) RowAt(int offset, int width, int height, int texel)
    {
        var start = 0;
        for (var level = 0; ; level++)
        {
            int w = MipChain.Side(width, level), size = w * MipChain.Side(height, level) * texel;
            if (offset < start + size || level + 1 >= MipChain.Levels(width, height))
            {
                return (level, w, (offset - start) / (w * texel));
            }
            start += size;
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glPixelStorei")]
    private static partial void PixelStore(int name, int value);

    [LibraryImport("libGL.so.1", EntryPoint = "glTexSubImage2D")]
    private static unsafe partial void SubImage(int target, int level, int x, int y, int width, int height, int format,
        int type, void* pixels);
}
