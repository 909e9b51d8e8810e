using System.Reflection;
using Handfire.Desktop.Cli;
using Handfire.Desktop.Demo;
using Handfire.Desktop.Hosting;
using Handfire.Game.Autoplay;
using Handfire.Platform.Input;
using Handfire.Platform.Scenes;

namespace Handfire.Desktop;

/// <summary>Entry point of the desktop game.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Windowing.WindowsConsole.AttachToParent();
        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (options.Version)
        {
            Console.WriteLine(AppVersion.Line);
            return 0;
        }
        if (options.WriteIcon is not null)
        {
            return Windowing.WindowIcon.Write(options.WriteIcon) ? 0 : 1;
        }
        if (!TryChooseGame(out var factory, out var build, out var problem))
        {
            Console.Error.WriteLine(problem);
            return 2;
        }
        // The bot plays through the pointer in place of the mouse.
        IInputFilter? input = options.Autoplay ? new AutoplayBot() : null;
        if (options.CrashTest)
        {
            input = new CrashTestFilter(input);
        }
        return GameHost.Run(options, factory, build, input);
    }

    /// <summary>
    /// The game's own scenes when the game project supplies a scene factory and a build list, else the demo; false
    /// with the reason when the shipped build list cannot be read.
    /// </summary>
    private static bool TryChooseGame(out ISceneFactory factory, out BuildList build, out string problem)
    {
        BuildList? shipped;
        try
        {
            shipped = GameHost.LoadBuild();
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            (factory, build, problem) = (new DemoScene(), DemoScene.Build, $"{GameHost.BuildFile}: cannot be used: {e.Message}");
            return false;
        }
        var game = FindGameFactory();
        (factory, build) = game is not null && shipped is not null ? (game, shipped) : (new DemoScene(), DemoScene.Build);
        problem = "";
        return true;
    }

    private static ISceneFactory? FindGameFactory()
    {
        var game = Assembly.Load("Handfire.Game");
        foreach (var type in game.GetExportedTypes())
        {
            if (typeof(ISceneFactory).IsAssignableFrom(type) && type is { IsAbstract: false, IsInterface: false }
                && type.GetConstructor(Type.EmptyTypes) is not null)
            {
                return (ISceneFactory)Activator.CreateInstance(type)!;
            }
        }
        return null;
    }
}
