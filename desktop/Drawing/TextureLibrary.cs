using Handfire.Game.Runner;
using Raylib_cs;

namespace Handfire.Desktop.Drawing;

/// <summary>The procedural textures and the rank pictures, painted once on first use and kept by name.</summary>
public sealed class TextureLibrary : IDisposable
{
    readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);

    /// <summary>The named texture, or the default white texture for an unknown or missing name.</summary>
    public Texture2D Get(string? name)
    {
        if (name is null)
        {
            return White;
        }
        if (_textures.TryGetValue(name, out var texture))
        {
            return texture;
        }
        var pixels = ProceduralPatterns.Paint(name);
        if (pixels is not null)
        {
            texture = TextureUpload.FromPixels(pixels, ProceduralPatterns.Size, ProceduralPatterns.Size, repeat: true);
        }
        else if (HandIcons.ForPicture(name) is { } icon)
        {
            // A rank card's picture is the hands' own icon of that rank.
            var picture = OverWhite(SpriteRasterizer.Rasterize(icon.shapes, icon.width, icon.height));
            // A mesh face's v runs up where a sprite's rows run down.
            FlipRows(picture, icon.width, icon.height);
            texture = TextureUpload.FromPixels(picture, icon.width, icon.height, repeat: false);
        }
        else
        {
            texture = White;
        }
        _textures[name] = texture;
        return texture;
    }

    // A mesh is drawn opaque: a sprite's see-through corners would come out black, so they are laid on white.
    static Color[] OverWhite(Color[] pixels)
    {
        for (int i = 0; i < pixels.Length; i++)
        {
            var p = pixels[i];
            int a = p.A;
            pixels[i] = new Color((byte)((p.R * a + 255 * (255 - a)) / 255), (byte)((p.G * a + 255 * (255 - a)) / 255),
                (byte)((p.B * a + 255 * (255 - a)) / 255), (byte)255);
        }
        return pixels;
    }

    static void FlipRows(Color[] pixels, int width, int height)
    {
        for (int y = 0; y < height / 2; y++)
        {
            var top = pixels.AsSpan(y * width, width);
            var bottom = pixels.AsSpan((height - 1 - y) * width, width);
            for (int x = 0; x < width; x++)
            {
                (top[x], bottom[x]) = (bottom[x], top[x]);
            }
        }
    }

    /// <summary>raylib's 1×1 white texture.</summary>
    public static Texture2D White => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    public void Dispose()
    {
        var white = Rlgl.GetTextureIdDefault();
        foreach (var texture in _textures.Values)
        {
            if (texture.Id != white)
            {
                Raylib.UnloadTexture(texture);
            }
        }
        _textures.Clear();
    }
}
