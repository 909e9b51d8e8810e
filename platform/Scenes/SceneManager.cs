namespace Handfire.Platform.Scenes;

/// <summary>Loads scenes of the build by index. A load replaces the current scene at the next frame boundary.</summary>
public sealed class SceneManager
{
    readonly Engine _engine;
    BuildList _build;
    readonly ISceneFactory _factory;
    int _pending = -1;
    bool _quit;

    internal SceneManager(Engine engine, BuildList build, ISceneFactory factory)
    {
        _engine = engine;
        _build = build;
        _factory = factory;
    }

    public int sceneCount => _build.Scenes.Count;
    public Scene? ActiveScene { get; private set; }
    public int activeSceneIndex => ActiveScene?.buildIndex ?? -1;
    public IReadOnlyList<string> SceneNames => _build.Scenes;

    /// <summary>Asks for a scene; the last request of a frame wins.</summary>
    public void LoadScene(int index)
    {
        if (index < 0 || index >= sceneCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"the build has scenes 0 to {sceneCount - 1}");
        }
        _pending = index;
    }

    public bool HasPendingLoad => _pending >= 0;

    /// <summary>
    /// Plays from another build list (a designer saved build.json): the open scene stays until a load, and a
    /// load asked for under the old list that the new one lacks is dropped.
    /// </summary>
    public void ReplaceBuild(BuildList build)
    {
        _build = build;
        if (_pending >= build.Scenes.Count)
        {
            _pending = -1;
        }
    }

    /// <summary>
    /// The host closes the game: the active scene's components hear it once, so that what they would store on the
    /// way out (a level won but not yet left) is stored; later calls do nothing.
    /// </summary>
    public void Quit()
    {
        if (_quit)
        {
            return;
        }
        _quit = true;
        ActiveScene?.SendQuit();
    }

    /// <summary>Replaces the active scene with the requested one; called by the loop at the frame boundary.</summary>
    internal void ApplyPendingLoad()
    {
        if (_pending < 0)
        {
            return;
        }
        int index = _pending;
        _pending = -1;
        Load(index);
    }

    // Apart from ApplyPendingLoad so that the build lambda's closure is allocated only when a scene loads, not every frame.
    void Load(int index)
    {
        ActiveScene?.Unload();
        var scene = new Scene(_engine, _build.Scenes[index], index);
        ActiveScene = scene;
        scene.Build(() => _factory.BuildScene(scene));
    }
}
