using Handfire.Game.Flow;
using Handfire.Game.Levels;
using Handfire.Platform.Scenes;
using Handfire.Platform.UI;
using Handfire.Tests.Game.Composition;

namespace Handfire.Tests.Game.Levels;

/// <summary>Reload on save: the open level is rebuilt from its saved file, through the error screen and back.</summary>
public class LevelReloaderTests
{
    const string ThreeCoins = """
        {"length": 60, "entries": [
          {"prefab": "money", "z": 8}, {"prefab": "money", "z": 10}, {"prefab": "money", "z": 12},
          {"prefab": "winnerLine", "z": 50}
        ]}
        """;

    /// <summary>The saves a test makes, handed over as a watcher would.</summary>
    sealed class SavedFiles : ILevelChanges
    {
        readonly List<string> _saved = [];

        public void Saved(string fileName) => _saved.Add(fileName);

        public IReadOnlyCollection<string> TakeChanged()
        {
            var taken = _saved.Distinct().ToArray();
            _saved.Clear();
            return taken;
        }
    }

    [Fact]
    public void SavingTheOpenLevelRebuildsItFromTheNewFileAndLeavesTheProgressAlone()
    {
        using var level = new LevelGame(sceneCount: 3);
        level.OpenSavedLevel();
        var saves = new SavedFiles();
        var reloader = new LevelReloader(level.Game.Engine, saves);
        level.Store.SetInt(ProgressKeys.Coin, 470);
        level.Game.Step(30);
        var before = level.Game.Scene;
        Assert.Equal(2, Coins(before));

        Save(level, saves, "scene1.json", ThreeCoins);
        Assert.True(reloader.ReloadIfChanged());
        level.Game.Step();

        var after = level.Game.Scene;
        Assert.NotSame(before, after);
        Assert.Equal(1, after.buildIndex);
        Assert.Equal(3, Coins(after));
        Assert.Equal(470, level.Store.GetInt(ProgressKeys.Coin));
        Assert.False(reloader.ReloadIfChanged(), "a save is taken once");
    }

    [Fact]
    public void ABrokenSaveShowsTheErrorScreenAndTheMendedFileBringsTheLevelBack()
    {
        using var level = new LevelGame(sceneCount: 3);
        level.OpenSavedLevel();
        var saves = new SavedFiles();
        var reloader = new LevelReloader(level.Game.Engine, saves);

        Save(level, saves, "scene1.json", """{"length": 60, "entries": [{"prefab": "money", "z": 8, "x": "left"}]}""");
        reloader.ReloadIfChanged();
        level.Game.Step();
        Assert.Null(level.Game.Scene.FindObjectOfType<GameManager>());
        Assert.Contains("scene1.json:1:61: entry 0 (money): \"x\" must be a number (not \"left\")", Shown(level.Game.Scene));

        Save(level, saves, "scene1.json", ThreeCoins);
        reloader.ReloadIfChanged();
        level.Game.Step();
        Assert.Equal(1, level.Game.Scene.buildIndex);
        Assert.NotNull(level.Game.Scene.FindObjectOfType<GameManager>());
        Assert.Equal(3, Coins(level.Game.Scene));
    }

    [Fact]
    public void ASaveOfAnotherFileOrALoadAlreadyAskedForLeavesTheSceneAsItIs()
    {
        using var level = new LevelGame(sceneCount: 3);
        level.OpenSavedLevel();
        var saves = new SavedFiles();
        var reloader = new LevelReloader(level.Game.Engine, saves);
        var open = level.Game.Scene;

        Save(level, saves, "scene2.json", ThreeCoins);
        Assert.False(reloader.ReloadIfChanged());
        level.Game.Step();
        Assert.Same(open, level.Game.Scene);

        level.Game.Engine.Scenes.LoadScene(2);
        Save(level, saves, "scene1.json", ThreeCoins);
        Assert.False(reloader.ReloadIfChanged());
        level.Game.Step();
        Assert.Equal(2, level.Game.Scene.buildIndex);
    }

    static void Save(LevelGame level, SavedFiles saves, string file, string json)
    {
        File.WriteAllText(Path.Combine(level.ContentPath, "levels", file), json);
        saves.Saved(file);
    }

    static int Coins(Scene scene)
    {
        var all = new List<Component>();
        scene.FindObjectsOfType(all);
        return all.Select(c => c.gameObject).Distinct().Count(o => o.CompareTag("Money"));
    }

    static string Shown(Scene scene)
    {
        var texts = new List<Text>();
        scene.FindObjectsOfType(texts);
        return string.Join(" ", texts.Select(t => t.text)).Replace('\n', ' ');
    }
}
