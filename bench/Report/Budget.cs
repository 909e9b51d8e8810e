using System.Globalization;

namespace Handfire.Bench.Report;

/// <summary>
/// One budget checked against a measured figure, printed as a PASS or MISS line; <see cref="Where"/>, when given,
/// follows a MISS and says where the figure came from.
/// </summary>
public readonly record struct Budget(string Name, double Figure, double Limit, string Unit, bool AtMost = true, string? Where = null)
{
    public bool Passed => AtMost ? Figure <= Limit : Figure >= Limit;

    public void Print(TextWriter output)
    {
        string relation = AtMost ? "<=" : ">=";
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"budget {(Passed ? "PASS" : "MISS")}  {Name}: {Format(Figure)} {Unit} (budget {relation} {Format(Limit)} {Unit}){WhereNote}"));
    }

    string WhereNote => Passed || string.IsNullOrEmpty(Where) ? "" : "; " + Where;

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
            all &= budget.Passed;
        }
        return all;
    }
}
