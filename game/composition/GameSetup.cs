using Handfire.Game.Flow;
using Handfire.Game.Levels;
using Handfire.Game.Settings;
using Handfire.Platform;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Composition;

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
        var build = Check(options.ContentFolder, options.FirstScene);
        var scene = options.FirstScene;
        var services = options.CreateServices();
        StoredValues.Check(services.Store, services.Log);
        if (scene > 0)
        {
            // A level scene sends the player on to the saved level; asking for a scene makes it the saved one.
            services.Store.SetInt(ProgressKeys.LevelPref, scene);
        }
        var engine = new Engine(build, new HandfireScenes(options.ContentFolder, GameKinds.CreateRegistry()), services)
        {
            DeveloperMode = options.Dev,
        };
        engine.Scenes.LoadScene(scene);
        return engine;
    }

    /// <summary>
    /// The content's build list, checked as <see cref="Open"/> checks it and throwing the same exceptions, for a
    /// host that must know the game can open before it claims anything (the data folder) for it.
    /// </summary>
    public static BuildList Check(string contentFolder, int firstScene)
    {
        var build = GameContent.LoadBuild(contentFolder);
        if (firstScene < 0 || firstScene >= build.Scenes.Count)
        {
            throw new SceneNotInBuildException(firstScene, build.Scenes.Count);
        }
        return build;
    }
}
