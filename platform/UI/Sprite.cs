using Handfire.Platform.Rendering;

namespace Handfire.Platform.UI;

/// <summary>
/// A picture described by simple shapes on a canvas of <see cref="width"/> × <see cref="height"/> pixels; the host
/// paints it once into a texture. Shapes are drawn in order, later ones on top.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, params SpriteShape[] shapes)
    {
        this.name = name;
        this.width = width;
        this.height = height;
        this.shapes = shapes;
    }

    public string name { get; }
    public int width { get; }
    public int height { get; }
    public IReadOnlyList<SpriteShape> shapes { get; }

    public override string ToString() => name;
}

/// <summary>The kinds of shape a sprite is made of.</summary>
public enum SpriteShapeKind
{
    Rect,
    RoundedRect,
    Circle,
    Triangle,
    Ring,
}

/// <summary>One shape of a sprite, in fractions of the sprite's size (x, y from the top left).</summary>
public readonly record struct SpriteShape(SpriteShapeKind kind, float x, float y, float width, float height, Color color, float rotationDegrees = 0f);
