namespace Handfire.Testing.Autoplay;

/// <summary>
/// One level played by the bot: its scene name, how it ended, the game seconds from START to the end, the coins
/// the run earned, the stored high score (the farthest prize row ever reached) and the hands' stage at the end.
/// </summary>
public sealed record AutoplayResult(string Level, AutoplayOutcome Outcome, float Seconds, int CoinsEarned, int HighScore,
    int HandStage, int Frames, int Purchases)
{
    public override string ToString() =>
        $"{Level}: {Outcome} in {Seconds:0.0} s, +{CoinsEarned} coins, high score {HighScore}, hands stage {HandStage}, "
        + $"{Purchases} purchases, {Frames} frames";
}
