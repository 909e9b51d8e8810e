using System.Globalization;
using System.Numerics;
using System.Xml.Linq;

namespace Handfire.Tests.Game.Levels.Map;

/// <summary>
/// A written map read back: its shapes and words by entry, its runs and fails, each place turned back into track
/// units through the picture's own z scale (its ticks) and the track's edges, so that a test states places as a
/// level file does.
/// </summary>
public sealed class MapPicture
{
    static readonly XNamespace Svg = "http://www.w3.org/2000/svg";

    /// <summary>Width of the track floor, whose edges the picture draws.</summary>
    const float TrackWidth = 5f;

    readonly XDocument _doc;
    readonly float _y0, _yPerZ, _x0, _xPerX;

    public MapPicture(string svg)
    {
        _doc = XDocument.Parse(svg);
        var ticks = _doc.Descendants(Svg + "g").Where(g => Class(g) == "tick")
            .Select(g => (Z: F(g.Element(Svg + "text")!.Value), Y: F(g.Element(Svg + "line")!, "y1"))).ToList();
        Assert.True(ticks.Count >= 2, "the map has a z scale of at least two ticks");
        (_y0, _yPerZ) = (ticks[0].Y - ticks[0].Z * ((ticks[^1].Y - ticks[0].Y) / (ticks[^1].Z - ticks[0].Z)),
            (ticks[^1].Y - ticks[0].Y) / (ticks[^1].Z - ticks[0].Z));
        foreach (var (z, y) in ticks)
        {
            Assert.Equal(y, PixelY(z), 0.05f);
        }
        var track = _doc.Descendants(Svg + "rect").Single(r => Class(r) == "track");
        _xPerX = F(track, "width") / TrackWidth;
        _x0 = F(track, "x") + TrackWidth / 2f * _xPerX;
    }

    /// <summary>The tick labels of the z scale, bottom first.</summary>
    public IReadOnlyList<float> Ticks => [.. _doc.Descendants(Svg + "g").Where(g => Class(g) == "tick")
        .Select(g => F(g.Element(Svg + "text")!.Value))];

    /// <summary>Each shape of an entry: its element name, its centre in track units (x, z) and its width across.</summary>
    public IReadOnlyList<(string Element, Vector2 At, float Width)> Shapes(int entry) =>
        [.. _doc.Descendants(Svg + "g").Where(g => Class(g) == "mark" && (string?)g.Attribute("data-entry") == I(entry))
            .Select(g => g.Elements().Single()).Select(Shape)];

    /// <summary>The kind a mark names for an entry.</summary>
    public string Prefab(int entry) => _doc.Descendants(Svg + "g")
        .First(g => Class(g) == "mark" && (string?)g.Attribute("data-entry") == I(entry)).Attribute("data-prefab")!.Value;

    public bool IsFaint(int entry) => _doc.Descendants(Svg + "g")
        .Where(g => Class(g) == "mark" && (string?)g.Attribute("data-entry") == I(entry))
        .All(g => g.Elements().Single().Attribute("opacity") is { } o && F(o.Value) < 1f);

    /// <summary>The words drawn for an entry, in order.</summary>
    public IReadOnlyList<string> Labels(int entry) =>
        [.. _doc.Descendants(Svg + "text").Where(t => (string?)t.Attribute("data-entry") == I(entry)).Select(t => t.Value)];

    /// <summary>Each run's profile and points in track units.</summary>
    public IReadOnlyList<(string Profile, IReadOnlyList<Vector2> Path)> Runs =>
        [.. _doc.Descendants(Svg + "polyline").Where(p => Class(p) == "run").Select(p => (p.Attribute("data-profile")!.Value,
            (IReadOnlyList<Vector2>)[.. p.Attribute("points")!.Value.Split(' ').Select(Point)]))];

    /// <summary>Each fail's profile and place in track units.</summary>
    public IReadOnlyList<(string Profile, Vector2 At)> Fails =>
        [.. _doc.Descendants(Svg + "g").Where(g => Class(g) == "fail").Select(g => (g.Attribute("data-profile")!.Value,
            World(F(g.Element(Svg + "circle")!, "cx"), F(g.Element(Svg + "circle")!, "cy"))))];

    public IReadOnlyList<string> Legend =>
        [.. _doc.Descendants(Svg + "text").Where(t => Class(t) == "legend").Select(t => t.Value)];

    float PixelY(float z) => _y0 + z * _yPerZ;

    Vector2 World(float px, float py) => new((px - _x0) / _xPerX, (py - _y0) / _yPerZ);

    Vector2 Point(string pair)
    {
        var xy = pair.Split(',');
        return World(F(xy[0]), F(xy[1]));
    }

    (string, Vector2, float) Shape(XElement e) => e.Name.LocalName switch
    {
        "rect" => ("rect", World(F(e, "x") + F(e, "width") / 2f, F(e, "y") + F(e, "height") / 2f), F(e, "width") / _xPerX),
        "circle" => ("circle", World(F(e, "cx"), F(e, "cy")), 2f * F(e, "r") / _xPerX),
        "line" => ("line", World((F(e, "x1") + F(e, "x2")) / 2f, F(e, "y1")), (F(e, "x2") - F(e, "x1")) / _xPerX),
        var other => throw new InvalidOperationException($"a mark drawn as {other}"),
    };

    static string? Class(XElement e) => (string?)e.Attribute("class");

    static string I(int n) => n.ToString(CultureInfo.InvariantCulture);

    static float F(XElement e, string attribute) => F(e.Attribute(attribute)!.Value);

    static float F(string text) => float.Parse(text, CultureInfo.InvariantCulture);
}
