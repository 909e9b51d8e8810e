/*
 * Checks that sprites painted ahead of time are handed out by what they look like. Paint
 * rasterizes the given sprites, and Take gives the pixels for matching shapes, width and height,
 * or null when nothing matches.
 */
using Handfire.Desktop.Drawing;
using Handfire.Platform.UI;
using EngineColor = Handfire.Platform.Rendering.Color;

namespace Handfire.Tests.Desktop;

public class PaintedSpritesTests
{
    /// <summary>
    /// Each call makes a new array, so a match between two calls shows that shapes are compared by
    /// value.
    /// </summary>
    static SpriteShape[] Shapes(float x) =>
    [
        new(SpriteShapeKind.RoundedRect, 0f, 0f, 1f, 1f, EngineColor.Red),
        new(SpriteShapeKind.Triangle, x, 0.2f, 0.4f, 0.5f, EngineColor.White, 30f),
    ];

    [Fact]
    public void AnotherScenesCopyOfASpriteTakesThePixelsPaintedOnceAndOnlyOnce()
    {
        var painted = PaintedSprites.Paint([new Sprite("Card", 40, 60, Shapes(0.3f))]);
        // Built again, as another engine's scene builds its own sprites: equal shapes in new arrays.
        var copy = new Sprite("Card", 40, 60, Shapes(0.3f));

        var pixels = painted.Take(copy.shapes, copy.width, copy.height);

        Assert.Equal(SpriteRasterizer.Rasterize(copy.shapes, 40, 60), pixels);
        // The first Take used up the entry, so the same request now finds nothing.
        Assert.Null(painted.Take(copy.shapes, copy.width, copy.height));
    }

    /// <summary>
    /// Each row changes just one of shape position, width and height.
    /// </summary>
    [Theory]
    [InlineData(0.31f, 40, 60)]
    [InlineData(0.3f, 41, 60)]
    [InlineData(0.3f, 40, 59)]
    public void ASpriteOfOtherShapesOrSizeIsNotTaken(float x, int width, int height)
    {
        var painted = PaintedSprites.Paint([new Sprite("Card", 40, 60, Shapes(0.3f))]);

        Assert.Null(painted.Take(Shapes(x), width, height));
    }

    [Fact]
    public void ASpriteIsPaintedAtTheSizeTheLibraryClampsItTo()
    {
        // The width 4000 is cut to MaxSide and the height 2 raised to 8, so Take must be asked
        // with the clamped size.
        var painted = PaintedSprites.Paint([new Sprite("Huge", 4000, 2, Shapes(0.3f))]);

        var pixels = painted.Take(Shapes(0.3f), SpriteLibrary.MaxSide, 8);

        Assert.Equal(SpriteLibrary.MaxSide * 8, pixels?.Length);
    }
}
