using Handfire.Game.Autoplay;

namespace Handfire.Testing.Balance;

/// <summary>What a balance run plays and the thresholds its warnings use.</summary>
public sealed record BalanceOptions
{
    /// <summary>The content folder whose build's levels are played.</summary>
    public required string ContentFolder { get; init; }

    /// <summary>Sessions per profile; session i plays on seed i + 1.</summary>
    public int Seeds { get; init; } = 50;

    public IReadOnlyList<SkillProfile> Profiles { get; init; } = SkillProfile.All;

    /// <summary>
    /// Tries a player gives a level before moving on without a win: ten, the most a player retries one level
    /// before putting the game down (the two new players took up to seven).
    /// </summary>
    public int MaxTries { get; init; } = 10;

    /// <summary>A profile's win rate falling by more than this share from one level to the next is a wall.</summary>
    public float WallDrop { get; init; } = 0.3f;

    /// <summary>Length along the track, in world units, within which fails are counted together for a trap.</summary>
    public float TrapSpan { get; init; } = 6f;

    /// <summary>Fails within one <see cref="TrapSpan"/>, as a share of a profile's tries at the level, that make a trap.</summary>
    public float TrapShare { get; init; } = 0.2f;

    /// <summary>Seconds without getting further (before the finish) that mark a knock-back loop.</summary>
    public float StallSeconds { get; init; } = 1f;

    /// <summary>Share of a profile's tries at a level that must stall for the level to be flagged.</summary>
    public float StallShare { get; init; } = 0.1f;

    /// <summary>A price that no profile's coins of this many levels in a row reach is flagged.</summary>
    public int AffordLevels { get; init; } = 3;
}
