/*
 * Prints the results of a balance run as console tables, with a level per row and a profile per
 * column, then the ranks and the warnings. Print sets the order of the sections and hands PerLevel
 * a function that turns one level's figures for one profile into a cell. Ranks builds its own
 * table, with a row per profile. Nothing is kept between calls.
 */
using System.Globalization;
using Handfire.Bench.Report;
using Handfire.Testing.Balance;

namespace Handfire.Bench.Balance;

/// <summary>The balance run on the console: win rates, fails, coins, ranks and the warnings.</summary>
public static class BalanceTables
{
    public static void Print(TextWriter output, BalanceResults results, BalanceSummary summary)
    {
        var names = results.Options.Profiles.Select(p => p.Name).ToArray();
        output.WriteLine();
        output.WriteLine("wins per try (won at the first try) and mean tries to a win");
        // The rates are fractions, so 0.8, 0.6 and a mean of 1.5 print as "80% (60%) 1.5".
        PerLevel(output, results, summary, names, f => F($"{f.WinRate * 100:0}% ({f.FirstTryWinRate * 100:0}%) {f.MeanTriesToWin:0.0}"));
        output.WriteLine();
        output.WriteLine("failed tries: how many, and the z most of them failed near (fail zone F, other O, timed out T)");
        PerLevel(output, results, summary, names, Fails);
        output.WriteLine();
        output.WriteLine("coins a session earned / spent at each level (all tries)");
        PerLevel(output, results, summary, names, f => F($"{f.CoinsEarned:0} / {f.CoinsSpent:0}"));
        output.WriteLine();
        output.WriteLine("seconds a won try takes, from START to the end screen");
        PerLevel(output, results, summary, names, f => F($"{f.SecondsToWin:0.0}"));
        output.WriteLine();
        Ranks(output, summary, names);
        output.WriteLine();
        output.WriteLine(summary.Warnings.Count == 0 ? "no warnings" : $"{summary.Warnings.Count} warnings:");
        foreach (var warning in summary.Warnings)
        {
            output.WriteLine("  " + warning.Message);
        }
    }

    /// <summary>
    /// Headings and cells both follow the order of names, which keeps each figure under its
    /// profile.
    /// </summary>
    static void PerLevel(TextWriter output, BalanceResults results, BalanceSummary summary, string[] names,
        Func<LevelFigures, string> cell)
    {
        var table = new Table(["level", .. names]);
        foreach (var level in results.Levels)
        {
            table.Add([level.Name, .. names.Select(name => cell(summary.For(name, level.Index)))]);
        }
        table.Print(output);
    }

    static string Fails(LevelFigures f)
    {
        if (f.Fails.Count == 0)
        {
            return "-";
        }
        var (from, count) = BalanceWarnings.WorstStretch(f.Fails, 6f);
        // Three fail-zone fails and one time-out give "3F" and "1T", joined without a space in the
        // enum's order. Grouping is by cause, not letter, so two causes that share O stay separate
        // counts.
        string causes = string.Concat(f.Fails.GroupBy(x => x.Cause).OrderBy(g => g.Key).Select(g => F($"{g.Count()}{Letter(g.Key)}")));
        return F($"{causes} near z {from:0} ({count})");
    }

    static char Letter(FailCause cause) => cause switch
    {
        FailCause.FailZone => 'F',
        FailCause.TimedOut => 'T',
        _ => 'O',
    };

    static void Ranks(TextWriter output, BalanceSummary summary, string[] names)
    {
        // Max throws on an empty sequence, so no ranks means zero stages and a table with the
        // profile column alone.
        int stages = summary.Ranks.Count == 0 ? 0 : summary.Ranks.Max(r => r.Stage);
        output.WriteLine("level by whose end the median session reaches each hands' stage");
        var table = new Table(["profile", .. Enumerable.Range(1, stages).Select(s => "stage " + s)]);
        foreach (string name in names)
        {
            // A dash stands both for a missing rank and for one without a level.
            table.Add([name, .. Enumerable.Range(1, stages).Select(s =>
                summary.Ranks.FirstOrDefault(r => r.Profile == name && r.Stage == s)?.Level?.ToString(CultureInfo.InvariantCulture) ?? "-")]);
        }
        table.Print(output);
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting, so decimals keep their point whatever the
    /// machine's culture.
    /// </summary>
    static string F(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
