namespace Handfire.Testing.Autoplay;

/// <summary>
/// One run of a soak: the scene played, how it ended, the stored coins when START was tapped and when the end
/// screen opened, the stored high score then, the frames from START to the end screen, and the scene's objects
/// when START was tapped.
/// </summary>
public readonly record struct SoakLevel(int Scene, AutoplayOutcome Outcome, int CoinsAtStart, int CoinsAtEnd, int HighScore,
    int Frames, int ObjectsAtStart)
{
    public int CoinsEarned => CoinsAtEnd - CoinsAtStart;
}
