/*
 * Covers how the game opens and what it shows when it cannot play a level. The first tests run
 * LevelGame with a level 1 that is refused, then look at the error scene and leave it by button or
 * Enter. The others call GameSetup.Open directly, checking the boot sequence, a chosen first
 * scene, and the exceptions for a bad scene number, a broken build list and missing options.
 */
using Handfire.Game.Composition;
using Handfire.Game.Flow;
using Handfire.Game.Levels;
using Handfire.Platform.Input;
using Handfire.Platform.Services;
using Handfire.Platform.UI;

namespace Handfire.Tests.Game.Composition;

public class HandfireScenesTests
{
    [Fact]
    public void ARefusedLevelFileShowsItsMessageInsteadOfTheLevel()
    {
        // The expected position 1:61 is the opening quote of "left" in this one-line file,
        // counting columns from 1, so changing the text before it moves the number.
        using var level = new LevelGame(sceneCount: 3,
            level: i => i == 1 ? """{"length": 40, "entries": [{"prefab": "money", "z": 5, "x": "left"}]}""" : LevelGame.ShortLevel);
        level.OpenSavedLevel();

        var scene = level.Game.Scene;
        Assert.Equal(1, scene.buildIndex);
        // No game manager means that nothing of the level was set up behind the message.
        Assert.Null(scene.FindObjectOfType<GameManager>());
        var texts = new List<Text>();
        scene.FindObjectsOfType(texts);
        // The message is wrapped to fit the screen, so line breaks become spaces again before it
        // is searched for as one sentence.
        var shown = string.Join(" ", texts.Select(t => t.text)).Replace('\n', ' ');
        Assert.Contains("scene1.json:1:61: entry 0 (money): \"x\" must be a number (not \"left\")", shown);
        Assert.Contains(texts, t => t.name == "Title" && t.text == "THIS LEVEL CANNOT BE PLAYED");
        Assert.NotNull(scene.mainCamera);
        Assert.Contains(((MemoryLog)level.Game.Services.Log).Entries, e => e.Message.Contains("scene1.json"));
    }

    [Fact]
    public void TheSkipButtonOfARefusedLevelMovesOnOnceThoughPressedTwice()
    {
        using var level = new LevelGame(sceneCount: 3, level: i => i == 1 ? "{}" : LevelGame.ShortLevel);
        level.OpenSavedLevel();
        var skip = level.Game.Scene.FindObjectOfType<Button>()!;
        // The finger's release and Enter reach the button in the same frame.
        level.Game.Input.Press(skip.ScreenRect.center);
        level.Game.Step();
        level.Game.Input.Release();
        level.Game.Input.Tap(Key.Enter);
        level.Game.Step(2);

        Assert.Equal(2, level.Game.Scene.buildIndex);
        // Two skips taken in the same frame would have counted the level twice and saved 3.
        Assert.Equal(2, level.Store.GetInt(ProgressKeys.Level));
        Assert.NotNull(level.Game.Scene.FindObjectOfType<GameManager>());
    }

    [Fact]
    public void EnterSkipsARefusedLevel()
    {
        using var level = new LevelGame(sceneCount: 3, level: i => i == 1 ? "{}" : LevelGame.ShortLevel);
        level.OpenSavedLevel();
        level.Game.Input.Tap(Key.Enter);
        level.Game.Step(2);

        Assert.Equal(2, level.Game.Scene.buildIndex);
    }

    [Fact]
    public void GameSetupOpensTheShippedBootSceneAndMovesToTheFirstLevel()
    {
        var services = GameServices.ForTests();
        var engine = GameSetup.Open(new GameOptions { Services = services });
        var input = new ScriptedInput(default);
        engine.Loop.RunFrame(1f / 60f, input.NextFrame());
        // The boot scene is still active after the first frame; the move to level 1 shows only
        // after the second.
        Assert.Equal(0, engine.Scenes.activeSceneIndex);
        engine.Loop.RunFrame(1f / 60f, input.NextFrame());
        Assert.Equal(1, engine.Scenes.activeSceneIndex);
        Assert.True(engine.Scenes.sceneCount >= 6);
        Assert.Equal("Level 1", GameManager.instance!.levelText!.text);
    }

    [Fact]
    public void GameSetupSavesAnOpenedLevelSceneAsTheSavedLevelAndRefusesAScenePastTheBuild()
    {
        var services = GameServices.ForTests();
        var engine = GameSetup.Open(new GameOptions { Services = services, FirstScene = 3 });
        engine.Loop.RunFrame(1f / 60f, default);
        Assert.Equal(3, engine.Scenes.activeSceneIndex);
        Assert.Equal(3, services.Store.GetInt(ProgressKeys.LevelPref));

        var untouched = GameServices.ForTests();
        // Scenes are numbered from 0, so the scene count itself is the first number out of range.
        var refused = Assert.Throws<SceneNotInBuildException>(
            () => GameSetup.Open(new GameOptions { Services = untouched, FirstScene = engine.Scenes.sceneCount }));
        Assert.Equal($"the build has scenes 0 to {engine.Scenes.sceneCount - 1}", refused.Message);
        // The refusal must come before the store is written, or the next start would find a saved
        // level that does not exist.
        Assert.False(untouched.Store.HasKey(ProgressKeys.LevelPref));
    }

    [Fact]
    public void ABrokenBuildListStopsTheOpeningAndNamesTheFile()
    {
        using var folder = new Handfire.Tests.Platform.Services.TempFolder();
        File.WriteAllText(folder.File("build.json"), "{\"scenes\": []}");

        // These options also lack Services and a DataFolder, so the test relies on the build list
        // being read before that is checked.
        var refused = Assert.Throws<GameContentException>(() => GameSetup.Open(new GameOptions { ContentFolder = folder.Path }));

        Assert.Equal("the build list is broken: build.json: the build lists no scenes", refused.Message);
    }

    [Fact]
    public void OpeningOnNeitherServicesNorADataFolderStopsRatherThanPlayOnAStoreThatForgets()
    {
        var refused = Assert.Throws<InvalidOperationException>(() => GameSetup.Open(new GameOptions()));

        Assert.Equal("GameOptions needs either Services or a DataFolder to open the game on", refused.Message);
    }
}
