namespace Handfire.Bench.Report;

/// <summary>A text table: a header row and rows of cells, printed with every column padded to its widest cell.</summary>
public sealed class Table(params string[] headers)
{
    readonly List<string[]> _rows = new();

    public void Add(params string[] cells) => _rows.Add(cells);

    public void Print(TextWriter output)
    {
        var widths = new int[headers.Length];
        for (int c = 0; c < headers.Length; c++)
        {
            widths[c] = headers[c].Length;
            foreach (var row in _rows)
            {
                widths[c] = Math.Max(widths[c], c < row.Length ? row[c].Length : 0);
            }
        }
        PrintRow(output, headers, widths);
        output.WriteLine(string.Join("-+-", widths.Select(w => new string('-', w))));
        foreach (var row in _rows)
        {
            PrintRow(output, row, widths);
        }
    }

    static void PrintRow(TextWriter output, string[] cells, int[] widths)
    {
        // The first column is a name, left-aligned; figures line up on the right.
        var padded = new string[widths.Length];
        for (int c = 0; c < widths.Length; c++)
        {
            string cell = c < cells.Length ? cells[c] : "";
            padded[c] = c == 0 ? cell.PadRight(widths[c]) : cell.PadLeft(widths[c]);
        }
        output.WriteLine(string.Join(" | ", padded).TrimEnd());
    }
}
