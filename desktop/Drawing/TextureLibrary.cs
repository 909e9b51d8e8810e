using Raylib_cs;

namespace Handfire.Desktop.Drawing;

/// <summary>The procedural textures, painted once on first use and kept by name.</summary>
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
        texture = pixels is null ? White : TextureUpload.FromPixels(pixels, ProceduralPatterns.Size, ProceduralPatterns.Size, repeat: true);
        _textures[name] = texture;
        return texture;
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
