using Handfire.Game.Autoplay;
using Handfire.Game.Flow;
using Handfire.Platform.Services;
using Handfire.Testing.Autoplay;
using Handfire.Testing.Services;

namespace Handfire.Testing.Balance;

/// <summary>
/// One player's session: one profile and seed, a fresh store, every level of the build in order with progress
/// (coins, upgrades, rank) carried from level to level. A failed level is tried again, up to
/// <see cref="BalanceOptions.MaxTries"/> tries; a level still not won then is left, as a player who gives up
/// on it and plays on would. Each try is its own headless engine on the session's store.
/// </summary>
public static class BalanceSession
{
    public static List<RunRecord> Play(BalanceOptions options, SkillProfile profile, int seed, int levels)
    {
        var services = GameServices.ForTests(seed) with { Log = new Log(null, LogLevel.Error, TextWriter.Null) };
        var records = new List<RunRecord>();
        for (int level = 1; level <= levels; level++)
        {
            for (int attempt = 1; attempt <= options.MaxTries; attempt++)
            {
                var record = PlayTry(options, profile, seed, level, attempt, services);
                records.Add(record);
                if (record.Won)
                {
                    break;
                }
            }
        }
        return records;
    }

    static RunRecord PlayTry(BalanceOptions options, SkillProfile profile, int seed, int level, int attempt, GameServices services)
    {
        int coinsBefore = services.Store.GetInt(ProgressKeys.Coin);
        var bot = new AutoplayBot(profile, BotSeed(seed, level, attempt));
        var run = new AutoplayRun(level, services, bot, options.ContentFolder);
        var watcher = new RunWatcher();
        var result = run.Play(AutoplayRun.DefaultMaxFrames, watcher.Watch);
        int coinsAfter = services.Store.GetInt(ProgressKeys.Coin);
        var cause = result.Outcome switch
        {
            AutoplayOutcome.Won => FailCause.None,
            AutoplayOutcome.TimedOut => FailCause.TimedOut,
            _ => watcher.OnFailZone ? FailCause.FailZone : FailCause.Other,
        };
        return new RunRecord(profile.Name, seed, level, attempt, result.Outcome, result.Seconds, watcher.EndZ, cause,
            result.CoinsEarned, coinsBefore - (coinsAfter - result.CoinsEarned), result.Purchases,
            result.HandStage, watcher.LongestStall,
            watcher.LongestStallZ, watcher.LongestStallHops, watcher.Path);
    }

    /// <summary>A seed of its own for every try, so a retried level is not the same slip again.</summary>
    static int BotSeed(int seed, int level, int attempt) => unchecked(seed * 7919 + level * 131 + attempt);
}
