using System.Reflection;
using Handfire.Desktop.Cli;
using Handfire.Desktop.Demo;
using Handfire.Desktop.Hosting;
using Handfire.Game.Autoplay;
using Handfire.Platform.Input;
using Handfire.Platform.Scene;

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
        var (factory, build) = ChooseGame();
        // The bot plays through the pointer in place of the mouse.
        IInputFilter? input = options.Autoplay ? new AutoplayBot() : null;
        if (options.CrashTest)
        {
            input = new CrashTestFilter(input);
        }
        return GameHost.Run(options, factory, build, input);
    }

    /// <summary>The game's own scenes when the game project supplies a scene factory and a build list, else the demo.</summary>
    private static (ISceneFactory Factory, BuildList Build) ChooseGame()
    {
        var build = GameHost.LoadBuild();
        var factory = FindGameFactory();
        return factory is not null && build is not null ? (factory, build) : (new DemoScene(), DemoScene.Build);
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
