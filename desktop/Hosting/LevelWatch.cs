using Handfire.Desktop.Cli;
using Handfire.Game.Levels;
using Handfire.Platform;

namespace Handfire.Desktop.Hosting;

/// <summary>Sets up reload on save for a host: a watcher of the content folder with --dev, none without.</summary>
public static class LevelWatch
{
    /// <summary>The watcher, or null without --dev or when the folder cannot be watched (said on <paramref name="error"/>; play goes on).</summary>
    public static LevelFolderWatcher? Start(HostOptions options, TextWriter error)
    {
        if (!options.Dev)
        {
            return null;
        }
        try
        {
            return new LevelFolderWatcher(options.ContentFolder);
        }
        catch (Exception e) when (e is IOException or ArgumentException or PlatformNotSupportedException)
        {
            error.WriteLine($"--dev: the content folder cannot be watched, so saving a file does not reload the level ({e.Message})");
            return null;
        }
    }

    public static LevelReloader? Reloader(Engine engine, ILevelChanges? changes, string contentFolder) =>
        changes is null ? null : new LevelReloader(engine, changes, contentFolder);
}
