/*
 * Turns the figures and runs of a balance session into warnings that name a level, a profile and a
 * place on the track. Find walks the levels in order and lets four checks add to one shared list,
 * then compares the shop prices with what the profiles earn over all levels. The thresholds come
 * from the options carried by the results. The checks only read their inputs, so the order of the
 * calls decides nothing but the order of the warnings.
 */
using System.Globalization;

namespace Handfire.Testing.Balance;

/// <summary>Reads the warnings out of a balance run's tries and figures, with the thresholds of its options.</summary>
public static class BalanceWarnings
{
    /// <summary>
    /// Warnings come out grouped by level, and within a level as walls, traps, loops, unwinnable.
    /// The price warnings follow at the end, because they belong to no single level.
    /// </summary>
    public static List<BalanceWarning> Find(BalanceResults results, BalanceSummary summary, IReadOnlyList<PriceList> prices)
    {
        var warnings = new List<BalanceWarning>();
        foreach (var level in results.Levels)
        {
            Walls(results, summary, level, warnings);
            Traps(results, summary, level, warnings);
            Loops(results, summary, level, warnings);
            Unwinnable(summary, level, warnings);
        }
        Prices(results, summary, prices, warnings);
        return warnings;
    }

    static void Walls(BalanceResults results, BalanceSummary summary, LevelInfo level, List<BalanceWarning> warnings)
    {
        // The first level has no level before it to compare with.
        if (level.Index == 1)
        {
            return;
        }
        foreach (var profile in results.Options.Profiles)
        {
            float before = summary.For(profile.Name, level.Index - 1).WinRate;
            float now = summary.For(profile.Name, level.Index).WinRate;
            // The drop is a difference of win rates, not a ratio, and must exceed the threshold:
            // from 0.9 to 0.5 is a drop of 0.4, which warns at a WallDrop of 0.3 but not at 0.5.
            if (before - now > results.Options.WallDrop)
            {
                warnings.Add(new BalanceWarning(WarningKind.Wall, level.Index, profile.Name, 0f, Say(
                    $"wall: {profile.Name} wins {Percent(now)} of tries at {level.Name}, {Percent(before)} at the level before")));
            }
        }
    }

    /// <summary>The worst stretch of each profile; stretches that overlap one already told are told once.</summary>
    static void Traps(BalanceResults results, BalanceSummary summary, LevelInfo level, List<BalanceWarning> warnings)
    {
        var options = results.Options;
        var found = new List<(string Profile, float From, int Count, int Tries)>();
        foreach (var profile in options.Profiles)
        {
            var figures = summary.For(profile.Name, level.Index);
            var (from, count) = WorstStretch(figures.Fails, options.TrapSpan);
            // Without the check on tries, a profile with none would pass as 0 >= 0 and lead to a
            // division by zero in the sort below.
            if (figures.Tries > 0 && count >= options.TrapShare * figures.Tries)
            {
                found.Add((profile.Name, from, count, figures.Tries));
            }
        }
        var told = new List<float>();
        // The highest share of failed tries goes first, so when stretches of several profiles
        // overlap, the one that is told is the worst. The sort is stable, so equal shares keep the
        // order of the profiles.
        foreach (var trap in found.OrderByDescending(t => (float)t.Count / t.Tries))
        {
            // Two stretches of equal span overlap when their starts are less than a span apart:
            // with a span of 10, starts at 40 and 45 overlap, while 40 and 50 both get told.
            if (told.Any(z => MathF.Abs(z - trap.From) < options.TrapSpan))
            {
                continue;
            }
            told.Add(trap.From);
            warnings.Add(new BalanceWarning(WarningKind.Trap, level.Index, trap.Profile, trap.From, Say(
                $"trap: {trap.Count} of {trap.Tries} tries of {trap.Profile} fail at {level.Name} z {trap.From:0.#}-{trap.From + options.TrapSpan:0.#}")));
        }
    }

    /// <summary>The stretch of <paramref name="span"/> that holds the most fails: its start and how many.</summary>
    public static (float From, int Count) WorstStretch(IReadOnlyList<(float Z, FailCause Cause)> fails, float span)
    {
        // A try that ran out of frames did not fail at a place, so its z is left out. The window
        // below needs the values in ascending order.
        var zs = fails.Where(f => f.Cause != FailCause.TimedOut).Select(f => f.Z).Order().ToList();
        float from = 0f;
        int best = 0;
        // A window slides over the sorted values, with j as the first fail still within the span
        // of fail i. For 1, 4, 5, 6, 20 and a span of 3, the best window is 4 to 6, giving (4, 3).
        // Both ends count as inside, a tie keeps the earlier stretch, and no fails give (0, 0).
        for (int i = 0, j = 0; i < zs.Count; i++)
        {
            while (zs[i] - zs[j] > span)
            {
                j++;
            }
            if (i - j + 1 > best)
            {
                best = i - j + 1;
                from = zs[j];
            }
        }
        return (from, best);
    }

    static void Loops(BalanceResults results, BalanceSummary summary, LevelInfo level, List<BalanceWarning> warnings)
    {
        var options = results.Options;
        foreach (var profile in options.Profiles)
        {
            var figures = summary.For(profile.Name, level.Index);
            if (figures.Tries == 0 || figures.LoopTries < options.StallShare * figures.Tries)
            {
                continue;
            }
            // Uses the same Looped test and StallSeconds that the figures' loop count depends on,
            // so both must be given the same limit to agree.
            var looped = results.Runs.Where(r => r.Profile == profile.Name && r.Level == level.Index && r.Looped(options.StallSeconds)).ToList();
            // The middle of the sorted stall places, so one odd run does not shift the reported z.
            // An even count takes the upper of the two: of four, the third.
            float z = looped.Select(r => r.StallZ).Order().ElementAt(looped.Count / 2);
            float longest = looped.Max(r => r.LongestStall);
            warnings.Add(new BalanceWarning(WarningKind.KnockBackLoop, level.Index, profile.Name, z, Say(
                $"knock-back loop: {looped.Count} of {figures.Tries} tries of {profile.Name} bounce back at {level.Name} z {z:0.#}, stalled up to {longest:0.0} s")));
        }
    }

    static void Unwinnable(BalanceSummary summary, LevelInfo level, List<BalanceWarning> warnings)
    {
        // Only the perfect profile is judged, since a weaker one may lose for lack of skill. A
        // summary without that profile gives null and no warning.
        var perfect = summary.Figures.FirstOrDefault(f => f.Profile == Game.Autoplay.SkillProfile.Perfect.Name && f.Level == level.Index);
        if (perfect is not null && perfect.Tries > 0 && perfect.Wins == 0)
        {
            warnings.Add(new BalanceWarning(WarningKind.Unwinnable, level.Index, perfect.Profile, 0f, Say(
                $"unwinnable: {perfect.Profile} wins none of {perfect.Tries} tries at {level.Name}")));
        }
    }

    /// <summary>The first step of each upgrade dearer than the most any profile's sessions earn in a few levels in a row.</summary>
    static void Prices(BalanceResults results, BalanceSummary summary, IReadOnlyList<PriceList> prices, List<BalanceWarning> warnings)
    {
        // With fewer levels than AffordLevels the window shrinks to all of them, otherwise the
        // loop below would find no full window.
        int window = Math.Min(results.Options.AffordLevels, results.Levels.Count);
        float most = 0f;
        string richest = "";
        foreach (var profile in results.Options.Profiles)
        {
            var earned = results.Levels.Select(l => summary.For(profile.Name, l.Index).CoinsEarned).ToList();
            for (int i = 0; i + window <= earned.Count; i++)
            {
                // Sums the mean coins per session over consecutive levels: 10, 20, 30, 5 with a
                // window of 2 gives 30, 50, 35, so 50 counts.
                float sum = earned.Skip(i).Take(window).Sum();
                if (sum > most)
                {
                    (most, richest) = (sum, profile.Name);
                }
            }
        }
        foreach (var list in prices)
        {
            // Each step's price is compared alone, not added to the steps before it. With at most
            // 50 earned, prices of 20, 45, 60 give index 2, told as step 3; -1 means every step is
            // affordable.
            int step = list.Prices.ToList().FindIndex(p => p > most);
            if (step >= 0)
            {
                warnings.Add(new BalanceWarning(WarningKind.Price, 0, "", 0f, Say(
                    $"price: {list.Upgrade} step {step + 1} costs {list.Prices[step]}, more than any profile earns in {window} levels (at most {most:0}, {richest})")));
            }
        }
    }

    static string Percent(float share) => Say($"{share * 100f:0}%");

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every machine.
    /// </summary>
    static string Say(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
