using Handfire.Desktop.Cli;
using Handfire.Game.Composition;
using Handfire.Game.Levels;
using Handfire.Platform.Services;

namespace Handfire.Desktop.Tools;

/// <summary>The files written from declarations: the level schema, the field reference, the options page's table and the settings reference.</summary>
public static class GeneratedFile
{
    /// <summary>The most a generated file may hold; the largest, the field reference, is some tens of kilobytes.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    public static string LevelSchema() => Game.Levels.LevelSchema.Write(GameKinds.CreateRegistry());

    public static string LevelReference() => LevelFieldReference.Write(GameKinds.CreateRegistry());

    /// <summary>The options page with its marked section written from the option declarations; null when it has no markers.</summary>
    public static string? OptionPage(string page) => OptionReference.Into(page, OptionTable.All);

    /// <summary>Writes the options table into the file's marked section; exit code 0, or 1 with the reason on <paramref name="error"/>.</summary>
    public static int WriteOptionTable(string file, TextWriter error)
    {
        string page;
        try
        {
            page = File.ReadAllText(file).Replace("\r\n", "\n", StringComparison.Ordinal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"could not read {file}: {e.Message}");
            return 1;
        }
        if (OptionPage(page) is not { } written)
        {
            error.WriteLine($"could not write {file}: it has no section between {OptionReference.Begin} and {OptionReference.End}");
            return 1;
        }
        return Write(file, written, error);
    }

    public static string SettingsReference() => Game.Settings.SettingsReference.Write();

    /// <summary>Writes the text to the file; exit code 0, or 1 with the reason on <paramref name="error"/>.</summary>
    public static int Write(string file, string text, TextWriter error)
    {
        try
        {
            OutputFile.Replace(file, text, MaxFileBytes);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"could not write {file}: {e.Message}");
            return 1;
        }
    }
}
