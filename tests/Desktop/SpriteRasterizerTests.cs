/*
 * Checks the painting of sprite shapes into pixel arrays, the outline points of a radial fill, and
 * the pictures made for ranks. Shape positions and sizes are fractions of the sprite, and the
 * pixels come back row by row. Coverage follows from the signed distance to a shape's edge, which
 * makes edges soft over about one pixel. One test works out that coverage again for each pixel and
 * compares it with what was painted.
 */
using Handfire.Desktop.Drawing;
using Handfire.Platform.UI;
using EngineColor = Handfire.Platform.Rendering.Color;

namespace Handfire.Tests.Desktop;

public class SpriteRasterizerTests
{
    const int Size = 64;

    static Raylib_cs.Color At(Raylib_cs.Color[] pixels, int x, int y) => pixels[y * Size + x];

    /// <summary>
    /// Points near a corner tell the shapes apart: pixel (2, 2) is about 41.7 from the centre,
    /// outside the circle's radius of 32, while a Rect covers its corner.
    /// </summary>
    [Theory]
    [InlineData(SpriteShapeKind.Circle, 2, 2, false)]
    [InlineData(SpriteShapeKind.Circle, 32, 32, true)]
    [InlineData(SpriteShapeKind.Rect, 1, 1, true)]
    [InlineData(SpriteShapeKind.RoundedRect, 1, 1, false)]
    [InlineData(SpriteShapeKind.RoundedRect, 32, 1, true)]
    [InlineData(SpriteShapeKind.Triangle, 32, 40, true)]
    [InlineData(SpriteShapeKind.Triangle, 4, 4, false)]
    [InlineData(SpriteShapeKind.Ring, 32, 32, false)]
    [InlineData(SpriteShapeKind.Ring, 32, 1, true)]
    public void ShapesCoverTheirArea(SpriteShapeKind kind, int x, int y, bool covered)
    {
        var pixels = SpriteRasterizer.Rasterize([new SpriteShape(kind, 0f, 0f, 1f, 1f, EngineColor.Red)], Size, Size);
        var alpha = At(pixels, x, y).A;
        // The gap between 40 and 200 makes a half-covered edge pixel fail either way, so the
        // points must lie clearly inside or outside.
        Assert.True(covered ? alpha > 200 : alpha < 40, $"{kind} at ({x},{y}) has alpha {alpha}");
    }

    // Off-centre, rotated, thin and past the edge: shapes whose covered pixels lie far from where an unrotated,
    // centred shape would put them.
    [Theory]
    [InlineData(SpriteShapeKind.Rect, 0.1f, 0.2f, 0.5f, 0.3f, 30f)]
    [InlineData(SpriteShapeKind.RoundedRect, 0.3f, 0.05f, 0.6f, 0.2f, 75f)]
    [InlineData(SpriteShapeKind.Circle, 0.2f, 0.4f, 0.7f, 0.08f, 0f)]
    [InlineData(SpriteShapeKind.Circle, 0.1f, 0.1f, 0.05f, 0.9f, 40f)]
    [InlineData(SpriteShapeKind.Ring, -0.2f, 0.3f, 0.9f, 0.3f, 120f)]
    [InlineData(SpriteShapeKind.Triangle, 0.4f, 0.1f, 0.1f, 0.8f, 15f)]
    [InlineData(SpriteShapeKind.Triangle, 0.05f, 0.5f, 0.9f, 0.05f, 200f)]
    [InlineData(SpriteShapeKind.Triangle, 0.3f, 0.35f, 0.2f, 0.3f, 45f)]
    [InlineData(SpriteShapeKind.Triangle, 0.6f, -0.1f, 0.5f, 0.4f, 95f)]
    [InlineData(SpriteShapeKind.Rect, 0.8f, 0.8f, 0.5f, 0.5f, 45f)]
    public void EveryPixelTheShapeReachesIsPainted(SpriteShapeKind kind, float x, float y, float w, float h, float degrees)
    {
        var pixels = SpriteRasterizer.Rasterize([new SpriteShape(kind, x, y, w, h, EngineColor.White, degrees)], Size, Size);

        // The angle is negated because the pixel is turned back into the shape's unrotated frame,
        // instead of turning the shape.
        var (sin, cos) = MathF.SinCos(-degrees * MathF.PI / 180f);
        var half = new System.Numerics.Vector2(w, h) * (Size * 0.5f);
        for (var py = 0; py < Size; py++)
        {
            for (var px = 0; px < Size; px++)
            {
                // Takes the pixel's centre relative to the middle of the shape, around which it
                // turns. For the first row the middle is at x = 6.4 + 16 = 22.4, so pixel 22 gives
                // 0.1.
                var q = new System.Numerics.Vector2(px + 0.5f - x * Size, py + 0.5f - y * Size) - half;
                // Adding half again measures from the shape's top left corner, which is the form
                // passed to Distance.
                q = new System.Numerics.Vector2(q.X * cos - q.Y * sin, q.X * sin + q.Y * cos) + half;
                // A distance of -0.5 or less is full coverage, 0 is half and 0.5 or more is none.
                // Half coverage rounds to alpha 128.
                var coverage = Math.Clamp(0.5f - SpriteRasterizer.Distance(kind, q, w * Size, h * Size), 0f, 1f);
                var expected = (byte)Math.Clamp(MathF.Round(coverage * 255f), 0f, 255f);
                Assert.True(expected == At(pixels, px, py).A, $"{kind} at ({px},{py}): alpha {At(pixels, px, py).A}, coverage {expected}");
            }
        }
    }

    [Fact]
    public void LaterShapesPaintOverEarlierOnesAndEdgesAreSoft()
    {
        var pixels = SpriteRasterizer.Rasterize([
            new SpriteShape(SpriteShapeKind.Rect, 0f, 0f, 1f, 1f, EngineColor.White),
            new SpriteShape(SpriteShapeKind.Circle, 0.25f, 0.25f, 0.5f, 0.5f, EngineColor.Blue)], Size, Size);

        var centre = At(pixels, 32, 32);
        Assert.True(centre.B > 200 && centre.R < 80, "blue circle on top");
        Assert.Equal((byte)255, At(pixels, 2, 2).R);
        var blended = 0;
        // Row 22 cuts the circle's edge near x = 19 and x = 45. Only pixels there may mix white
        // and blue: none would mean hard edges, more than six a blur.
        for (var x = 0; x < Size; x++)
        {
            var r = At(pixels, x, 22).R;
            blended += r is > 60 and < 240 ? 1 : 0;
        }
        Assert.InRange(blended, 1, 6);
    }

    [Fact]
    public void RadialFillStartsAtTwelveAndTurnsClockwise()
    {
        // The points lie on the outline of a unit square with y pointing down, not on a circle: an
        // eighth of a turn is the corner (1, 0).
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0f), UiPainter.RadialPoint(0f));
        var quarter = UiPainter.RadialPoint(0.25f);
        Assert.Equal(1f, quarter.X, 4);
        Assert.Equal(0.5f, quarter.Y, 4);
        var eighth = UiPainter.RadialPoint(0.125f);
        Assert.Equal(1f, eighth.X, 4);
        Assert.Equal(0f, eighth.Y, 4);
    }
}

/// <summary>
/// Rasterizes the icon of a hand picture and counts the pixels that stand out from its badge, which
/// shows that something is drawn on top.
/// </summary>
public class RankPictureTests
{
    [Theory]
    [InlineData("hand-0")]
    [InlineData("hand-6")]
    public void ARankPictureIsTheHandsIconWithItsWeaponDrawnOnTheBadge(string name)
    {
        var icon = Handfire.Game.Runner.HandIcons.ForPicture(name)!;
        var pixels = SpriteRasterizer.Rasterize(icon.shapes, icon.width, icon.height);
        // The badge colour is sampled halfway down and an eighth of the width in from the left, so
        // the drawing on top must leave that spot free.
        var badge = pixels[(icon.height / 2) * icon.width + icon.width / 8];
        // Counts nearly opaque pixels whose red, green and blue differ from the badge by more than
        // 90 in sum, which passes over slight shading and soft outer edges.
        int unlikeBadge = pixels.Count(p => p.A > 200 && Math.Abs(p.R - badge.R) + Math.Abs(p.G - badge.G) + Math.Abs(p.B - badge.B) > 90);
        // More than a twentieth of the picture must differ; at 64 by 64 that would be over 204
        // pixels.
        Assert.True(unlikeBadge > icon.width * icon.height / 20, $"only {unlikeBadge} pixels of {name} differ from its badge");
        Assert.Null(Handfire.Game.Runner.HandIcons.ForPicture("checker"));
    }
}
