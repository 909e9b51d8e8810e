/*
 * Checks the icon size read from a PNG's file name and the colours of the SVG icon. No renderer is
 * involved: TopFill walks the root's child elements in document order and asks Covers about each,
 * so the last hit gives the visible fill. Covers reads only plain geometry; strokes, transforms
 * and nesting play no part.
 */
using System.Globalization;
using System.Xml.Linq;
using Handfire.Desktop.Windowing;

namespace Handfire.Tests.Desktop;

public sealed class WindowIconTests
{
    /// <summary>
    /// The fallback 256 comes back when the name ends in no number (hand-fire) or in one out of
    /// range (8, 2000); a doubled hyphen still gives 48, not -48.
    /// </summary>
    [Theory]
    [InlineData("icons/org.handfire.Handfire-48.png", 48)]
    [InlineData("handfire-512.png", 512)]
    [InlineData("handfire.png", 256)]
    [InlineData("handfire-8.png", 256)]
    [InlineData("handfire-2000.png", 256)]
    [InlineData("handfire--48.png", 48)]
    [InlineData("hand-fire.png", 256)]
    public void A_png_s_name_may_ask_for_its_size_within_the_icon_sizes(string path, int expected)
    {
        Assert.Equal(expected, WindowIcon.SizeOf(path, 256));
    }

    [Theory]
    [InlineData(128, 215, "#ff9a52")] // the inner disc, below the bullet
    [InlineData(128, 12, "#ff7a2f")] // the outer ring, above the tip
    [InlineData(128, 150, "#ffffff")] // the bullet's body
    [InlineData(128, 60, "#ffd84a")] // the flame tip
    [InlineData(79, 178, "#ffffff")] // a streak
    [InlineData(4, 4, "none")]
    public void The_scalable_drawing_shows_the_painted_picture(int x, int y, string expected)
    {
        var svg = XDocument.Parse(WindowIcon.Svg());
        Assert.Equal("0 0 256 256", svg.Root!.Attribute("viewBox")!.Value);

        // The half steps sample the pixel's centre: (128, 12) is tested at (128.5, 12.5).
        Assert.Equal(expected, TopFill(svg, x + 0.5, y + 0.5));
    }

    // The fill of the last shape drawn over the point, as a viewer would show it.
    static string TopFill(XDocument svg, double x, double y)
    {
        var fill = "none";
        foreach (var shape in svg.Root!.Elements())
        {
            if (Covers(shape, x, y))
            {
                fill = shape.Attribute("fill")!.Value;
            }
        }
        return fill;
    }

    static bool Covers(XElement shape, double x, double y)
    {
        double A(string name) => double.Parse(shape.Attribute(name)!.Value, CultureInfo.InvariantCulture);
        switch (shape.Name.LocalName)
        {
            case "circle":
                return Math.Pow(x - A("cx"), 2) + Math.Pow(y - A("cy"), 2) <= A("r") * A("r");
            case "rect":
                return x >= A("x") && x <= A("x") + A("width") && y >= A("y") && y <= A("y") + A("height");
            case "polygon":
                var p = shape.Attribute("points")!.Value.Split(' ')
                    .Select(pair => pair.Split(',').Select(v => double.Parse(v, CultureInfo.InvariantCulture)).ToArray())
                    .ToArray();
                // Each sign tells which side of an edge the point is on, the modulo closing the
                // outline. For the edge (0,0) to (10,0) and the point (5,3), 10 * 3 - 0 * 5 gives
                // +1.
                var signs = Enumerable.Range(0, p.Length).Select(i =>
                {
                    var (a, b) = (p[i], p[(i + 1) % p.Length]);
                    return Math.Sign((b[0] - a[0]) * (y - a[1]) - (b[1] - a[1]) * (x - a[0]));
                }).ToArray();
                // Either winding passes and a point on an edge counts as inside, but the test
                // holds for convex polygons only.
                return signs.All(s => s >= 0) || signs.All(s => s <= 0);
            default:
                // Failing here keeps a new kind of shape from being silently skipped.
                throw new InvalidOperationException("an unexpected shape " + shape.Name);
        }
    }
}
