namespace Handfire.Game.Flow;

/// <summary>What ended a run as failed, so that the fail card can name it.</summary>
public enum FailCause
{
    /// <summary>A scene element of the designer's, with nothing more to say.</summary>
    Unnamed,

    /// <summary>The runner ran onto a spike pad.</summary>
    SpikePad,

    /// <summary>The runner was held in one place (pushed back by an obstacle again and again) until the run ended.</summary>
    Stalled,
}
