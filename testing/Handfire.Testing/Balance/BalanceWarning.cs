namespace Handfire.Testing.Balance;

/// <summary>What a warning is about.</summary>
public enum WarningKind
{
    /// <summary>A profile's win rate falls sharply from the level before.</summary>
    Wall = 0,

    /// <summary>Many tries fail within a short stretch of a level.</summary>
    Trap = 1,

    /// <summary>Tries in which the runner is knocked back again and again at one place.</summary>
    KnockBackLoop = 2,

    /// <summary>A price that no profile's coins of a few levels in a row reach.</summary>
    Price = 3,

    /// <summary>A level the perfect player never wins.</summary>
    Unwinnable = 4,
}

/// <summary>
/// One thing a designer can act on: its kind, the level (0 for the shop), the profile it was seen with (empty
/// when it is every profile's), the z along the track it is at (0 when none), and a sentence that says it.
/// </summary>
public sealed record BalanceWarning(WarningKind Kind, int Level, string Profile, float Z, string Message);
