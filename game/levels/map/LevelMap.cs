/*
 * Builds a level's SVG picture as one string. Svg first gathers the marks of all entries, then
 * sizes a MapLayout around them, and that layout turns track units into pixels for each later
 * step. The private drawing methods append to one shared StringBuilder, so the order in which Svg
 * calls them is the paint order: background, track, scale, shapes, labels, runs. Formatting uses
 * the invariant culture throughout, which keeps the text the same on machines with different
 * regional settings.
 */
using System.Globalization;
using System.Text;
using Handfire.Platform.Rendering;

namespace Handfire.Game.Levels.Map;

/// <summary>
/// Writes a level's map seen from above as SVG, from its checked definition alone: the track, every entry as its
/// kind shows itself (<see cref="PrefabKind.MapMarks"/>), a z scale along the side and, optionally, runs drawn over
/// it. The same level always writes the same text, so a map can be kept beside the level and compared.
/// </summary>
/// <remarks>
/// Each shape stands in a <c>g</c> of class "mark" naming its entry (<c>data-entry</c>, from 0) and kind
/// (<c>data-prefab</c>); each tick of the scale is a <c>g</c> of class "tick" holding its line and its z; runs are
/// polylines of class "run" and fails <c>g</c>s of class "fail", both naming their profile.
/// </remarks>
public static class LevelMap
{
    /// <summary>
    /// Picked by a profile's position in the list of distinct profiles, wrapping round at the end,
    /// so a ninth profile shares the first one's colour.
    /// </summary>
    static readonly string[] RunColors = ["#E6194B", "#3CB44B", "#4363D8", "#F58231", "#911EB4", "#008080", "#9A6324", "#F032E6"];

    /// <summary>
    /// In track units, unlike the two limits below, which are pixels.
    /// </summary>
    const float TickStep = 10f;
    /// <summary>
    /// A radius in pixels. At 28 pixels per unit it takes effect for discs wider than about 0.79
    /// units.
    /// </summary>
    const float LargestDisc = 11f;
    /// <summary>
    /// A height in pixels. At 8 pixels per unit it takes effect for depths under 0.75 units, which
    /// would otherwise be hard to see.
    /// </summary>
    const float ThinnestBox = 6f;

    /// <summary>The map of the level; <paramref name="runs"/> are drawn over it.</summary>
    public static string Svg(LevelDefinition level, MapContext ctx, IReadOnlyList<MapRun>? runs = null)
    {
        runs ??= [];
        // Kept as a list because the marks are read twice, for the layout and for drawing; each
        // stays paired with its entry so that the shape and its label can carry the entry's index.
        var marks = level.Entries
            .SelectMany(e => e.Kind.MapMarks(e.Values, ctx).Select(m => (Entry: e, Mark: m)))
            .ToList();
        // A profile's place in this list decides both its colour and its legend row. The ordinal
        // comparison agrees with the == and IndexOf used on the names later.
        var profiles = runs.Select(r => r.Profile).Distinct(StringComparer.Ordinal).ToList();
        // The top margin is 30 pixels for the title plus 13 for each legend row, and must change
        // together with the legend's y in Runs: two profiles give 56, with rows at 31 and 44. Only
        // marks size the picture; run points do not widen it.
        var layout = new MapLayout(level, [.. marks.Select(m => m.Mark)], 30f + 13f * profiles.Count);
        var svg = new StringBuilder();
        svg.Append(CultureInfo.InvariantCulture,
            $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{N(layout.Width)}\" height=\"{N(layout.Height)}\" ")
            .Append(CultureInfo.InvariantCulture, $"viewBox=\"0 0 {N(layout.Width)} {N(layout.Height)}\" font-family=\"DejaVu Sans, Arial, sans-serif\" font-size=\"9\">\n")
            .Append(CultureInfo.InvariantCulture, $"<title>{Escape(level.FileName)} seen from above</title>\n")
            .Append(CultureInfo.InvariantCulture, $"<rect width=\"{N(layout.Width)}\" height=\"{N(layout.Height)}\" fill=\"#F4F6FA\"/>\n")
            .Append(CultureInfo.InvariantCulture, $"<text class=\"title\" x=\"8\" y=\"17\" font-size=\"12\" font-weight=\"bold\">{Escape(level.FileName)}: length {N(level.Length)}; z up the side, the start at the bottom</text>\n");
        Track(svg, level, layout);
        Scale(svg, level, layout);
        // Sorts by the numeric order of MapShape, so reordering that enum changes what covers
        // what. False sorts before true, so within a shape the faint marks come first and solid
        // ones lie over them. The sort is stable, so ties keep the entries' order and the output
        // stays repeatable.
        var drawn = marks.OrderBy(m => m.Mark.Shape).ThenBy(m => !m.Mark.Faint).ToList();
        foreach (var (entry, mark) in drawn)
        {
            Mark(svg, entry, mark, layout);
        }
        // Words after every shape, so that no neighbour's shape hides them.
        svg.Append("<g class=\"labels\">\n");
        foreach (var (entry, mark) in drawn.Where(m => !string.IsNullOrEmpty(m.Mark.Label)))
        {
            Label(svg, entry, mark, layout);
        }
        svg.Append("</g>\n");
        Runs(svg, runs, profiles, layout);
        return svg.Append("</svg>\n").ToString();
    }

    static void Track(StringBuilder svg, LevelDefinition level, MapLayout layout)
    {
        const float Half = LevelFormat.TrackWidth / 2f;
        // The far end of the level gives the top edge, because y shrinks as z grows; bottom - top
        // is therefore the positive height.
        float left = layout.PixelX(-Half), top = layout.PixelY(level.Length), bottom = layout.PixelY(0f);
        svg.Append(CultureInfo.InvariantCulture,
            $"<rect class=\"track\" x=\"{N(left)}\" y=\"{N(top)}\" width=\"{N(layout.PixelX(Half) - left)}\" height=\"{N(bottom - top)}\" fill=\"#E8EDF6\" stroke=\"#7CC4FF\"/>\n");
    }

    static void Scale(StringBuilder svg, LevelDefinition level, MapLayout layout)
    {
        svg.Append("<g class=\"scale\" stroke=\"#8A94A6\">\n");
        // Ticks start at 0 even where the layout reaches below it, and the end counts only when it
        // falls on a step: a length of 95 ends at 90, one of 100 at 100.
        for (float z = 0f; z <= level.Length; z += TickStep)
        {
            float y = layout.PixelY(z);
            svg.Append(CultureInfo.InvariantCulture,
                $"<g class=\"tick\"><line x1=\"{N(MapLayout.Left - 6f)}\" y1=\"{N(y)}\" x2=\"{N(MapLayout.Left)}\" y2=\"{N(y)}\"/>")
                .Append(CultureInfo.InvariantCulture,
                    $"<text x=\"{N(MapLayout.Left - 8f)}\" y=\"{N(y + 3f)}\" text-anchor=\"end\" stroke=\"none\" fill=\"#4A5468\">{N(z)}</text></g>\n");
        }
        svg.Append("</g>\n");
    }

    static void Mark(StringBuilder svg, LevelEntry entry, MapMark mark, MapLayout layout)
    {
        svg.Append(CultureInfo.InvariantCulture,
            $"<g class=\"mark\" data-entry=\"{entry.Values.Index}\" data-prefab=\"{Escape(entry.Values.Prefab)}\">");
        // The centre on both axes; for an area or a box MidZ already adds half the depth.
        float cx = layout.PixelX(mark.X), cy = layout.PixelY(mark.MidZ);
        float halfWidth = mark.Width / 2f * MapLayout.XScale;
        var fill = Hex(mark.Fill);
        var faint = mark.Faint ? " opacity=\"0.35\"" : "";
        switch (mark.Shape)
        {
            case MapShape.Line:
                svg.Append(CultureInfo.InvariantCulture,
                    $"<line x1=\"{N(cx - halfWidth)}\" y1=\"{N(cy)}\" x2=\"{N(cx + halfWidth)}\" y2=\"{N(cy)}\" stroke=\"{fill}\" stroke-width=\"3\"{faint}/>");
                break;
            case MapShape.Disc:
                svg.Append(CultureInfo.InvariantCulture,
                    $"<circle cx=\"{N(cx)}\" cy=\"{N(cy)}\" r=\"{N(Math.Min(halfWidth, LargestDisc))}\" fill=\"{fill}\" stroke=\"#1B2333\" stroke-width=\"0.5\"{faint}/>");
                break;
            // Areas and boxes are both rectangles and differ only in their look.
            default:
                // A depth of 0.5 gives 4 pixels and is raised to 6. The rectangle is placed from
                // its centre, so the extra height spreads evenly to both sides.
                float height = Math.Max(mark.Depth * MapLayout.ZScale, ThinnestBox);
                var look = mark.Shape == MapShape.Area ? " fill-opacity=\"0.55\"" : " stroke=\"#1B2333\" stroke-width=\"0.5\"";
                svg.Append(CultureInfo.InvariantCulture,
                    $"<rect x=\"{N(cx - halfWidth)}\" y=\"{N(cy - height / 2f)}\" width=\"{N(2f * halfWidth)}\" height=\"{N(height)}\" fill=\"{fill}\"{look}{faint}/>");
                break;
        }
        svg.Append("</g>\n");
    }

    /// <summary>A line's words beside its right end; a box's, an area's or a disc's on its centre.</summary>
    static void Label(StringBuilder svg, LevelEntry entry, MapMark mark, MapLayout layout)
    {
        float x = layout.PixelX(mark.X), y = layout.PixelY(mark.MidZ);
        var (anchor, color) = mark.Shape switch
        {
            MapShape.Line => ("start", Ink),
            MapShape.Area => ("middle", Ink),
            _ => ("middle", TextOn(mark.Fill)),
        };
        if (mark.Shape == MapShape.Line)
        {
            // Moves from the line's centre to 4 pixels past its right end, into the room MapLayout
            // reserves there for line labels.
            x += mark.Width / 2f * MapLayout.XScale + 4f;
        }
        svg.Append(CultureInfo.InvariantCulture,
            $"<text data-entry=\"{entry.Values.Index}\" x=\"{N(x)}\" y=\"{N(y + 3f)}\" text-anchor=\"{anchor}\" fill=\"{color}\"{(mark.Faint ? " opacity=\"0.5\"" : "")}>{Escape(mark.Label!)}</text>\n");
    }

    static void Runs(StringBuilder svg, IReadOnlyList<MapRun> runs, List<string> profiles, MapLayout layout)
    {
        // Without runs there is no overlay group at all, rather than an empty one.
        if (runs.Count == 0)
        {
            return;
        }
        svg.Append("<g class=\"overlay\" fill=\"none\">\n");
        for (int i = 0; i < profiles.Count; i++)
        {
            var mine = runs.Where(r => r.Profile == profiles[i]).ToList();
            svg.Append(CultureInfo.InvariantCulture,
                $"<text class=\"legend\" x=\"8\" y=\"{N(31f + 13f * i)}\" fill=\"{Color(profiles, profiles[i])}\" font-size=\"10\">{Escape(profiles[i])}: {mine.Count} runs, {mine.Count(r => r.Fail is not null)} failed</text>\n");
        }
        foreach (var run in runs)
        {
            var color = Color(profiles, run.Profile);
            // A path point is a Vector2 whose Y holds the z along the track, hence PixelY.
            var points = string.Join(" ", run.Path.Select(p => $"{N(layout.PixelX(p.X))},{N(layout.PixelY(p.Y))}"));
            svg.Append(CultureInfo.InvariantCulture,
                $"<polyline class=\"run\" data-profile=\"{Escape(run.Profile)}\" points=\"{points}\" stroke=\"{color}\" stroke-width=\"1.5\" stroke-opacity=\"0.6\"/>\n");
        }
        // A second pass, so that the fail crosses lie over the paths of all runs.
        foreach (var run in runs.Where(r => r.Fail is not null))
        {
            float x = layout.PixelX(run.Fail!.Value.X), y = layout.PixelY(run.Fail.Value.Y);
            svg.Append(CultureInfo.InvariantCulture,
                $"<g class=\"fail\" data-profile=\"{Escape(run.Profile)}\" stroke=\"{Color(profiles, run.Profile)}\" stroke-width=\"2\">")
                .Append(CultureInfo.InvariantCulture, $"<circle cx=\"{N(x)}\" cy=\"{N(y)}\" r=\"5\"/>")
                .Append(CultureInfo.InvariantCulture, $"<line x1=\"{N(x - 4f)}\" y1=\"{N(y - 4f)}\" x2=\"{N(x + 4f)}\" y2=\"{N(y + 4f)}\"/>")
                .Append(CultureInfo.InvariantCulture, $"<line x1=\"{N(x - 4f)}\" y1=\"{N(y + 4f)}\" x2=\"{N(x + 4f)}\" y2=\"{N(y - 4f)}\"/></g>\n");
        }
        svg.Append("</g>\n");
    }

    const string Ink = "#1B2333";

    /// <summary>
    /// The profile must be in the list: IndexOf would give -1 for a stranger, and the array access
    /// would throw.
    /// </summary>
    static string Color(List<string> profiles, string profile) => RunColors[profiles.IndexOf(profile) % RunColors.Length];

    /// <summary>Dark words on a light fill, white ones on a dark fill.</summary>
    static string TextOn(Color fill) => 0.299f * fill.r + 0.587f * fill.g + 0.114f * fill.b > 0.6f ? Ink : "#FFFFFF";

    static string Hex(Color c) => string.Create(CultureInfo.InvariantCulture,
        $"#{Byte(c.r):X2}{Byte(c.g):X2}{Byte(c.b):X2}");

    /// <summary>
    /// Clamping keeps the result within 0 to 255, so Hex always gets two digits per channel; 0.5
    /// becomes 128, written 80.
    /// </summary>
    static int Byte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    /// <summary>
    /// At most two decimals, with a point in every culture and no trailing zeros: 12.50 is written
    /// 12.5.
    /// </summary>
    static string N(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// The ampersand must be replaced first, or the ones brought in by the later replacements would
    /// be escaped again, turning &amp;lt; into &amp;amp;lt;.
    /// </summary>
    static string Escape(string text) => text.Replace("&", "&amp;", StringComparison.Ordinal)
        .Replace("<", "&lt;", StringComparison.Ordinal).Replace(">", "&gt;", StringComparison.Ordinal)
        .Replace("\"", "&quot;", StringComparison.Ordinal);
}
