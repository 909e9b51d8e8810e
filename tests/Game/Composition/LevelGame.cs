using System.Text.Json;
using Handfire.Game.Composition;
using Handfire.Game.Flow;
using Handfire.Game.Levels;
using Handfire.Platform.Services;
using Handfire.Tests.Platform.Services;
using Handfire.Tests.Support;

namespace Handfire.Tests.Game.Composition;

/// <summary>
/// A headless game opened the way the real game is, on a temporary content folder: scene 0 is the boot scene and
/// scene i is the level file "scene{i}.json".
/// </summary>
public sealed class LevelGame : IDisposable
{
    /// <summary>A short level: coins near the start and the winner line.</summary>
    public const string ShortLevel = """
        {"length": 60, "entries": [
          {"prefab": "money", "z": 8},
          {"prefab": "money", "z": 9, "x": 1},
          {"prefab": "finishLine", "z": 40},
          {"prefab": "winnerLine", "z": 50}
        ]}
        """;

    readonly TempFolder _folder = new();

    public LevelGame(int sceneCount = 6, GameServices? services = null, Func<int, string>? level = null)
    {
        Directory.CreateDirectory(Path.Combine(_folder.Path, "levels"));
        var names = new List<string> { "scene0" };
        for (int i = 1; i < sceneCount; i++)
        {
            names.Add("scene" + i);
            File.WriteAllText(ContentFolder.LevelFile(_folder.Path, names[i]), level?.Invoke(i) ?? ShortLevel);
        }
        File.WriteAllText(Path.Combine(_folder.Path, "build.json"), JsonSerializer.Serialize(new { scenes = names }));
        Game = new GameHarness(GameSetup.Open(new GameOptions
        {
            ContentFolder = _folder.Path,
            Services = services ?? GameServices.ForTests(),
        }));
        Game.Step();
    }

    public GameHarness Game { get; }

    /// <summary>The temporary content folder the game plays.</summary>
    public string ContentPath => _folder.Path;
    public IPersistentStore Store => Game.Services.Store;
    public GameManager Manager => GameManager.instance ?? throw new InvalidOperationException("no game manager");
    public IReadOnlyList<AnalyticsEvent> Events => ((RecordingAnalytics)Game.Services.Analytics).Events;

    /// <summary>Steps until the boot scene has moved on to the saved level and that level has started.</summary>
    public void OpenSavedLevel()
    {
        Game.Step(2);
    }

    public void Dispose() => _folder.Dispose();
}

/// <summary>Scene searches the tests need.</summary>
public static class SceneSearch
{
    public static T FindObjectOfType<T>(this Handfire.Platform.Scenes.Scene scene, Func<T, bool> match) where T : class
    {
        var all = new List<T>();
        scene.FindObjectsOfType(all);
        return all.First(match);
    }
}
