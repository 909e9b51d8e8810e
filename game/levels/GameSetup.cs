using Handfire.Platform;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Levels;

/// <summary>Builds the game's engine: the build list from content/build.json, the scene factory and the services.</summary>
public static class GameSetup
{
    /// <summary>
    /// An engine with scene 0 requested (it opens at the first frame). When build.json cannot be read the build
    /// is one scene that shows why, instead of a crash.
    /// </summary>
    public static Engine Create(Platform.Services.GameServices services, string? contentFolder = null)
    {
        var folder = contentFolder ?? ContentFolder.Path;
        Engine engine;
        try
        {
            var build = BuildList.Load(Path.Combine(folder, "build.json"));
            engine = new Engine(build, new HandfireScenes(folder, PrefabRegistry.CreateDefault()), services);
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            services.Log.Error(e.Message);
            var message = e is FormatException ? e.Message : "build.json: cannot be read (" + e.Message + ")";
            engine = new Engine(new BuildList(["error"]), new MessageScene(message), services);
        }
        engine.Scenes.LoadScene(0);
        return engine;
    }

    sealed class MessageScene(string message) : ISceneFactory
    {
        public void BuildScene(Scene scene) => ErrorScene.Build(scene, message);
    }
}
