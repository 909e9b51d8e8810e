/*
 * Collects drawing calls into one string of SVG elements. Each shape method formats its numbers
 * through N, builds one element and hands it to Add, which appends it to the shared body; ToString
 * wraps that body in the root element and leaves it unchanged, so drawing may go on afterwards.
 * SVG paints in document order, so a later call covers an earlier one.
 */
using System.Globalization;
using System.Net;
using System.Text;

namespace Handfire.Bench.Balance;

/// <summary>A picture written as SVG text: lines, dots, boxes and words in picture units, numbers in invariant form.</summary>
public sealed class SvgCanvas
{
    readonly StringBuilder _body = new();

    public SvgCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        // Goes in first so that the background lies beneath everything drawn later.
        Rect(0, 0, width, height, "#ffffff");
    }

    public int Width { get; }
    public int Height { get; }

    public void Line(double x1, double y1, double x2, double y2, string colour, double width = 1, bool dashed = false) =>
        Add($"<line x1=\"{N(x1)}\" y1=\"{N(y1)}\" x2=\"{N(x2)}\" y2=\"{N(y2)}\" stroke=\"{colour}\" stroke-width=\"{N(width)}\"{(dashed ? " stroke-dasharray=\"5 4\"" : "")}/>");

    public void Polyline(IEnumerable<(double X, double Y)> points, string colour, double width = 2)
    {
        string list = string.Join(" ", points.Select(p => N(p.X) + "," + N(p.Y)));
        Add($"<polyline points=\"{list}\" fill=\"none\" stroke=\"{colour}\" stroke-width=\"{N(width)}\"/>");
    }

    public void Dot(double x, double y, double radius, string colour, double opacity = 1) =>
        Add($"<circle cx=\"{N(x)}\" cy=\"{N(y)}\" r=\"{N(radius)}\" fill=\"{colour}\" fill-opacity=\"{N(opacity)}\" stroke=\"none\"/>");

    public void Rect(double x, double y, double width, double height, string fill, double opacity = 1) =>
        Add($"<rect x=\"{N(x)}\" y=\"{N(y)}\" width=\"{N(width)}\" height=\"{N(height)}\" fill=\"{fill}\" fill-opacity=\"{N(opacity)}\" stroke=\"none\"/>");

    /// <summary>Words at a point; <paramref name="anchor"/> is start, middle or end.</summary>
    public void Text(double x, double y, string text, double size = 12, string anchor = "start", string colour = "#222222") =>
        Add($"<text x=\"{N(x)}\" y=\"{N(y)}\" font-family=\"sans-serif\" font-size=\"{N(size)}\" text-anchor=\"{anchor}\" fill=\"{colour}\">{WebUtility.HtmlEncode(text)}</text>");

    public override string ToString() =>
        $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{Width}\" height=\"{Height}\" viewBox=\"0 0 {Width} {Height}\">\n{_body}</svg>\n";

    void Add(string element) => _body.Append(element).Append('\n');

    /// <summary>
    /// Rounds to one decimal, midpoints to the even digit, so 0.25 gives 0.2. The invariant culture
    /// keeps the decimal point, since a decimal comma would break up the pairs in a polyline's
    /// point list.
    /// </summary>
    static string N(double value) => Math.Round(value, 1).ToString(CultureInfo.InvariantCulture);
}
