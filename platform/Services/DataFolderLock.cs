namespace Handfire.Platform.Services;

/// <summary>
/// Makes a game the only writer of its data folder for as long as it runs: an exclusive lock on handfire.lock,
/// which the operating system releases when the process ends, however it ends. A second game on the folder is
/// refused instead of playing on a copy of the progress that the first would overwrite.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>Name of the lock file inside the data folder.</summary>
    public const string FileName = "handfire.lock";

    readonly FileStream? _file;

    DataFolderLock(FileStream? file) => _file = file;

    /// <summary>
    /// The lock, or null with the reason when another game holds it. A folder where the lock file cannot be made
    /// (read-only) gets a lock that holds nothing: this game cannot write there either, so it cannot overwrite.
    /// </summary>
    public static DataFolderLock? TryTake(string dataFolder, out string problem)
    {
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            // FileShare.None is an exclusive advisory lock on Unix and a sharing lock on Windows.
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            problem = "";
            return new DataFolderLock(file);
        }
        catch (IOException e)
        {
            problem = $"another Handfire is already using the data folder {dataFolder} ({e.Message}); "
                      + "close it first, or give this one its own folder with --data-dir";
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            problem = "";
            return new DataFolderLock(null);
        }
    }

    public void Dispose() => _file?.Dispose();
}
