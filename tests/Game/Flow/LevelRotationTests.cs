/*
 * Checks which scene follows which: the levels run in order once, then are drawn at random from
 * those before the last. Most of the tests press on through NextLevel in a running LevelGame,
 * while two call LevelRotation.ChooseNext with a bare store and a seeded random source to see the
 * spread of its picks. The store carries the state between calls: LevelPref for the open scene,
 * LevelsFinished for the random phase and OldRandomLevel for the pick to avoid.
 */
using Handfire.Game.Flow;
using Handfire.Platform.Input;
using Handfire.Platform.Services;
using Handfire.Platform.UI;
using Handfire.Tests.Game.Composition;

namespace Handfire.Tests.Game.Flow;

public class LevelRotationTests
{
    [Fact]
    public void SixScenesRunInOrderThenRandomlyWithoutTheFirstLevelFirstTheLastLevelOrRepeats()
    {
        using var level = new LevelGame(sceneCount: 6);
        level.OpenSavedLevel();
        var visited = new List<int>();
        var levels = new List<int>();
        for (int call = 0; call < 40; call++)
        {
            level.Manager.NextLevel();
            // A scene asked for in one frame is open only after the next, so each call gets two
            // steps.
            level.Game.Step(2);
            visited.Add(level.Game.Scene.buildIndex);
            levels.Add(level.Store.GetInt(ProgressKeys.Level));
            Assert.Equal(level.Game.Scene.buildIndex, level.Store.GetInt(ProgressKeys.LevelPref));
        }

        Assert.Equal([2, 3, 4, 5], visited.Take(4));
        // The level number goes up by one a call, from 2 to 41, even when scenes come round again.
        Assert.Equal(Enumerable.Range(2, 40), levels);
        // Still 1 after 36 random picks: it marks that the ordered run was completed and does not
        // count levels.
        Assert.Equal(1, level.Store.GetInt(ProgressKeys.LevelsFinished));
        Assert.Equal(1, level.Store.GetInt(ProgressKeys.RandomizedLevels));
        // Nothing has been drawn before this pick, and level 1 is kept out of it.
        Assert.InRange(visited[4], 2, 4);
        var randomPhase = visited.Skip(4).ToList();
        Assert.All(randomPhase, s => Assert.InRange(s, 1, 4));
        for (int i = 1; i < randomPhase.Count; i++)
        {
            Assert.NotEqual(randomPhase[i - 1], randomPhase[i]);
        }
        Assert.Equal([1, 2, 3, 4], randomPhase.Distinct().Order());
        Assert.Equal(visited[^1], level.Store.GetInt(ProgressKeys.OldRandomLevel));
    }

    [Fact]
    public void TheFirstRandomPickIsUniformOverTheScenesAfterTheFirstLevel()
    {
        var counts = new int[6];
        for (int seed = 0; seed < 600; seed++)
        {
            var store = new MemoryStore();
            // 5 is the last of six scenes, so the very next choice is the first random one.
            store.SetInt(ProgressKeys.LevelPref, 5);
            counts[LevelRotation.ChooseNext(store, 6, new SharedRandom(seed))]++;
        }
        Assert.Equal(0, counts[0] + counts[1] + counts[5]);
        // 600 seeds over three scenes give about 200 each, and the band allows 50 either way.
        Assert.All(counts[2..5], c => Assert.InRange(c, 150, 250));
    }

    /// <summary>In a build of six scenes, the random picks after a previous pick; one no longer in the list (a save from a bigger build) takes nothing out.</summary>
    [Theory]
    [InlineData(3, new[] { 1, 2, 4 })]
    [InlineData(4, new[] { 1, 2, 3 })]
    [InlineData(0, new[] { 2, 3, 4 })]
    [InlineData(5, new[] { 1, 2, 3, 4 })]
    [InlineData(-1, new[] { 1, 2, 3, 4 })]
    public void ARandomPickSkipsThePreviousPick(int previous, int[] candidates)
    {
        var seen = new HashSet<int>();
        for (int seed = 0; seed < 200; seed++)
        {
            var store = new MemoryStore();
            // Puts the store in the random phase, where OldRandomLevel decides what is left out. A
            // previous pick of 0 takes out scene 1, which is how the first draw avoids it.
            store.SetInt(ProgressKeys.LevelsFinished, 1);
            store.SetInt(ProgressKeys.OldRandomLevel, previous);
            seen.Add(LevelRotation.ChooseNext(store, 6, new SharedRandom(seed)));
        }
        // With 200 seeds each candidate turns up, so the comparison catches a missing scene as
        // well as a forbidden one.
        Assert.Equal(candidates, seen.Order());
    }

    [Theory]
    [InlineData(2, new[] { 1, 1, 1, 1, 1 })]
    [InlineData(3, new[] { 2, 1, 1, 1, 1 })]
    [InlineData(4, new[] { 2, 3, 2, 1, 2 })]
    public void SmallBuildsReplayTheFirstLevelsWhenTooFewAreLeftToDrawFrom(int sceneCount, int[] expected)
    {
        // With three scenes the last level, 2, is never drawn, so 1 repeats. With four, 1 and 2
        // are left and the previous pick is barred, so they alternate.
        using var level = new LevelGame(sceneCount: sceneCount);
        level.OpenSavedLevel();
        var visited = new List<int>();
        foreach (var _ in expected)
        {
            level.Manager.NextLevel();
            level.Game.Step(2);
            visited.Add(level.Game.Scene.buildIndex);
        }
        Assert.Equal(expected.Length + 1, level.Store.GetInt(ProgressKeys.Level));
        Assert.Equal(expected, visited);
    }

    [Fact]
    public void ABuildWithoutLevelsStaysOnTheBootScene()
    {
        using var level = new LevelGame(sceneCount: 1);
        level.Game.Step(2);
        // There is no level to move to, so neither the scene nor the level number may change.
        level.Manager.NextLevel();
        level.Game.Step(2);
        Assert.Equal(0, level.Game.Scene.buildIndex);
        Assert.Equal(1, level.Store.GetInt(ProgressKeys.Level));
    }

    [Fact]
    public void TheNextButtonAndTheNKeyCountOnceAScene()
    {
        using var level = new LevelGame();
        level.Game.Engine.DeveloperMode = true;
        level.OpenSavedLevel();
        var manager = level.Manager;
        manager.StartGame();
        manager.WinGame();
        level.Game.StepSeconds(1.3f);
        var next = manager.nextButton!.GetComponent<Button>()!;

        // The release clicks the button before the frame's updates see the N key.
        level.Game.Input.Press(next.ScreenRect.center);
        level.Game.Step();
        level.Game.Input.Release();
        level.Game.Input.Tap(Key.N);
        level.Game.Step();
        // The load is still pending after this step, which leaves time for a second request in the
        // same scene.
        Assert.Equal(1, level.Game.Scene.buildIndex);
        Assert.False(next.interactable);
        level.Game.Step();

        Assert.Equal(2, level.Game.Scene.buildIndex);
        // The click and the key together moved the number from 1 to 2, not to 3.
        Assert.Equal(2, level.Store.GetInt(ProgressKeys.Level));
        Assert.Equal("Level 2", level.Manager.levelText!.text);

        // The guard belongs to the scene: in the new one the key counts again.
        level.Game.Input.Tap(Key.N);
        level.Game.Step(2);
        Assert.Equal(3, level.Game.Scene.buildIndex);
        Assert.Equal(3, level.Store.GetInt(ProgressKeys.Level));
    }
}
