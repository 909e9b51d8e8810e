namespace Handfire.Testing.Autoplay;

/// <summary>How a level played by the bot ended.</summary>
public enum AutoplayOutcome
{
    Won = 0,
    Failed = 1,
    TimedOut = 2,
}
