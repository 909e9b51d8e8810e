/*
 * Drives the game manager through one level's life: the boot scene opens the saved level, play
 * starts, and a win or a fail ends it. The started flag ties these together: an end counts only
 * while it is set, and the first end clears it, so later ones do nothing. Progress is seeded in
 * the services' store before LevelGame is built, because the boot scene reads and repairs it. End
 * screens come up after a delay, so the tests step the clock before looking at them.
 */
using System.Numerics;
using Handfire.Game.Flow;
using Handfire.Game.Flow.FailZones;
using Handfire.Platform.Services;
using Handfire.Tests.Game.Composition;

namespace Handfire.Tests.Game.Flow;

public class GameManagerTests
{
    [Fact]
    public void FirstLaunchRepairsTheProgressAndMovesFromTheBootSceneToSceneOne()
    {
        using var level = new LevelGame();
        Assert.Equal(0, level.Game.Scene.buildIndex);
        // The boot scene has already written both values here, before any level is opened.
        Assert.Equal(1, level.Store.GetInt(ProgressKeys.Level));
        Assert.Equal(1, level.Store.GetInt(ProgressKeys.LevelPref));

        level.OpenSavedLevel();

        Assert.Equal(1, level.Game.Scene.buildIndex);
        Assert.Equal("Level 1", level.Manager.levelText!.text);
        Assert.Equal("0", level.Manager.coinText!.text);
        Assert.True(level.Manager.startCanvas!.activeSelf);
        Assert.False(level.Manager.inGameCanvas!.activeSelf);
        // The coin label shows 0 for a missing key, and showing it must not write one.
        Assert.False(level.Store.HasKey(ProgressKeys.Coin));
        Assert.False(level.Store.HasKey(ProgressKeys.LevelsFinished));
    }

    [Fact]
    public void ALevelSceneCapsTheFrameRateAtSixty()
    {
        using var level = new LevelGame();
        // Whatever the host or an earlier scene asked for, the level's game manager sets its own cap.
        level.Game.Engine.Clock.targetFrameRate = 144;

        level.OpenSavedLevel();

        Assert.Equal(1, level.Game.Scene.buildIndex);
        Assert.Equal(60, level.Game.Engine.Clock.targetFrameRate);
        // The cap has to reach the loop that paces the frames as well as the clock it was set on.
        Assert.Equal(60, level.Game.Engine.Loop.TargetFrameRate);
    }

    [Theory]
    [InlineData(3, 3, 6)]
    [InlineData(9, 1, 6)] // saved before the build shrank: back to the first level rather than a scene that is not there
    [InlineData(-2, 1, 6)]
    [InlineData(4, 1, 2)] // a build of one level
    public void TheBootSceneOpensTheSavedLevel(int saved, int opened, int sceneCount)
    {
        var services = GameServices.ForTests();
        services.Store.SetInt(ProgressKeys.LevelPref, saved);
        // Level is the number shown to the player and LevelPref the scene to open. They are
        // separate, so scene 1 can be labelled Level 7.
        services.Store.SetInt(ProgressKeys.Level, 7);
        services.Store.SetInt(ProgressKeys.Coin, 25);
        using var level = new LevelGame(sceneCount, services);
        level.OpenSavedLevel();

        Assert.Equal(opened, level.Game.Scene.buildIndex);
        Assert.Equal("25", level.Manager.coinText!.text);
        // A saved scene outside the build is corrected in the store too: with six scenes the last
        // index is 5, so 9 opens scene 1 and 1 is written back.
        Assert.Equal(opened, level.Store.GetInt(ProgressKeys.LevelPref));
        Assert.Equal("Level 7", level.Manager.levelText!.text);
    }

    [Fact]
    public void TheStartButtonStartsPlayAndReportsTheStoredLevel()
    {
        var services = GameServices.ForTests();
        services.Store.SetInt(ProgressKeys.Level, 4);
        using var level = new LevelGame(services: services);
        level.OpenSavedLevel();
        var start = level.Manager.startCanvas!;
        var button = start.GetComponentInChildren<Handfire.Platform.UI.Button>()!;

        // Goes through real input at the button's centre, so the button's wiring to the manager is
        // tested along with StartGame.
        level.Game.Tap(button.ScreenRect.center);

        Assert.True(level.Manager.started);
        Assert.False(start.activeSelf);
        Assert.True(level.Manager.inGameCanvas!.activeSelf);
        // The event carries the stored Level, 4, not the index of the scene that is open.
        Assert.Equal([new AnalyticsEvent("level_started", 4)], level.Events);
    }

    [Fact]
    public void AWinShowsTheWinScreenOnceAfterTheFinalesTimeAndIgnoresLaterEnds()
    {
        using var level = new LevelGame();
        level.OpenSavedLevel();
        var manager = level.Manager;
        manager.StartGame();

        // The first call clears started at once, so the second win and the fail find play already
        // over. The two events and the hidden fail canvas below prove it.
        manager.WinGame();
        manager.WinGame();
        manager.FailGame();

        Assert.False(manager.started);
        Assert.False(manager.inGameCanvas!.activeSelf);
        // 1.8 s: the sign's pop and a new best's celebration in the field are seen before the card covers them.
        level.Game.StepSeconds(1.7f);
        Assert.False(manager.winCanvas!.activeSelf);
        // 1.7 s and then 0.2 s put the two checks on either side of the 1.8 s delay.
        level.Game.StepSeconds(0.2f);
        Assert.True(manager.winCanvas.activeSelf);
        // The card scales in after it is activated, so full size is checked a little later.
        level.Game.StepSeconds(0.3f);
        Assert.Equal(Vector3.One, manager.winCanvas.transform.localScale);
        Assert.False(manager.failCanvas!.activeSelf);
        Assert.Equal(["level_started", "level_completed"], level.Events.Select(e => e.Name));
        Assert.Equal(1, level.Events[1].Level);
        var confetti = manager.confettiObject!.GetComponent<Handfire.Platform.Rendering.ParticleSystem>()!;
        Assert.True(confetti.isPlaying);
    }

    [Fact]
    public void AWinOrFailBeforeStartIsIgnored()
    {
        using var level = new LevelGame();
        level.OpenSavedLevel();
        var manager = level.Manager;

        manager.WinGame();
        manager.FailGame();
        level.Game.StepSeconds(1.5f);

        Assert.Empty(level.Events);
        Assert.False(manager.winCanvas!.activeSelf);
        Assert.False(manager.failCanvas!.activeSelf);
        Assert.True(manager.startCanvas!.activeSelf);
    }

    [Fact]
    public void AFailShowsTheFailScreenWithoutAnEventAndItsRetryReloadsTheLevel()
    {
        using var level = new LevelGame();
        level.OpenSavedLevel();
        var manager = level.Manager;
        manager.StartGame();
        // The reverse order of the win test: here the fail comes first and the win after it is
        // dropped, so no level_completed is sent.
        manager.FailGame();
        manager.WinGame();
        // The fail screen is up within 1.3 s, sooner than the win screen, which has a celebration
        // to wait for.
        level.Game.StepSeconds(1.3f);

        Assert.True(manager.failCanvas!.activeSelf);
        Assert.False(manager.winCanvas!.activeSelf);
        Assert.Equal(["level_started"], level.Events.Select(e => e.Name));

        // A retry opens the same build index, so only a different scene object shows that the
        // level was really loaded again.
        var oldScene = level.Game.Scene;
        var retry = manager.failCanvas.GetComponentInChildren<Handfire.Platform.UI.Button>()!;
        level.Game.Tap(retry.ScreenRect.center);
        level.Game.Step();
        Assert.NotSame(oldScene, level.Game.Scene);
        Assert.Equal(1, level.Game.Scene.buildIndex);
        // A retry is not progress: the level number stays where it was.
        Assert.Equal(1, level.Store.GetInt(ProgressKeys.Level));
        Assert.True(level.Manager.startCanvas!.activeSelf);
    }

    [Fact]
    public void TheFailZoneFailsTheLevelWhenTheRunnerEntersIt()
    {
        using var level = new LevelGame(level: _ => """{"length": 30, "entries": [{"prefab": "failZone", "z": 10}, {"prefab": "winnerLine", "z": 25}]}""");
        level.OpenSavedLevel();
        var zone = level.Game.Scene.FindObjectOfType<FailZone>()!;
        var runnerCollider = GameObjectCollider(level.Game.Scene.FindObjectOfType<Handfire.Game.Runner.PlayerMovement>()!.gameObject);
        // A collider that is not the runner's, to show that the zone looks at who enters it.
        var other = level.Game.Scene.CreateObject("Crate").AddComponent<Handfire.Platform.Physics.BoxCollider>();

        // OnTriggerEnter is called directly, so no physics or running is involved. The crate
        // changes nothing before or after the start; only the runner's collider ends play.
        zone.OnTriggerEnter(other);
        Assert.False(level.Manager.started);
        level.Manager.StartGame();
        zone.OnTriggerEnter(other);
        Assert.True(level.Manager.started);
        zone.OnTriggerEnter(runnerCollider);
        Assert.False(level.Manager.started);
        level.Game.StepSeconds(1.3f);
        Assert.True(level.Manager.failCanvas!.activeSelf);
    }

    /// <summary>
    /// Takes the collider on the object itself. The runner must have one, as a missing collider
    /// would be passed on as null.
    /// </summary>
    static Handfire.Platform.Physics.Collider GameObjectCollider(Handfire.Platform.Scenes.GameObject go) =>
        go.GetComponent<Handfire.Platform.Physics.Collider>()!;
}
