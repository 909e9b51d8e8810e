using Handfire.Game.Flow;
using Handfire.Game.Levels;
using Handfire.Platform.Services;
using Handfire.Tests.Platform.Services;
using Handfire.Tests.Support;

namespace Handfire.Tests.Game.Levels;

/// <summary>
/// A headless game whose scenes are built the way the real game builds them: scene 0 is the boot scene and
/// scene i is the level file "scene{i}.json" of a temporary content folder.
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
        for (int i = 1; i < sceneCount; i++)
        {
            File.WriteAllText(ContentFolder.LevelFile(_folder.Path, "scene" + i), level?.Invoke(i) ?? ShortLevel);
        }
        var scenes = new HandfireScenes(_folder.Path, PrefabRegistry.CreateDefault());
        Game = new GameHarness(scenes.BuildScene, sceneCount, services);
        Game.Step();
    }

    public GameHarness Game { get; }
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
