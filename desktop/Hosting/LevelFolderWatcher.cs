using Handfire.Game.Levels;

namespace Handfire.Desktop.Hosting;

/// <summary>
/// Watches the content folder for saves (--dev): build.json, levels/*.json and texts/*.json. Editors save in
/// several ways (write in place, or write a new file and rename it over the old one), so every change, creation
/// and rename of a .json file counts. Names are relative to the content folder, with '/' on every system.
/// </summary>
public sealed class LevelFolderWatcher : ILevelChanges, IDisposable
{
    static readonly string[] WatchedFolders = ["levels", "texts"];

    readonly FileSystemWatcher _watcher;
    readonly HashSet<string> _changed = new(StringComparer.Ordinal);
    readonly Lock _lock = new();

    public LevelFolderWatcher(string contentFolder)
    {
        _watcher = new FileSystemWatcher(contentFolder, "*.json")
        {
            IncludeSubdirectories = true,
            NotifyFilter = NotifyFilters.LastWrite | NotifyFilters.FileName | NotifyFilters.Size,
        };
        _watcher.Changed += (_, e) => Note(e.Name);
        _watcher.Created += (_, e) => Note(e.Name);
        _watcher.Renamed += (_, e) => Note(e.Name);
        _watcher.EnableRaisingEvents = true;
    }

    public IReadOnlyCollection<string> TakeChanged()
    {
        lock (_lock)
        {
            if (_changed.Count == 0)
            {
                return [];
            }
            var names = _changed.ToArray();
            _changed.Clear();
            return names;
        }
    }

    /// <summary>The name as the game knows it, or null for a file no scene is built from (a backup, a deeper folder).</summary>
    public static string? GameFile(string relativePath)
    {
        var parts = relativePath.Replace('\\', '/').Split('/');
        return parts switch
        {
            [LevelReloader.BuildFile] => LevelReloader.BuildFile,
            [var folder, var file] when WatchedFolders.Contains(folder) && file.EndsWith(".json", StringComparison.Ordinal) => folder + "/" + file,
            _ => null,
        };
    }

    // Raised on a thread of the watcher's; the game takes the names between frames.
    void Note(string? name)
    {
        if (name is null || GameFile(name) is not { } file)
        {
            return;
        }
        lock (_lock)
        {
            _changed.Add(file);
        }
    }

    public void Dispose() => _watcher.Dispose();
}
