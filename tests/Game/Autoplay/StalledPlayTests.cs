using Handfire.Game.Flow;
using Handfire.Platform.Input;
using Handfire.Platform.Services;
using Xunit.Abstractions;

namespace Handfire.Tests.Game.Autoplay;

/// <summary>
/// The bot plays shipped levels with a stall every two seconds. A stalled frame must not let the runner jump past
/// what it would have run through (pickups, doors, the finish), so the level still ends on the win screen and earns
/// nearly what a smooth run earns; only the frames differ, so the two runs cannot match to the coin.
/// </summary>
public class StalledPlayTests(ITestOutputHelper output)
{
    /// <summary>Share of the smooth run's coins a stalled run must earn at least.</summary>
    const float CoinShare = 0.85f;

    const int StallEvery = 120;

    [Theory]
    [InlineData(1, 0.5f)]
    [InlineData(1, 2f)]
    [InlineData(2, 2f)]
    [InlineData(5, 2f)]
    public void ALevelWithAStallEveryTwoSecondsIsStillWonAndPaysNearlyAsMuch(int scene, float stall)
    {
        var smooth = Play(scene, AutoplayRun.FrameTime);
        var stalled = Play(scene, stall);
        output.WriteLine($"smooth: {smooth.Outcome}, {smooth.Coins} coins; stalled by {stall} s: {stalled.Outcome}, {stalled.Coins} coins");

        Assert.Equal("won", smooth.Outcome);
        Assert.Equal("won", stalled.Outcome);
        Assert.True(stalled.Coins >= CoinShare * smooth.Coins,
            $"a stalled run earned {stalled.Coins} coins, a smooth one {smooth.Coins}");
    }

    static (string Outcome, int Coins) Play(int scene, float stall)
    {
        var services = GameServices.ForTests();
        var run = new AutoplayRun(scene, services);
        var engine = run.Engine;
        for (int frame = 0; frame < AutoplayRun.DefaultMaxFrames; frame++)
        {
            var input = InputFrame.Idle(run.Bot.Pointer);
            run.Bot.Filter(engine, ref input);
            engine.Loop.RunFrame(frame % StallEvery == StallEvery - 1 ? stall : AutoplayRun.FrameTime, input);
            var game = GameManager.instance;
            if (game is null || engine.Scenes.activeSceneIndex != scene)
            {
                continue;
            }
            if (game.winCanvas?.activeSelf == true || game.failCanvas?.activeSelf == true)
            {
                return (game.winCanvas?.activeSelf == true ? "won" : "failed", services.Store.GetInt(ProgressKeys.Coin));
            }
        }
        return ("timed out", services.Store.GetInt(ProgressKeys.Coin));
    }
}
