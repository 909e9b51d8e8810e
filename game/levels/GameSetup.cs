using Handfire.Game.Flow;
using Handfire.Platform;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Levels;

/// <summary>Opens the game: the one place that builds an engine for play, for every host, test and benchmark.</summary>
public static class GameSetup
{
    /// <summary>
    /// An engine on the content's build list and scenes, with the first scene requested (it opens at the first
    /// frame). Throws <see cref="GameContentException"/> when the content folder is missing or broken and
    /// <see cref="SceneNotInBuildException"/> when the build lacks the first scene; nothing is made or saved then.
    /// </summary>
    public static Engine Open(GameOptions options)
    {
        var build = GameContent.LoadBuild(options.ContentFolder);
        var scene = options.FirstScene;
        if (scene < 0 || scene >= build.Scenes.Count)
        {
            throw new SceneNotInBuildException(scene, build.Scenes.Count);
        }
        var services = options.CreateServices();
        if (scene > 0)
        {
            // A level scene sends the player on to the saved level; asking for a scene makes it the saved one.
            services.Store.SetInt(ProgressKeys.LevelPref, scene);
        }
        var engine = new Engine(build, new HandfireScenes(options.ContentFolder, PrefabRegistry.CreateDefault()), services)
        {
            DeveloperMode = options.Dev,
        };
        engine.Scenes.LoadScene(scene);
        return engine;
    }
}
