/*
 * Plays whole levels through LevelGame and checks when the win screen carries the finale banner,
 * how that banner scales in, and the rule that picks the moment. Win runs the open scene to its
 * win canvas and BannerUp then reads the banner from it, so a level scene must be open before
 * either is called. Progress lives in the store, which outlasts each scene load, and that is how a
 * finished rotation keeps the banner away later.
 */
using Handfire.Game.Flow;
using Handfire.Platform.Services;
using Handfire.Tests.Game.Composition;

namespace Handfire.Tests.Game.Flow;

public class FinaleTests
{
    /// <summary>
    /// Allows 1200 frames, 20 s at 60 a second, for the run to reach the win canvas, then steps on
    /// so the banner's entrance is over too.
    /// </summary>
    static void Win(LevelGame level)
    {
        level.Manager.StartGame();
        Assert.True(level.Game.StepUntil(() => level.Manager.winCanvas!.activeSelf, maxFrames: 60 * 20));
        level.Game.StepSeconds(1.5f);
    }

    /// <summary>
    /// Reads only the active flag, so a banner still at scale zero counts as up.
    /// </summary>
    static bool BannerUp(LevelGame level) => level.Manager.winCanvas!.GetComponent<FinaleBanner>()!.banner!.activeSelf;

    [Fact]
    public void BeatingTheLastDesignedLevelCelebratesOnceAndPlayGoesOnInTheRotation()
    {
        var services = GameServices.ForTests();
        services.Store.SetInt(ProgressKeys.LevelPref, 1);
        using var level = new LevelGame(sceneCount: 4, services: services);
        level.OpenSavedLevel();
        Win(level);
        Assert.False(BannerUp(level), "the first level is not the last");

        // Four scenes are the boot scene and levels 1 to 3. Jumping straight to 3 leaves
        // LevelsFinished unset, as on a first time through.
        level.Store.SetInt(ProgressKeys.LevelPref, 3);
        level.Game.Engine.Scenes.LoadScene(3);
        level.Game.Step(2);
        Win(level);
        Assert.True(BannerUp(level));
        Assert.Equal("ALL 3 LEVELS BEATEN!", level.Manager.winCanvas!.GetComponent<FinaleBanner>()!.headline!.text);

        level.Manager.NextLevel();
        level.Game.Step(2);
        Assert.Equal(1, level.Store.GetInt(ProgressKeys.LevelsFinished));
        Assert.InRange(level.Store.GetInt(ProgressKeys.LevelPref), 1, 2);
        Win(level);
        Assert.False(BannerUp(level), "the finale is seen once");
    }

    [Fact]
    public void TheBannerGrowsInAfterTheScreenOpensOvershootsOnceAndSettlesAtFullSize()
    {
        var services = GameServices.ForTests();
        services.Store.SetInt(ProgressKeys.LevelPref, 3);
        using var level = new LevelGame(sceneCount: 4, services: services);
        level.OpenSavedLevel();
        level.Manager.StartGame();
        Assert.True(level.Game.StepUntil(() => level.Manager.winCanvas!.activeSelf, maxFrames: 60 * 20));
        var banner = level.Manager.winCanvas!.GetComponent<FinaleBanner>()!.banner!.transform;

        level.Game.StepSeconds(0.45f);
        Assert.Equal(0f, banner.localScale.X);
        float largest = 0f;
        // 90 frames are 1.5 s, long enough to catch both the peak above full size and the rest at
        // 1.
        for (int frame = 0; frame < 90; frame++)
        {
            level.Game.Step();
            largest = MathF.Max(largest, banner.localScale.X);
        }
        Assert.InRange(largest, 1.05f, 1.2f);
        Assert.Equal(1f, banner.localScale.X, 3);
        Assert.Equal(1f, banner.localScale.Y, 3);
    }

    /// <summary>
    /// The last scene is count - 1, so 8 of 9 qualifies while nothing is finished. With a count of
    /// 1 that index is 0, the boot scene, which is no level to beat.
    /// </summary>
    [Theory]
    [InlineData(0, 8, 9, true)]
    [InlineData(0, 7, 9, false)]
    [InlineData(1, 8, 9, false)]
    [InlineData(0, 1, 2, true)]
    [InlineData(0, 0, 1, false)]
    public void TheFinaleIsTheLastSceneTheFirstTimeThrough(int finished, int scene, int count, bool finale) =>
        Assert.Equal(finale, FinaleBanner.IsFinale(finished, scene, count));
}
