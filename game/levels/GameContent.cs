using Handfire.Platform.Scenes;

namespace Handfire.Game.Levels;

/// <summary>Checks a content folder before the game opens on it: its build list, and a level file for every level scene.</summary>
public static class GameContent
{
    /// <summary>The folder's build list; a <see cref="GameContentException"/> naming what is missing or broken.</summary>
    public static BuildList LoadBuild(string contentFolder)
    {
        if (!Directory.Exists(contentFolder))
        {
            throw new GameContentException($"the content folder is missing: {contentFolder}");
        }
        var file = Path.Combine(contentFolder, "build.json");
        if (!File.Exists(file))
        {
            throw new GameContentException($"the build list is missing: {file}");
        }
        BuildList build;
        try
        {
            build = BuildList.Load(file);
        }
        catch (FormatException e)
        {
            throw new GameContentException($"the build list is broken: {e.Message}", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new GameContentException($"the build list cannot be read: {file} ({e.Message})", e);
        }
        // Scene 0 is the boot scene, built in code; every other scene is a level file.
        for (int i = 1; i < build.Scenes.Count; i++)
        {
            var level = ContentFolder.LevelFile(contentFolder, build.Scenes[i]);
            if (!File.Exists(level))
            {
                throw new GameContentException($"the level file of scene {i} is missing: {level}");
            }
        }
        return build;
    }
}
