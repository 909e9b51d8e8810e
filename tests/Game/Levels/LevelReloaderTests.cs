/*
 * Drives a `LevelReloader` against a running `LevelGame` whose content folder the tests write to.
 * A test saves a file through `SaveAt`, which also notes its path in `SavedFiles`;
 * `ReloadIfChanged` then takes the noted paths and tells whether it asked for a reload. The scene
 * is compared only after a further `Step`, in which the requested load is carried out. Coin
 * counts, barrel powers and shown texts are read from the scene to tell which file it was built
 * from.
 */
using System.Text.Json;
using Handfire.Game.Ending;
using Handfire.Game.Ending.BarrelField;
using Handfire.Game.Flow;
using Handfire.Game.Levels;
using Handfire.Platform.Scenes;
using Handfire.Platform.Services;
using Handfire.Platform.UI;
using Handfire.Tests.Game.Composition;

namespace Handfire.Tests.Game.Levels;

/// <summary>
/// Reload on save: the open level is rebuilt from its saved file, through the error screen and back, and from a
/// saved text or build list.
/// </summary>
public class LevelReloaderTests
{
    /// <summary>
    /// Holds three coins where the level opened by default holds two, so a count of three proves
    /// that the scene was built from this text. The winnerLine is there because a level without an
    /// ending is refused.
    /// </summary>
    const string ThreeCoins = """
        {"length": 60, "entries": [
          {"prefab": "money", "z": 8}, {"prefab": "money", "z": 10}, {"prefab": "money", "z": 12},
          {"prefab": "winnerLine", "z": 50}
        ]}
        """;

    /// <summary>The saves a test makes, handed over as a watcher would.</summary>
    sealed class SavedFiles : ILevelChanges
    {
        /// <summary>
        /// Paths are kept as they were reported, repeats included, until the reloader takes them.
        /// </summary>
        readonly List<string> _saved = [];

        public void Saved(string fileName) => _saved.Add(fileName);

        public IReadOnlyCollection<string> TakeChanged()
        {
            // `ToArray` has to run before `Clear`: `Distinct` is lazy and would otherwise read the
            // emptied list and report no saves. Two saves of one file between polls come out as
            // one.
            var taken = _saved.Distinct().ToArray();
            _saved.Clear();
            return taken;
        }
    }

    /// <summary>
    /// Coins in the store are progress, not level content, so the 470 set before the reload must
    /// still be there after it.
    /// </summary>
    [Fact]
    public void SavingTheOpenLevelRebuildsItFromTheNewFileAndLeavesTheProgressAlone()
    {
        using var level = new LevelGame(sceneCount: 3);
        level.OpenSavedLevel();
        var saves = new SavedFiles();
        var reloader = new LevelReloader(level.Game.Engine, saves, level.ContentPath);
        level.Store.SetInt(ProgressKeys.Coin, 470);
        level.Game.Step(30);
        // Kept to prove that a new scene object replaces the old one, rather than the old one
        // being altered in place.
        var before = level.Game.Scene;
        Assert.Equal(2, Coins(before));

        Save(level, saves, "scene1.json", ThreeCoins);
        // True means only that a reload was asked for; the next `Step` puts the new scene in
        // place.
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
        var reloader = new LevelReloader(level.Game.Engine, saves, level.ContentPath);

        // The text is valid JSON with a value of the wrong type, so it gets as far as the field
        // checks. The quote that opens "left" is the 61st character of its single line, hence 1:61
        // in the message expected below.
        Save(level, saves, "scene1.json", """{"length": 60, "entries": [{"prefab": "money", "z": 8, "x": "left"}]}""");
        reloader.ReloadIfChanged();
        level.Game.Step();
        // No `GameManager` in the scene means that the level was not built and the error screen
        // stands in its place.
        Assert.Null(level.Game.Scene.FindObjectOfType<GameManager>());
        Assert.Contains("scene1.json:1:61: entry 0 (money): \"x\" must be a number (not \"left\")", Shown(level.Game.Scene));

        // The reloader must still know which level was open while the error screen is showing, or
        // mending the file would not bring it back.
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
        var reloader = new LevelReloader(level.Game.Engine, saves, level.ContentPath);
        var open = level.Game.Scene;

        // Scene 1 is open, so a save of scene 2 must neither ask for a load nor replace the scene
        // object.
        Save(level, saves, "scene2.json", ThreeCoins);
        Assert.False(reloader.ReloadIfChanged());
        level.Game.Step();
        Assert.Same(open, level.Game.Scene);

        // The load of scene 2 is still waiting for a `Step` when scene 1's file is saved.
        // Reloading scene 1 now would override that request, so the reloader has to answer false
        // and let scene 2 open.
        level.Game.Engine.Scenes.LoadScene(2);
        Save(level, saves, "scene1.json", ThreeCoins);
        Assert.False(reloader.ReloadIfChanged());
        level.Game.Step();
        Assert.Equal(2, level.Game.Scene.buildIndex);
    }

    /// <summary>
    /// The open place is kept by its index, not by its name: index 1 was scene1, and after the new
    /// order 0, 2, 1 it is scene2.
    /// </summary>
    [Fact]
    public void ASavedBuildListIsPlayedFromThenOnAndTheOpenPlaceIsBuiltFromIt()
    {
        using var level = new LevelGame(sceneCount: 3);
        level.OpenSavedLevel();
        var saves = new SavedFiles();
        var reloader = new LevelReloader(level.Game.Engine, saves, level.ContentPath);
        // Written ahead of the build list so that scene2 has three coins when the new order opens
        // it, which shows that its file was read from the content folder.
        Save(level, saves, "scene2.json", ThreeCoins);
        Assert.False(reloader.ReloadIfChanged(), "another level's file leaves the open one alone");

        SaveBuild(level, saves, "scene0", "scene2", "scene1");
        Assert.True(reloader.ReloadIfChanged());
        level.Game.Step();

        Assert.Equal(["scene0", "scene2", "scene1"], level.Game.Engine.Scenes.SceneNames);
        Assert.Equal(("scene2", 1), (level.Game.Scene.name, level.Game.Scene.buildIndex));
        Assert.Equal(3, Coins(level.Game.Scene));

        // The reloader compares the list's content with the one in use, so a save that alters
        // nothing does not restart the level.
        SaveBuild(level, saves, "scene0", "scene2", "scene1");
        Assert.False(reloader.ReloadIfChanged(), "the same list again changes nothing");
    }

    [Fact]
    public void AShorterBuildListOpensItsLastLevelAndABrokenOneIsLoggedAndLeft()
    {
        using var level = new LevelGame(sceneCount: 3);
        // Set before the level is opened, because the saved progress decides which scene opens;
        // index 2 is the last of the three.
        level.Store.SetInt(ProgressKeys.LevelPref, 2);
        level.OpenSavedLevel();
        Assert.Equal(2, level.Game.Scene.buildIndex);
        var saves = new SavedFiles();
        var reloader = new LevelReloader(level.Game.Engine, saves, level.ContentPath);

        // There is no file for scene9, at index 2. The whole list is then refused and the three
        // old scenes stay in use, with the reason going to the log rather than to an error screen.
        SaveBuild(level, saves, "scene0", "scene1", "scene9");
        Assert.False(reloader.ReloadIfChanged());
        Assert.Equal(3, level.Game.Engine.Scenes.sceneCount);
        Assert.Contains(((MemoryLog)level.Game.Services.Log).Entries, e => e.Level == LogLevel.Error
            && e.Message.StartsWith("build.json was saved but is not used (the level file of scene 2 is missing: ", StringComparison.Ordinal));

        // Two scenes leave index 1 as the last, so the open index 2 no longer exists and is
        // brought down to 1.
        SaveBuild(level, saves, "scene0", "scene1");
        Assert.True(reloader.ReloadIfChanged());
        level.Game.Step(2);
        Assert.Equal(("scene1", 1), (level.Game.Scene.name, level.Game.Scene.buildIndex));
        Assert.NotNull(level.Game.Scene.FindObjectOfType<GameManager>());
    }

    [Fact]
    public void ASavedTextRebuildsTheOpenLevelWithIt()
    {
        // The same text serves each scene index. The barrelField both ends the level and carries
        // the powers that this test reads.
        using var level = new LevelGame(sceneCount: 2, level: _ => """
            {"length": 60, "entries": [{"prefab": "money", "z": 8}, {"prefab": "barrelField", "z": 30, "rows": 3}]}
            """);
        level.OpenSavedLevel();
        var saves = new SavedFiles();
        var reloader = new LevelReloader(level.Game.Engine, saves, level.ContentPath);
        // `shipped` below is a lazy query over this document, so the document must stay undisposed
        // until the comparison has read it.
        using var shippedText = JsonDocument.Parse(File.ReadAllText(VarilPowerTexts.DefaultTextPath));
        var shipped = shippedText.RootElement.GetProperty("varilPowers").EnumerateArray().Select(p => p.GetInt32());
        Assert.Equal(shipped, Powers(level.Game.Scene));

        // A text is not the open level's own file, yet its save must rebuild the level, since the
        // barrels take their powers from it when they are built.
        SaveAt(level, saves, "texts/" + VarilPowerTexts.FileName, """{"varilPowers": [7, 11, 13]}""");
        Assert.True(reloader.ReloadIfChanged());
        level.Game.Step();

        Assert.Equal([7, 11, 13], Powers(level.Game.Scene));
        Assert.Equal(1, level.Game.Scene.buildIndex);
    }

    /// <summary>
    /// Throws when the scene has no barrel field, so a failed build is reported as such and not as
    /// a difference between lists.
    /// </summary>
    static List<int> Powers(Scene scene) =>
        (scene.FindObjectOfType<FinalDizilim>() ?? throw new InvalidOperationException("no barrel field")).vh.varilPowers;

    static void Save(LevelGame level, SavedFiles saves, string file, string json) =>
        SaveAt(level, saves, "levels/" + file, json);

    /// <summary>Writes a file of the content folder by its path there, and tells the reloader as a watcher would.</summary>
    static void SaveAt(LevelGame level, SavedFiles saves, string path, string json)
    {
        // The file is written before the save is reported, as the reloader reads it from disk. The
        // reported path is relative to the content folder and uses a forward slash, such as
        // "levels/scene1.json"; the reloader tells levels, texts and the build list apart by it.
        var file = Path.Combine(level.ContentPath, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
        saves.Saved(path);
    }

    /// <summary>
    /// The parameter's name becomes the JSON key, giving {"scenes":["scene0","scene1"]}; renaming
    /// it would change the file that the reloader reads.
    /// </summary>
    static void SaveBuild(LevelGame level, SavedFiles saves, params string[] scenes) =>
        SaveAt(level, saves, LevelReloader.BuildFile, JsonSerializer.Serialize(new { scenes }));

    /// <summary>
    /// Goes through the components to reach their objects. An object with several components turns
    /// up several times, so `Distinct` must come before the count or one coin would count more than
    /// once.
    /// </summary>
    static int Coins(Scene scene)
    {
        var all = new List<Component>();
        scene.FindObjectsOfType(all);
        return all.Select(c => c.gameObject).Distinct().Count(o => o.CompareTag("Money"));
    }

    /// <summary>
    /// Joins the texts on the scene and turns line breaks into spaces, so that a message broken
    /// over lines can still be found as one string.
    /// </summary>
    static string Shown(Scene scene)
    {
        var texts = new List<Text>();
        scene.FindObjectsOfType(texts);
        return string.Join(" ", texts.Select(t => t.text)).Replace('\n', ' ');
    }
}
