using Handfire.Game.Levels;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Composition;

/// <summary>
/// Builds the scenes of the build: scene 0 is the boot scene; every other scene is the level base plus the
/// entries of content/levels/&lt;scene name&gt;.json. A level file the loader refuses becomes an error screen
/// that shows the loader's message.
/// </summary>
public sealed class HandfireScenes : ISceneFactory
{
    readonly string _contentFolder;
    readonly PrefabRegistry _registry;

    public HandfireScenes(string contentFolder, PrefabRegistry registry)
    {
        _contentFolder = contentFolder;
        _registry = registry;
    }

    public void BuildScene(Scene scene)
    {
        if (scene.buildIndex == 0)
        {
            BootScene.Build(scene);
            return;
        }
        LevelDefinition definition;
        try
        {
            definition = LevelLoader.Load(ContentFolder.LevelFile(_contentFolder, scene.name), _registry);
        }
        catch (LevelFileException e)
        {
            scene.engine.Services.Log.Error(e.Message);
            ErrorScene.Build(scene, e.Message);
            return;
        }
        var level = LevelBase.Build(scene, definition, _contentFolder);
        LevelLoader.Build(new LevelBuildContext(scene, level.Track, definition) { ContentPath = _contentFolder });
    }
}
