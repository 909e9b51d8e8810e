using Handfire.Desktop.Cli;
using Handfire.Game.Composition;
using Handfire.Game.Levels;
using Handfire.Platform;

namespace Handfire.Desktop.Hosting;

/// <summary>Opens the game for a host through <see cref="GameSetup.Open"/>, saying why when it cannot be opened.</summary>
public static class GameOpener
{
    /// <summary>
    /// The game to open for the command line's options, on the data folder and seed the host settled, with the
    /// run's log opened in the system's log folder.
    /// </summary>
    public static GameOptions For(HostOptions options, string dataFolder, int seed) => new()
    {
        ContentFolder = options.ContentFolder,
        FirstScene = options.Scene ?? 0,
        Seed = seed,
        DataFolder = dataFolder,
        Log = RunLog.Open(options, dataFolder, TimeProvider.System),
        RemoteSettings = options.RemoteSettings,
        Dev = options.Dev,
    };

    /// <summary>
    /// The opened engine; null, with the reason on <paramref name="error"/>, when the content is missing or broken
    /// or the build lacks the first scene (<paramref name="sceneProblem"/> words that for the host).
    /// </summary>
    public static Engine? TryOpen(GameOptions game, TextWriter error, Func<int, string, string> sceneProblem) =>
        Attempt(() => GameSetup.Open(game), error, sceneProblem);

    /// <summary>
    /// Whether the content and the first scene of the options can be opened, saying why not on
    /// <paramref name="error"/> as <see cref="TryOpen"/> would, before the host locks the data folder.
    /// </summary>
    public static bool CanOpen(HostOptions options, TextWriter error) =>
        Attempt(() => GameSetup.Check(options.ContentFolder, options.Scene ?? 0), error, SceneOption) is not null;

    static T? Attempt<T>(Func<T> open, TextWriter error, Func<int, string, string> sceneProblem)
        where T : class
    {
        try
        {
            return open();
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
