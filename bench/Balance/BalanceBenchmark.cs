using System.Diagnostics;
using System.Globalization;
using Handfire.Bench.Report;
using Handfire.Game.Levels;
using Handfire.Testing.Balance;

namespace Handfire.Bench.Balance;

/// <summary>
/// The balance report: every level of a content folder played by every skill profile over many seeds, on all
/// cores, with progress carried from level to level; prints a table and the warnings, and writes balance.json,
/// the pictures and each level's tries as a map overlay (runs-LEVEL.json) into the output folder.
/// </summary>
public static class BalanceBenchmark
{
    public const string Usage = "balance [--content DIR] [--seeds N] [--out DIR]";

    public static int Run(string[] args)
    {
        string content = ContentFolder.Path;
        int seeds = 50;
        string output = "balance-report";
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--content":
                    content = args[i + 1];
                    break;
                case "--seeds":
                    seeds = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
                    break;
                case "--out":
                    output = args[i + 1];
                    break;
                default:
                    Console.WriteLine("usage: " + Usage);
                    return 2;
            }
        }
        if (args.Length % 2 == 1 || seeds < 1)
        {
            Console.WriteLine("usage: " + Usage);
            return 2;
        }
        try
        {
            return Report(new BalanceOptions { ContentFolder = Path.GetFullPath(content), Seeds = seeds }, output);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or LevelFileException or InvalidDataException)
        {
            // A folder without a build, or a level the loader refuses, is the designer's to fix: say which.
            Console.WriteLine($"balance: {content}: {e.Message}");
            return 2;
        }
    }

    static int Report(BalanceOptions options, string output)
    {
        Machine.PrintHeader(Console.Out, "balance");
        var levels = BalanceLab.Levels(options.ContentFolder);
        Console.WriteLine($"{levels.Count} levels x {options.Profiles.Count} profiles x {options.Seeds} seeds, "
            + $"up to {options.MaxTries} tries a level");
        var progress = new ProgressBar(options.Profiles.Count * options.Seeds);
        var clock = Stopwatch.StartNew();
        var results = BalanceLab.Run(options, progress.Advance);
        progress.Finish();
        var prices = PriceList.Of(options.ContentFolder);
        var summary = BalanceSummary.Of(results, prices);
        BalanceTables.Print(Console.Out, results, summary);
        Directory.CreateDirectory(output);
        File.WriteAllText(Path.Combine(output, "balance.json"), BalanceJson.Write(results, summary, prices));
        File.WriteAllText(Path.Combine(output, "win-rate.svg"), BalanceCharts.WinRate(results, summary));
        File.WriteAllText(Path.Combine(output, "fail-places.svg"), BalanceCharts.FailPlaces(results, summary));
        File.WriteAllText(Path.Combine(output, "economy.svg"), BalanceCharts.Economy(results, summary, prices));
        foreach (var level in results.Levels)
        {
            File.WriteAllText(Path.Combine(output, $"runs-{level.Name}.json"), BalanceJson.WriteOverlay(results, level.Index));
        }
        Console.WriteLine($"{results.Runs.Count} tries in {clock.Elapsed.TotalSeconds:0.0} s; written to {Path.GetFullPath(output)}");
        return 0;
    }
}
