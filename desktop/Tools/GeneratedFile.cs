using Handfire.Game.Levels;

namespace Handfire.Desktop.Tools;

/// <summary>The files written from declarations: the level schema, the level field reference and the settings reference.</summary>
public static class GeneratedFile
{
    public static string LevelSchema() => Game.Levels.LevelSchema.Write(PrefabRegistry.CreateDefault());

    public static string LevelReference() => LevelFieldReference.Write(PrefabRegistry.CreateDefault());

    public static string SettingsReference() => Game.Settings.SettingsReference.Write();

    /// <summary>Writes the text to the file; exit code 0, or 1 with the reason on <paramref name="error"/>.</summary>
    public static int Write(string file, string text, TextWriter error)
    {
        try
        {
            File.WriteAllText(file, text);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"could not write {file}: {e.Message}");
            return 1;
        }
    }
}
