using System.Globalization;

namespace Handfire.Bench.Report;

/// <summary>One budget checked against a measured figure, printed as a PASS or MISS line.</summary>
public readonly record struct Budget(string name, double figure, double limit, string unit, bool atMost = true)
{
    public bool passed => atMost ? figure <= limit : figure >= limit;

    public void Print(TextWriter output)
    {
        string relation = atMost ? "<=" : ">=";
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"budget {(passed ? "PASS" : "MISS")}  {name}: {Format(figure)} {unit} (budget {relation} {Format(limit)} {unit})"));
    }

    static string Format(double value) =>
        value == Math.Floor(value) && Math.Abs(value) < 1e9 ? value.ToString("0", CultureInfo.InvariantCulture)
        : Math.Abs(value) >= 10 ? value.ToString("0.0", CultureInfo.InvariantCulture)
        : value.ToString("0.000", CultureInfo.InvariantCulture);

    /// <summary>Prints every budget; true when all passed.</summary>
    public static bool PrintAll(TextWriter output, IEnumerable<Budget> budgets)
    {
        bool all = true;
        foreach (var budget in budgets)
        {
            budget.Print(output);
            all &= budget.passed;
        }
        return all;
    }
}
