namespace Handfire.Platform.Scenes;

/// <summary>
/// The kinds of <see cref="SceneSingleton{T}"/> that components of one scene have claimed, released together when
/// the scene unloads. A scene created on a thread also releases what the thread's previous scene still holds, so
/// an engine dropped without unloading (a finished test) leaves nothing for the next engine on that thread.
/// </summary>
sealed class SceneSingletons
{
    [ThreadStatic]
    static SceneSingletons? t_latest;

    readonly Scene _scene;
    readonly List<Action<Scene>> _releases = new();

    internal SceneSingletons(Scene scene)
    {
        _scene = scene;
        t_latest?.ReleaseAll();
        t_latest = this;
    }

    /// <summary>Notes a kind claimed in this scene by the release that empties its place.</summary>
    internal void Add(Action<Scene> release)
    {
        if (!_releases.Contains(release))
        {
            _releases.Add(release);
        }
    }

    internal void ReleaseAll()
    {
        foreach (var release in _releases)
        {
            release(_scene);
        }
        _releases.Clear();
        if (t_latest == this)
        {
            t_latest = null;
        }
    }
}
