using System.Runtime.InteropServices;
using Raylib_cs;

namespace Handfire.Desktop.Drawing;

/// <summary>Turns managed pixels into GPU textures, their mipmaps made on the CPU.</summary>
static class TextureUpload
{
    /// <summary>Uploads w×h RGBA pixels (row 0 at the top), with mipmaps and trilinear filtering.</summary>
    public static unsafe Texture2D FromPixels(Color[] pixels, int w, int h, bool repeat)
    {
        // The chain is needed only until the driver has copied it: native memory goes back at once.
        var length = MipChain.Length(w, h, 4);
        var buffer = (byte*)NativeMemory.Alloc((nuint)length);
        try
        {
            var chain = new Span<byte>(buffer, length);
            fixed (Color* source = pixels)
            {
                new ReadOnlySpan<byte>(source, w * h * 4).CopyTo(chain);
            }
            MipChain.Fill(chain, w, h, 4);
            return FromChain(chain, w, h, PixelFormat.UncompressedR8G8B8A8, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        }
        finally
        {
            NativeMemory.Free(buffer);
        }
    }

    /// <summary>Uploads a full mipmap chain (see <see cref="MipChain"/>) of the format, with trilinear filtering.</summary>
    public static unsafe Texture2D FromChain(ReadOnlySpan<byte> chain, int w, int h, PixelFormat format, TextureWrap wrap)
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
}
