using Handfire.Game.Composition;
using Handfire.Game.Flow;
using Handfire.Game.Levels;
using Handfire.Game.Runner;
using Handfire.Platform.Scenes;
using Handfire.Platform.Services;
using Xunit.Abstractions;

namespace Handfire.Tests.Game.Autoplay;

/// <summary>The bot plays every level of the build headless, on a fresh store and on one with coins to spend.</summary>
public class AutoplayLevelTests(ITestOutputHelper output)
{
    /// <summary>Coins of the upgraded run: enough for a dozen purchases.</summary>
    const int GenerousCoins = 3000;

    /// <summary>How much slower than a clean straight run a level may be: hops back, slow zones, the ending's field.</summary>
    const float TimeAllowance = 1.6f;

    public static TheoryData<int, string> Levels()
    {
        var build = BuildList.Load(Path.Combine(ContentFolder.Path, "build.json"));
        var levels = new TheoryData<int, string>();
        for (int i = 1; i < build.Scenes.Count; i++)
        {
            levels.Add(i, build.Scenes[i]);
        }
        return levels;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheBotWinsTheLevelFreshAndReachesAtLeastAsFarWithUpgrades(int scene, string name)
    {
        float allowed = TimeAllowance * LevelLength(name) / new RunnerDesign().presets[0].Speed;

        var fresh = new AutoplayRun(scene, GameServices.ForTests()).Play(FramesFor(allowed));
        output.WriteLine("fresh     " + fresh);

        var upgradedServices = GameServices.ForTests();
        upgradedServices.Store.SetInt(ProgressKeys.Coin, GenerousCoins);
        var upgraded = new AutoplayRun(scene, upgradedServices, buyUpgrades: true).Play(FramesFor(allowed));
        output.WriteLine("upgraded  " + upgraded);

        Assert.Equal(name, fresh.Level);
        Assert.Equal(AutoplayOutcome.Won, fresh.Outcome);
        Assert.Equal(AutoplayOutcome.Won, upgraded.Outcome);
        Assert.InRange(fresh.Seconds, 1f, allowed);
        Assert.InRange(upgraded.Seconds, 1f, allowed);
        Assert.True(upgraded.Purchases > 0, "the bot bought nothing with " + GenerousCoins + " coins");
        Assert.True(upgraded.HighScore >= fresh.HighScore,
            $"upgraded run reached row {upgraded.HighScore}, the fresh run row {fresh.HighScore}");
    }

    static float LevelLength(string name) =>
        LevelLoader.Load(ContentFolder.LevelFile(ContentFolder.Path, name), GameKinds.CreateRegistry()).Length;

    // Room for the start screen's settling and the end screen's pop on top of the level's own time.
    static int FramesFor(float seconds) => (int)((seconds + 5f) * 60f);
}
