using Raylib_cs;

namespace Handfire.Desktop.Drawing;

/// <summary>Turns managed RGBA pixels into GPU textures.</summary>
static class TextureUpload
{
    /// <summary>Uploads w×h pixels (row 0 at the top), with mipmaps and trilinear filtering.</summary>
    public static unsafe Texture2D FromPixels(Color[] pixels, int w, int h, bool repeat)
    {
        Texture2D texture;
        fixed (Color* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = w,
                Height = h,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return texture;
    }
}
