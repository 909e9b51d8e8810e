namespace Handfire.Bench.Balance;

/// <summary>
/// The plotting area of a chart with numbered axes: maps figures to picture units, draws the grid, the axis
/// titles and a legend of the profiles.
/// </summary>
public sealed class ChartFrame(SvgCanvas canvas, double left, double top, double right, double bottom,
    double minX, double maxX, double minY, double maxY)
{
    public SvgCanvas Canvas => canvas;

    public double X(double value) => left + (value - minX) / (maxX - minX) * (right - left);

    public double Y(double value) => bottom - (value - minY) / (maxY - minY) * (bottom - top);

    /// <summary>Grid lines and numbers every <paramref name="stepX"/> and <paramref name="stepY"/>, labelled by the formatters.</summary>
    public void Axes(double stepX, double stepY, Func<double, string> labelX, Func<double, string> labelY, string titleX, string titleY)
    {
        for (double x = minX; x <= maxX + 1e-9; x += stepX)
        {
            canvas.Line(X(x), top, X(x), bottom, "#e6e6e6");
            canvas.Text(X(x), bottom + 16, labelX(x), 11, "middle");
        }
        for (double y = minY; y <= maxY + 1e-9; y += stepY)
        {
            canvas.Line(left, Y(y), right, Y(y), "#e6e6e6");
            canvas.Text(left - 6, Y(y) + 4, labelY(y), 11, "end");
        }
        canvas.Line(left, bottom, right, bottom, "#444444");
        canvas.Line(left, top, left, bottom, "#444444");
        canvas.Text((left + right) / 2, bottom + 34, titleX, 12, "middle");
        canvas.Text(left, top - 10, titleY, 12);
    }

    /// <summary>The profiles' names in their colours, in a row above the plot's right end.</summary>
    public void Legend(IReadOnlyList<string> names)
    {
        double x = right;
        for (int i = names.Count - 1; i >= 0; i--)
        {
            x -= 14 + 7 * names[i].Length;
            canvas.Rect(x, top - 20, 10, 10, ProfileColours.Of(i));
            canvas.Text(x + 13, top - 11, names[i], 11);
        }
    }
}
