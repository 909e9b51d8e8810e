namespace Handfire.Testing.Balance;

/// <summary>What ended a try that was not won.</summary>
public enum FailCause
{
    /// <summary>The try was won.</summary>
    None = 0,

    /// <summary>The runner ran onto a fail zone (a spike pad).</summary>
    FailZone = 1,

    /// <summary>Play stopped without a win and the runner stood on no fail zone: the game's stall rule, or anything else.</summary>
    Other = 2,

    /// <summary>No end screen within the frame limit.</summary>
    TimedOut = 3,
}
