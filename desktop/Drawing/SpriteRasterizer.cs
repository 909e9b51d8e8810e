using System.Numerics;
using Handfire.Platform.UI;
using RlColor = Raylib_cs.Color;

namespace Handfire.Desktop.Drawing;

/// <summary>Paints procedural sprites into RGBA pixels with antialiased edges, shapes layered in order.</summary>
public static class SpriteRasterizer
{
    /// <summary>Rows a worker paints at a time; small enough that a sprite's bands spread over the cores.</summary>
    const int BandRows = 16;

    /// <summary>The sprite's pixels, row 0 at the top, transparent where no shape covers.</summary>
    public static RlColor[] Rasterize(IReadOnlyList<SpriteShape> shapes, int width, int height)
    {
        var pixels = new Vector4[width * height];
        var result = new RlColor[pixels.Length];
        // A pixel depends only on the shapes over it, painted in order, so bands of rows are painted apart: the
        // sprites a frame first shows are ready sooner, and each pixel is the same as painted in one pass.
        Parallel.For(0, (height + BandRows - 1) / BandRows, band =>
        {
            var first = band * BandRows;
            var end = Math.Min(height, first + BandRows);
            foreach (var shape in shapes)
            {
                Paint(shape, pixels, width, height, first, end);
            }
            for (var i = first * width; i < end * width; i++)
            {
                var p = pixels[i];
                // Stored straight (not premultiplied), as raylib blends.
                var rgb = p.W > 0f ? new Vector3(p.X, p.Y, p.Z) / p.W : Vector3.Zero;
                result[i] = new RlColor(ToByte(rgb.X), ToByte(rgb.Y), ToByte(rgb.Z), ToByte(p.W));
            }
        });
        return result;
    }

    /// <summary>Paints the shape over the rows first..end (end excluded) of the sprite.</summary>
    static void Paint(SpriteShape shape, Vector4[] pixels, int width, int height, int first, int end)
    {
        var x0 = shape.x * width;
        var y0 = shape.y * height;
        var w = shape.width * width;
        var h = shape.height * height;
        var colour = new Vector4(shape.color.r, shape.color.g, shape.color.b, shape.color.a);
        var turn = -shape.rotationDegrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(turn);
        var centre = new Vector2(w, h) * 0.5f;
        var (left, top, right, bottom) = Reach(shape.kind, x0, y0, w, h, sin, cos, width, height);
        for (var y = Math.Max(top, first); y < Math.Min(bottom, end); y++)
        {
            for (var x = left; x < right; x++)
            {
                var q = new Vector2(x + 0.5f - x0, y + 0.5f - y0) - centre;
                q = new Vector2(q.X * cos - q.Y * sin, q.X * sin + q.Y * cos) + centre;
                var d = Distance(shape.kind, q, w, h);
                var coverage = Math.Clamp(0.5f - d, 0f, 1f) * colour.W;
                if (coverage <= 0f)
                {
                    continue;
                }
                ref var p = ref pixels[y * width + x];
                var src = new Vector4(colour.X * coverage, colour.Y * coverage, colour.Z * coverage, coverage);
                p = src + p * (1f - coverage);
            }
        }
    }

    /// <summary>
    /// The pixel columns and rows (ends excluded) that the shape can cover. Outside them every pixel's distance
    /// is past the half pixel that gives coverage, so skipping them leaves the sprite as painting every pixel
    /// would.
    /// </summary>
    static (int Left, int Top, int Right, int Bottom) Reach(SpriteShapeKind kind, float x0, float y0, float w, float h,
        float sin, float cos, int width, int height)
    {
        var whole = (0, 0, width, height);
        var shortest = MathF.Min(w, h);
        if (!(shortest > 0f))
        {
            return whole;
        }
        var margin = kind switch
        {
            // The ellipse's distance is measured on a circle: it can read short by the ratio of its sides.
            SpriteShapeKind.Circle or SpriteShapeKind.Ring => 0.5f * MathF.Max(w, h) / shortest + 1f,
            SpriteShapeKind.Triangle => TriangleMargin(w, h),
            _ => 1.5f,
        };
        var halfX = 0.5f * (MathF.Abs(w * cos) + MathF.Abs(h * sin)) + margin;
        var halfY = 0.5f * (MathF.Abs(w * sin) + MathF.Abs(h * cos)) + margin;
        var cx = x0 + w * 0.5f;
        var cy = y0 + h * 0.5f;
        if (!float.IsFinite(halfX + halfY + cx + cy))
        {
            return whole;
        }
        return (Clamp(MathF.Floor(cx - halfX), width), Clamp(MathF.Floor(cy - halfY), height),
            Clamp(MathF.Ceiling(cx + halfX) + 1f, width), Clamp(MathF.Ceiling(cy + halfY) + 1f, height));
    }

    static int Clamp(float v, int size) => (int)Math.Clamp(v, 0f, size);

    /// <summary>
    /// How far past its box a triangle can give coverage. Its distance is the largest of its edges' distances, so
    /// the pixels it covers form the triangle grown by half a pixel along each edge's normal, whose corners move
    /// out along their bisectors by half a pixel over the sine of half the corner's angle: the sharpest corner
    /// reaches furthest. Turned, the grown box's half sides gain that reach times |cos| + |sin|, at most √2.
    /// </summary>
    static float TriangleMargin(float w, float h)
    {
        // The apex is at the top middle; the base corners are alike.
        var baseAngle = MathF.Atan2(h, 0.5f * w);
        var sharpest = MathF.Min(baseAngle, MathF.PI - 2f * baseAngle);
        return 0.5f / MathF.Sin(0.5f * sharpest) * MathF.Sqrt(2f) + 1f;
    }

    /// <summary>Signed distance in pixels from the point (relative to the shape's top-left) to the shape's edge.</summary>
    public static float Distance(SpriteShapeKind kind, Vector2 p, float w, float h) => kind switch
    {
        SpriteShapeKind.Rect => Box(p, w, h, 0f),
        SpriteShapeKind.RoundedRect => Box(p, w, h, 0.25f * MathF.Min(w, h)),
        SpriteShapeKind.Circle => Ellipse(p, w, h),
        // A ring's band is a fifth of its radius wide.
        SpriteShapeKind.Ring => MathF.Abs(Ellipse(p, w, h) + MathF.Min(w, h) * 0.05f) - MathF.Min(w, h) * 0.05f,
        _ => Triangle(p, w, h),
    };

    static float Box(Vector2 p, float w, float h, float r)
    {
        var q = Vector2.Abs(p - new Vector2(w, h) * 0.5f) - new Vector2(w * 0.5f - r, h * 0.5f - r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    static float Ellipse(Vector2 p, float w, float h)
    {
        var c = p - new Vector2(w, h) * 0.5f;
        var r = MathF.Min(w, h) * 0.5f;
        // Scale to a circle, measure there, scale the distance back: exact for circles, close for mild ellipses.
        var scaled = new Vector2(c.X * r / MathF.Max(w * 0.5f, 1e-3f), c.Y * r / MathF.Max(h * 0.5f, 1e-3f));
        return scaled.Length() - r;
    }

    static float Triangle(Vector2 p, float w, float h)
    {
        var a = new Vector2(w * 0.5f, 0f);
        var b = new Vector2(w, h);
        var c = new Vector2(0f, h);
        var d = MathF.Max(MathF.Max(Edge(p, a, b), Edge(p, b, c)), Edge(p, c, a));
        return d;
    }

    // Distance to the line through a and b, positive on the outside of the clockwise (screen) triangle.
    static float Edge(Vector2 p, Vector2 a, Vector2 b)
    {
        var e = b - a;
        var n = Vector2.Normalize(new Vector2(e.Y, -e.X));
        return Vector2.Dot(p - a, n);
    }

    static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
