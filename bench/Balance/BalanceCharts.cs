using System.Globalization;
using Handfire.Testing.Balance;

namespace Handfire.Bench.Balance;

/// <summary>The balance run's pictures: win rate by level, fail places along each level, coins earned against prices.</summary>
public static class BalanceCharts
{
    const int Width = 820;

    /// <summary>Each profile's wins per try at each level (solid) and at the first try (dotted points).</summary>
    public static string WinRate(BalanceResults results, BalanceSummary summary)
    {
        var canvas = new SvgCanvas(Width, 420);
        int levels = results.Levels.Count;
        var frame = new ChartFrame(canvas, 60, 50, Width - 30, 360, 1, Math.Max(2, levels), 0, 100);
        frame.Axes(1, 20, Whole, y => Whole(y) + "%", "level", "wins per try (line), won at the first try (dots)");
        var names = Names(results);
        for (int p = 0; p < names.Count; p++)
        {
            var figures = results.Levels.Select(l => summary.For(names[p], l.Index)).ToList();
            canvas.Polyline(figures.Select(f => (frame.X(f.Level), frame.Y(f.WinRate * 100))), ProfileColours.Of(p));
            foreach (var f in figures)
            {
                canvas.Dot(frame.X(f.Level), frame.Y(f.FirstTryWinRate * 100), 3.5, ProfileColours.Of(p), 0.7);
            }
        }
        frame.Legend(names);
        return canvas.ToString();
    }

    /// <summary>One strip per level along its track; every failed try a dot at the z it failed at, a row per profile.</summary>
    public static string FailPlaces(BalanceResults results, BalanceSummary summary)
    {
        const int rowHeight = 44;
        var names = Names(results);
        int levels = results.Levels.Count;
        var canvas = new SvgCanvas(Width, 90 + levels * rowHeight);
        float longest = results.Levels.Max(l => l.Length);
        double left = 110;
        double right = Width - 30;
        var frame = new ChartFrame(canvas, left, 50, right, 50 + levels * rowHeight, 0, longest, 0, levels);
        frame.Axes(20, 1, x => Whole(x), _ => "", "z along the track (each level's strip ends at its length)", "where tries failed (fails per profile under each name)");
        for (int i = 0; i < levels; i++)
        {
            var level = results.Levels[i];
            double top = 50 + i * rowHeight;
            canvas.Rect(left, top + 4, frame.X(level.Length) - left, rowHeight - 8, "#f2f2f2");
            canvas.Text(left - 8, top + rowHeight / 2, level.Name, 11, "end");
            // Dots at one place pile up, so the counts are written out too, in the profiles' order.
            string counts = string.Join("/", names.Select(n => summary.For(n, level.Index).Fails.Count));
            canvas.Text(left - 8, top + rowHeight / 2 + 13, "fails " + counts, 9, "end", "#666666");
            for (int p = 0; p < names.Count; p++)
            {
                double y = top + 8 + (rowHeight - 16) * (p + 0.5) / names.Count;
                foreach (var (z, _) in summary.For(names[p], level.Index).Fails)
                {
                    canvas.Dot(frame.X(z), y, 3, ProfileColours.Of(p), 0.45);
                }
            }
        }
        frame.Legend(names);
        return canvas.ToString();
    }

    /// <summary>
    /// Coins a session earns at each level (all its tries), each profile a line, against each upgrade's price at
    /// the step of the same number (dashed): the price of the N-th purchase of an upgrade at level N.
    /// </summary>
    public static string Economy(BalanceResults results, BalanceSummary summary, IReadOnlyList<PriceList> prices)
    {
        var canvas = new SvgCanvas(Width, 440);
        int levels = results.Levels.Count;
        var names = Names(results);
        double top = summary.Figures.Select(f => (double)f.CoinsEarned)
            .Concat(prices.SelectMany(l => l.Prices.Take(levels)).Select(p => (double)p)).DefaultIfEmpty(100).Max();
        double step = top > 1000 ? 250 : top > 400 ? 100 : 50;
        double maxY = Math.Ceiling(top / step) * step;
        var frame = new ChartFrame(canvas, 60, 50, Width - 130, 380, 1, Math.Max(2, levels), 0, maxY);
        frame.Axes(1, step, Whole, y => Whole(y), "level (for a price: the step of that number)", "coins earned per level (lines), prices (dashed)");
        string[] shades = ["#8c564b", "#9467bd", "#e377c2", "#17becf"];
        for (int u = 0; u < prices.Count; u++)
        {
            var points = prices[u].Prices.Take(levels).Select((price, i) => (frame.X(i + 1), frame.Y(price))).ToList();
            for (int i = 1; i < points.Count; i++)
            {
                canvas.Line(points[i - 1].Item1, points[i - 1].Item2, points[i].Item1, points[i].Item2, shades[u % shades.Length], 1.5, dashed: true);
            }
            if (points.Count > 0)
            {
                canvas.Text(points[^1].Item1 + 6, points[^1].Item2 + 4, prices[u].Upgrade, 11, "start", shades[u % shades.Length]);
            }
        }
        for (int p = 0; p < names.Count; p++)
        {
            canvas.Polyline(results.Levels.Select(l => (frame.X(l.Index), frame.Y(summary.For(names[p], l.Index).CoinsEarned))), ProfileColours.Of(p));
        }
        frame.Legend(names);
        return canvas.ToString();
    }

    static List<string> Names(BalanceResults results) => [.. results.Options.Profiles.Select(p => p.Name)];

    static string Whole(double value) => Math.Round(value).ToString(CultureInfo.InvariantCulture);
}
