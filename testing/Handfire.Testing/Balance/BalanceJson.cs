/*
 * Turns a finished balance run into indented JSON text, either as a whole report or as a smaller
 * overlay holding the tries of one level. Both entry points open a single Utf8JsonWriter over a
 * memory buffer and pass it down, and each helper carries on where the previous one stopped. A
 * helper therefore has to close every object and array it opens, or whatever follows lands in the
 * wrong place. Float figures go through one rounding step, and path points through a text form of
 * their own that is inserted raw. Nothing is kept between calls.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Handfire.Testing.Balance;

/// <summary>
/// Writes a balance run as JSON (docs/balance.md describes the shape): the options, profiles and levels, the
/// figures of every profile at every level, the ranks, the prices, the warnings, and every try with its path.
/// Numbers are rounded to hundredths, so the same tries write the same text.
/// </summary>
public static class BalanceJson
{
    /// <summary>
    /// The section writers run inside the open root object and add their own properties to it, so
    /// the order of the calls is the order of the keys in the text.
    /// </summary>
    public static string Write(BalanceResults results, BalanceSummary summary, IReadOnlyList<PriceList> prices)
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            WriteOptions(json, results.Options);
            WriteProfiles(json, results.Options);
            json.WriteStartArray("levels");
            // The index is the scene's place in the build, which starts at 1 because the boot
            // scene is skipped, so the first array element has index 1. Figures, runs and warnings
            // refer to a level by this index, not by its position in the array.
            foreach (var level in results.Levels)
            {
                json.WriteStartObject();
                json.WriteNumber("index", level.Index);
                json.WriteString("name", level.Name);
                Number(json, "length", level.Length);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            WriteFigures(json, summary);
            WriteRanks(json, summary);
            WritePrices(json, prices);
            WriteWarnings(json, summary);
            WriteRuns(json, results);
            json.WriteEndObject();
        }
        // Read only after the using block has closed: the writer holds output back until it is
        // flushed, and disposing it does that. Reading the buffer earlier could give cut-off JSON.
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Opens no object for the whole, so seeds and maxTries sit directly in the root and only the
    /// warning limits are grouped, under thresholds.
    /// </summary>
    static void WriteOptions(Utf8JsonWriter json, BalanceOptions options)
    {
        json.WriteNumber("seeds", options.Seeds);
        json.WriteNumber("maxTries", options.MaxTries);
        json.WriteStartObject("thresholds");
        Number(json, "wallDrop", options.WallDrop);
        Number(json, "trapSpan", options.TrapSpan);
        Number(json, "trapShare", options.TrapShare);
        Number(json, "stallSeconds", options.StallSeconds);
        Number(json, "stallShare", options.StallShare);
        json.WriteNumber("affordLevels", options.AffordLevels);
        json.WriteEndObject();
    }

    static void WriteProfiles(Utf8JsonWriter json, BalanceOptions options)
    {
        json.WriteStartArray("profiles");
        foreach (var profile in options.Profiles)
        {
            json.WriteStartObject();
            json.WriteString("name", profile.Name);
            Number(json, "reactionSeconds", profile.ReactionSeconds);
            Number(json, "lookAheadSeconds", profile.LookAheadSeconds);
            Number(json, "aimNoise", profile.AimNoise);
            Number(json, "steerJitter", profile.SteerJitter);
            Number(json, "doorMisjudgeChance", profile.DoorMisjudgeChance);
            json.WriteString("shop", profile.Shop.ToString());
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    static void WriteFigures(Utf8JsonWriter json, BalanceSummary summary)
    {
        json.WriteStartArray("figures");
        foreach (var f in summary.Figures)
        {
            json.WriteStartObject();
            json.WriteString("profile", f.Profile);
            json.WriteNumber("level", f.Level);
            json.WriteNumber("sessions", f.Sessions);
            json.WriteNumber("tries", f.Tries);
            json.WriteNumber("wins", f.Wins);
            Number(json, "winRate", f.WinRate);
            Number(json, "firstTryWinRate", f.FirstTryWinRate);
            json.WriteNumber("sessionsWon", f.SessionsWon);
            Number(json, "meanTriesToWin", f.MeanTriesToWin);
            Number(json, "coinsEarned", f.CoinsEarned);
            Number(json, "coinsSpent", f.CoinsSpent);
            Number(json, "secondsToWin", f.SecondsToWin);
            json.WriteNumber("loopTries", f.LoopTries);
            json.WriteStartArray("fails");
            foreach (var (z, cause) in f.Fails)
            {
                json.WriteStartObject();
                Number(json, "z", z);
                json.WriteString("cause", cause.ToString());
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    static void WriteRanks(Utf8JsonWriter json, BalanceSummary summary)
    {
        json.WriteStartArray("ranks");
        foreach (var rank in summary.Ranks)
        {
            json.WriteStartObject();
            json.WriteString("profile", rank.Profile);
            json.WriteNumber("stage", rank.Stage);
            // The level is null when too few sessions reached the stage. The key is still written
            // then, so every rank entry has the same keys and a reader can tell "not reached" from
            // a level number.
            if (rank.Level is int level)
            {
                json.WriteNumber("level", level);
            }
            else
            {
                json.WriteNull("level");
            }
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    static void WritePrices(Utf8JsonWriter json, IReadOnlyList<PriceList> prices)
    {
        json.WriteStartArray("prices");
        foreach (var list in prices)
        {
            json.WriteStartObject();
            json.WriteString("upgrade", list.Upgrade);
            json.WriteStartArray("prices");
            foreach (int price in list.Prices)
            {
                json.WriteNumberValue(price);
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    static void WriteWarnings(Utf8JsonWriter json, BalanceSummary summary)
    {
        json.WriteStartArray("warnings");
        foreach (var warning in summary.Warnings)
        {
            json.WriteStartObject();
            // Written by name, such as "Wall" or "KnockBackLoop", so renaming an enum member
            // changes the JSON that readers match on.
            json.WriteString("kind", warning.Kind.ToString());
            json.WriteNumber("level", warning.Level);
            json.WriteString("profile", warning.Profile);
            Number(json, "z", warning.Z);
            json.WriteString("message", warning.Message);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    /// <summary>
    /// Profile, seed, level and try together identify an entry, and the entries keep the order of
    /// the results.
    /// </summary>
    static void WriteRuns(Utf8JsonWriter json, BalanceResults results)
    {
        json.WriteStartArray("runs");
        foreach (var run in results.Runs)
        {
            json.WriteStartObject();
            json.WriteString("profile", run.Profile);
            json.WriteNumber("seed", run.Seed);
            json.WriteNumber("level", run.Level);
            json.WriteNumber("try", run.Try);
            json.WriteString("outcome", run.Outcome.ToString());
            json.WriteString("cause", run.Cause.ToString());
            Number(json, "seconds", run.Seconds);
            Number(json, "endZ", run.EndZ);
            json.WriteNumber("coinsEarned", run.CoinsEarned);
            json.WriteNumber("coinsSpent", run.CoinsSpent);
            json.WriteNumber("purchases", run.Purchases);
            json.WriteNumber("handStage", run.HandStage);
            Number(json, "longestStall", run.LongestStall);
            Number(json, "stallZ", run.StallZ);
            json.WriteNumber("stallHops", run.StallHops);
            json.WritePropertyName("path");
            // Inserted as ready-made text because the indenting writer would otherwise put each
            // coordinate on a line of its own.
            json.WriteRawValue(Path(run.Path));
            WriteFail(json, run);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    /// <summary>
    /// One level's tries in the shape the level map draws over a map (<c>--map-overlay</c>): each try's profile,
    /// path and fail point.
    /// </summary>
    public static string WriteOverlay(BalanceResults results, int level)
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartArray("runs");
            // Filtering keeps the order of the tries; a level nobody played gives an empty runs
            // array, not an error.
            foreach (var run in results.Runs.Where(r => r.Level == level))
            {
                json.WriteStartObject();
                json.WriteString("profile", run.Profile);
                json.WriteNumber("seed", run.Seed);
                json.WriteNumber("try", run.Try);
                json.WritePropertyName("path");
                json.WriteRawValue(Path(run.Path));
                WriteFail(json, run);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Where a try that was not won stopped, as [x, z]; null for a win.</summary>
    static void WriteFail(Utf8JsonWriter json, RunRecord run)
    {
        // The name goes out before the branch, so each way out of the method must write exactly
        // one value after it.
        json.WritePropertyName("fail");
        // The count check guards the last-element lookup below, which would throw on an empty
        // path. A lost try without samples is thus null as well, just like a win.
        if (run.Won || run.Path.Count == 0)
        {
            json.WriteNullValue();
            return;
        }
        // Uses the last path sample rather than EndZ, so the mark lies on the end of the drawn
        // path.
        json.WriteRawValue(Point(run.Path[^1]));
    }

    /// <summary>The path on one line, [[x, z], ...]: a try holds dozens of samples.</summary>
    static string Path(IReadOnlyList<(float X, float Z)> path) => "[" + string.Join(", ", path.Select(Point)) + "]";

    /// <summary>
    /// The invariant culture keeps the decimal point: with a decimal comma, 1.5 would become "1,5"
    /// and read as two numbers. For example, (1.5, -12.346) gives "[1.5, -12.35]".
    /// </summary>
    static string Point((float X, float Z) point) =>
        "[" + Round(point.X).ToString(CultureInfo.InvariantCulture) + ", " + Round(point.Z).ToString(CultureInfo.InvariantCulture) + "]";

    /// <summary>
    /// The value must be finite, since the JSON writer throws on NaN and infinity.
    /// </summary>
    static void Number(Utf8JsonWriter json, string name, float value) => json.WriteNumber(name, Round(value));

    /// <summary>
    /// Widening comes first, so 0.3f, which is about 0.3000000119 as a double, is written as 0.3.
    /// Exact halves move away from zero: 0.125 gives 0.13, where the default rounding would give
    /// 0.12. Anything smaller than 0.005 in size is written as zero.
    /// </summary>
    static double Round(float value) => Math.Round((double)value, 2, MidpointRounding.AwayFromZero);
}
