using Handfire.Testing.Autoplay;

namespace Handfire.Testing.Balance;

/// <summary>
/// One try at one level in a balance session: who played it (profile, seed), which level and try, how it ended
/// and where, what it earned and spent, the hands' stage at the end, the longest stall before the finish (its
/// seconds, the z it could not pass, the hops back in it), and the runner's path as (x, z) samples every
/// <see cref="RunWatcher.PathEvery"/> frames of play.
/// </summary>
public sealed record RunRecord(string Profile, int Seed, int Level, int Try, AutoplayOutcome Outcome, float Seconds,
    float EndZ, FailCause Cause, int CoinsEarned, int CoinsSpent, int Purchases, int HandStage, float LongestStall,
    float StallZ, int StallHops, IReadOnlyList<(float X, float Z)> Path)
{
    public bool Won => Outcome == AutoplayOutcome.Won;

    /// <summary>True when the runner was knocked back again before it got past where it had been: a knock-back loop.</summary>
    public bool Looped(float seconds) => LongestStall > seconds && StallHops >= 2;
}
