namespace Handfire.Testing.Balance;

/// <summary>Every try of a balance run, in the order of profile, seed, level and try.</summary>
public sealed record BalanceResults(BalanceOptions Options, IReadOnlyList<LevelInfo> Levels, IReadOnlyList<RunRecord> Runs);
