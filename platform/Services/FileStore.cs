namespace Handfire.Platform.Services;

/// <summary>
/// The persistent store kept in progress.json in the data folder. Every change is written through at once
/// and atomically, so a crash leaves the old or the new state. A file that cannot be read or parsed is moved
/// aside to progress.json.broken-n (never over an earlier copy), reported once, and the store starts empty; a
/// key whose number is too large for its type is left out alone, with a warning.
/// A failed write is logged and the value kept in memory; the next successful write saves it.
/// </summary>
public sealed class FileStore : IPersistentStore
{
    /// <summary>Name of the progress file inside the data folder.</summary>
    public const string FileName = "progress.json";

    /// <summary>The largest progress file read; the game's own is a few hundred bytes, so a larger one is damage.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    readonly StoreTable _table = new();
    readonly ILog _log;
    bool _lastWriteFailed;

    public FileStore(string dataFolder, ILog log)
    {
        _log = log;
        Directory.CreateDirectory(dataFolder);
        FilePath = Path.Combine(dataFolder, FileName);
        OutputFile.RemoveLeftoverTemps(FilePath);
        Load();
    }

    /// <summary>Full path of the progress file.</summary>
    public string FilePath { get; }

    /// <summary>The values themselves, for snapshots.</summary>
    internal StoreTable Table => _table;

    public int GetInt(string key, int defaultValue = 0) => _table.GetInt(key, defaultValue);

    public void SetInt(string key, int value)
    {
        if (_table.SetInt(key, value))
        {
            Save();
        }
    }

    public float GetFloat(string key, float defaultValue = 0) => _table.GetFloat(key, defaultValue);

    public void SetFloat(string key, float value)
    {
        if (_table.SetFloat(key, value))
        {
            Save();
        }
    }

    public bool HasKey(string key) => _table.HasKey(key);

    public void DeleteKey(string key)
    {
        if (_table.Delete(key))
        {
            Save();
        }
    }

    void Load()
    {
        try
        {
            // A link whose target is missing is a save not made yet, like a missing file: the first save makes
            // the target.
            if (!File.Exists(OutputFile.FinalTarget(FilePath)))
            {
                return;
            }
            foreach (var left in StoreFormat.Read(InputFile.ReadAllText(FilePath, MaxFileBytes), _table))
            {
                _log.Warn($"{FilePath}: {left}; that key starts again from its first value");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            _table.Clear();
            MoveAside(e.Message);
        }
    }

    void MoveAside(string reason)
    {
        for (var n = 1; ; n++)
        {
            var target = $"{FilePath}.broken-{n}";
            if (File.Exists(target))
            {
                continue;
            }

            try
            {
                File.Move(FilePath, target, overwrite: false);
                _log.Warn($"{FilePath} could not be read ({reason}); moved it to {target} "
                          + "and started with empty progress");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Error($"{FilePath} could not be read ({reason}) nor moved aside ({e.Message}); "
                           + "started with empty progress");
            }

            return;
        }
    }

    void Save()
    {
        try
        {
            // Never more than the next start would read back.
            OutputFile.Replace(FilePath, StoreFormat.Write(_table), MaxFileBytes);
            _lastWriteFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One line per run of failures, so a full disk does not flood the log on every coin.
            if (!_lastWriteFailed)
            {
                _log.Error($"cannot save progress to {FilePath}: {e.Message}");
            }

            _lastWriteFailed = true;
        }
    }
}
