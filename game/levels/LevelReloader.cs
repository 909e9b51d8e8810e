using Handfire.Platform;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Levels;

/// <summary>
/// Rebuilds the open level at its start when a file it is built from was saved, so a designer sees an edit without
/// a restart: its level file, a text of texts/ (prices, barrel powers), or build.json, whose new list of scenes
/// is played from then on. The scene is loaded anew (the error screen when its file is now broken, the level
/// again once it is mended); the services, the progress and the other scenes are left as they are.
/// </summary>
public sealed class LevelReloader(Engine engine, ILevelChanges changes, string contentFolder)
{
    /// <summary>The build list's name among the changes.</summary>
    public const string BuildFile = "build.json";

    /// <summary>Called between frames; true when the open level is asked to load again.</summary>
    public bool ReloadIfChanged()
    {
        var changed = changes.TakeChanged();
        if (changed.Count == 0)
        {
            return false;
        }
        var scenes = engine.Scenes;
        // Taken before anything else, so that a scene about to load already loads from the new list.
        bool newBuild = changed.Contains(BuildFile) && TakeBuild(scenes);
        if (scenes.HasPendingLoad || scenes.ActiveScene is not { buildIndex: > 0 } active)
        {
            // A scene about to load reads its files then anyway; the boot scene has none.
            return false;
        }
        if (!newBuild && !changed.Contains(LevelPath(active.name)) && !changed.Any(IsText))
        {
            return false;
        }
        // The place in the list, as a restart would open it; a shortened list falls back to its last scene.
        scenes.LoadScene(Math.Min(active.buildIndex, scenes.sceneCount - 1));
        return true;
    }

    /// <summary>How a level file is named among the changes.</summary>
    public static string LevelPath(string sceneName) => "levels/" + sceneName + ".json";

    static bool IsText(string path) => path.StartsWith("texts/", StringComparison.Ordinal);

    /// <summary>Whether the saved build list differs from the one played and is now played; a broken one is logged and left.</summary>
    bool TakeBuild(SceneManager scenes)
    {
        BuildList build;
        try
        {
            build = GameContent.LoadBuild(contentFolder);
        }
        catch (GameContentException e)
        {
            engine.Services.Log.Error($"{BuildFile} was saved but is not used ({e.Message}); the game plays the list it had");
            return false;
        }
        if (build.Scenes.SequenceEqual(scenes.SceneNames, StringComparer.Ordinal))
        {
            return false;
        }
        scenes.ReplaceBuild(build);
        return true;
    }
}
