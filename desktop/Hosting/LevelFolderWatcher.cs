using Handfire.Game.Levels;

namespace Handfire.Desktop.Hosting;

/// <summary>
/// Watches the content folder's levels for saves (--dev). Editors save in several ways (write in place, or write
/// a new file and rename it over the old one), so every change, creation and rename of a .json file counts.
/// </summary>
public sealed class LevelFolderWatcher : ILevelChanges, IDisposable
{
    readonly FileSystemWatcher _watcher;
    readonly HashSet<string> _changed = new(StringComparer.Ordinal);
    readonly Lock _lock = new();

    public LevelFolderWatcher(string contentFolder)
    {
        _watcher = new FileSystemWatcher(Path.Combine(contentFolder, "levels"), "*.json")
        {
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

    // Raised on a thread of the watcher's; the game takes the names between frames.
    void Note(string? name)
    {
        if (name is null)
        {
            return;
        }
        lock (_lock)
        {
            _changed.Add(Path.GetFileName(name));
        }
    }

    public void Dispose() => _watcher.Dispose();
}
