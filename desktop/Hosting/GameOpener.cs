using Handfire.Desktop.Cli;
using Handfire.Game.Levels;
using Handfire.Platform;

namespace Handfire.Desktop.Hosting;

/// <summary>Opens the game for a host through <see cref="GameSetup.Open"/>, saying why when it cannot be opened.</summary>
public static class GameOpener
{
    /// <summary>The game to open for the command line's options, on the data folder and seed the host settled.</summary>
    public static GameOptions For(HostOptions options, string dataFolder, int seed) => new()
    {
        ContentFolder = options.ContentFolder,
        FirstScene = options.Scene ?? 0,
        Seed = seed,
        DataFolder = dataFolder,
        RemoteSettings = options.RemoteSettings,
        Dev = options.Dev,
    };

    /// <summary>
    /// The opened engine; null, with the reason on <paramref name="error"/>, when the content is missing or broken
    /// or the build lacks the first scene (<paramref name="sceneProblem"/> words that for the host).
    /// </summary>
    public static Engine? TryOpen(GameOptions game, TextWriter error, Func<int, string, string> sceneProblem)
    {
        try
        {
            return GameSetup.Open(game);
        }
        catch (GameContentException e)
        {
            error.WriteLine($"Handfire cannot start: {e.Message}");
        }
        catch (SceneNotInBuildException e)
        {
            error.WriteLine(sceneProblem(e.Scene, e.Message));
        }
        return null;
    }

    /// <summary>How a host that was given --scene words a scene the build lacks.</summary>
    public static string SceneOption(int scene, string problem) => $"--scene {scene}: {problem}";
}
