using Handfire.Platform.UI;
using Raylib_cs;

namespace Handfire.Desktop.Drawing;

/// <summary>Rasterized sprites on the GPU, each made once and addressed by index.</summary>
public sealed class SpriteLibrary : IDisposable
{
    /// <summary>Largest side a sprite is rasterized at.</summary>
    public const int MaxSide = 512;

    readonly List<Texture2D> _textures = [];
    readonly Dictionary<Sprite, int> _bySprite = [];

    public Texture2D this[int index] => _textures[index];

    /// <summary>The index of the sprite's texture, rasterizing it on first use.</summary>
    public int IndexOf(Sprite sprite)
    {
        if (!_bySprite.TryGetValue(sprite, out var index))
        {
            index = Add(sprite.shapes, sprite.width, sprite.height);
            _bySprite[sprite] = index;
        }
        return index;
    }

    /// <summary>Rasterizes the shapes at the size (clamped to 8..MaxSide) and returns the new sprite's index.</summary>
    public int Add(IReadOnlyList<SpriteShape> shapes, int width, int height)
    {
        width = Math.Clamp(width, 8, MaxSide);
        height = Math.Clamp(height, 8, MaxSide);
        var pixels = SpriteRasterizer.Rasterize(shapes, width, height);
        _textures.Add(TextureUpload.FromPixels(pixels, width, height, repeat: false));
        return _textures.Count - 1;
    }

    public void Dispose()
    {
        foreach (var texture in _textures)
        {
            Raylib.UnloadTexture(texture);
        }
        _textures.Clear();
        _bySprite.Clear();
    }
}
