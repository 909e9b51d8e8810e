using Handfire.Platform.UI;
using Raylib_cs;

namespace Handfire.Desktop.Drawing;

/// <summary>
/// Sprites' pixels painted away from the window's thread, for a <see cref="SpriteLibrary"/> to upload in place of
/// painting them again. A sprite is found by its size and shapes, so another scene's copy of it matches.
/// </summary>
public sealed class PaintedSprites
{
    readonly Dictionary<SpriteContent, Color[]> _pixels = [];

    /// <summary>Paints each sprite at the size the library paints it.</summary>
    public static PaintedSprites Paint(IEnumerable<Sprite> sprites)
    {
        var painted = new PaintedSprites();
        foreach (var sprite in sprites)
        {
            var content = SpriteContent.Of(sprite.shapes, sprite.width, sprite.height);
            if (!painted._pixels.ContainsKey(content))
            {
                painted._pixels[content] = SpriteRasterizer.Rasterize(sprite.shapes, content.Width, content.Height);
            }
        }
        return painted;
    }

    /// <summary>The pixels of a sprite of these shapes at this size (already clamped), taken out: each is uploaded once.</summary>
    public Color[]? Take(IReadOnlyList<SpriteShape> shapes, int width, int height) =>
        _pixels.Remove(new SpriteContent(shapes, width, height), out var pixels) ? pixels : null;

    /// <summary>What a sprite's pixels follow from: its shapes and the size it is painted at.</summary>
    readonly struct SpriteContent(IReadOnlyList<SpriteShape> shapes, int width, int height) : IEquatable<SpriteContent>
    {
        public IReadOnlyList<SpriteShape> Shapes { get; } = shapes;
        public int Width { get; } = width;
        public int Height { get; } = height;

        public static SpriteContent Of(IReadOnlyList<SpriteShape> shapes, int width, int height) =>
            new(shapes, SpriteLibrary.Side(width), SpriteLibrary.Side(height));

        public bool Equals(SpriteContent other) =>
            Width == other.Width && Height == other.Height && Shapes.SequenceEqual(other.Shapes);

        public override bool Equals(object? obj) => obj is SpriteContent other && Equals(other);

        public override int GetHashCode() =>
            HashCode.Combine(Width, Height, Shapes.Count, Shapes.Count > 0 ? Shapes[0].GetHashCode() : 0);
    }
}
