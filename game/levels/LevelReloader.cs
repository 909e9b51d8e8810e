using Handfire.Platform;

namespace Handfire.Game.Levels;

/// <summary>
/// Rebuilds the open level at its start when its file was saved, so a designer sees an edit without a restart:
/// the scene is loaded anew from the file (the error screen when the file is now broken, the level again once it
/// is mended); the services, the progress and the other scenes are left as they are.
/// </summary>
public sealed class LevelReloader(Engine engine, ILevelChanges changes)
{
    /// <summary>Called between frames; true when the open level's file changed and its scene is asked to load again.</summary>
    public bool ReloadIfChanged()
    {
        var changed = changes.TakeChanged();
        var scenes = engine.Scenes;
        if (changed.Count == 0 || scenes.HasPendingLoad || scenes.ActiveScene is not { buildIndex: > 0 } active)
        {
            // A scene about to load reads its file then anyway; the boot scene has none.
            return false;
        }
        if (!changed.Contains(active.name + ".json"))
        {
            return false;
        }
        scenes.LoadScene(active.buildIndex);
        return true;
    }
}
