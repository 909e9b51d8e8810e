namespace Handfire.Game.Autoplay;

/// <summary>
/// One level played by the bot: its scene name, how it ended, the game seconds from START to the end, the coins
/// the run earned, the stored high score (the farthest prize row ever reached) and the hands' stage at the end.
/// </summary>
public sealed record AutoplayResult(string level, AutoplayOutcome outcome, float seconds, int coinsEarned, int highScore,
    int handStage, int frames, int purchases)
{
    public override string ToString() =>
        $"{level}: {outcome} in {seconds:0.0} s, +{coinsEarned} coins, high score {highScore}, hands stage {handStage}, "
        + $"{purchases} purchases, {frames} frames";
}
