/*
 * Turns the command line into a single run and returns its result as the process exit code.
 * Parsing comes first; then the options that do one job and quit are tested in a fixed order, and
 * the first one set returns at once, so later ones are ignored. Only when none is set does control
 * reach the game host, with an input filter if the options ask for one.
 */
using Handfire.Desktop.Cli;
using Handfire.Desktop.Hosting;
using Handfire.Game.Autoplay;
using Handfire.Platform.Input;

namespace Handfire.Desktop;

/// <summary>Entry point of the desktop game.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Windowing.WindowsConsole.AttachToParent();
        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(ErrorLine.Of(error));
            return 2;
        }
        // Tested first, so Help and Version together print only the usage.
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
        if (options.CheckLevels)
        {
            return Tools.CheckLevelsCommand.Run(options.ContentFolder, Console.Out, Console.Error);
        }
        if (options.WriteLevelSchema is not null)
        {
            return Tools.GeneratedFile.Write(options.WriteLevelSchema, Tools.GeneratedFile.LevelSchema(), Console.Error);
        }
        if (options.WriteLevelReference is not null)
        {
            return Tools.GeneratedFile.Write(options.WriteLevelReference, Tools.GeneratedFile.LevelReference(), Console.Error);
        }
        if (options.WriteOptionTable is not null)
        {
            return Tools.GeneratedFile.WriteOptionTable(options.WriteOptionTable, Console.Error);
        }
        if (options.WriteLevelMap is { } map)
        {
            return Tools.LevelMapCommand.Run(map.Level, map.Out, options.MapOverlay, Console.Out, Console.Error);
        }
        if (options.WriteSettingsReference is not null)
        {
            return Tools.GeneratedFile.Write(options.WriteSettingsReference, Tools.GeneratedFile.SettingsReference(), Console.Error);
        }
        if (options.WriteIcon is not null)
        {
            // Write answers with a bool here, not an exit code, so it is mapped to one.
            return Windowing.WindowIcon.Write(options.WriteIcon) ? 0 : 1;
        }
        // The bot plays through the pointer in place of the mouse.
        IInputFilter? input = options.Autoplay ? new AutoplayBot() : null;
        if (options.CrashTest)
        {
            // Wraps the bot, or null without autoplay, so both options combine; this must follow
            // the bot's assignment, which would otherwise overwrite the wrapper.
            input = new CrashTestFilter(input);
        }
        return GameHost.Run(options, input);
    }
}
