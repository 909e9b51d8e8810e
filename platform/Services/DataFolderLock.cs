using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Handfire.Platform.Services;

/// <summary>
/// Makes a game the only writer of its data folder for as long as it runs: an exclusive lock on handfire.lock,
/// which the operating system releases when the process ends, however it ends. A second game on the folder is
/// refused instead of playing on a copy of the progress that the first would overwrite; so is a game that cannot
/// take the lock at all, since it could not tell whether another game is there.
/// </summary>
public sealed partial class DataFolderLock : IDisposable
{
    /// <summary>Name of the lock file inside the data folder.</summary>
    public const string FileName = "handfire.lock";

    const int LockExclusive = 2;
    const int LockNonBlocking = 4;

    readonly FileStream _file;

    DataFolderLock(FileStream file) => _file = file;

    /// <summary>The lock, or null with the reason when another game holds it or it cannot be taken.</summary>
    public static DataFolderLock? TryTake(string dataFolder, out string problem)
    {
        var path = Path.Combine(dataFolder, FileName);
        problem = "";
        if (FileKind.NotRegular(path) is { } kind)
        {
            problem = CannotLock(dataFolder, $"{path} is {kind}, not a file; remove it while no game runs");
            return null;
        }
        FileStream file;
        try
        {
            file = Open(path);
        }
        catch (IOException)
        {
            // The runtime's own lock (FileShare.None) found the file held; its own words name the runtime's
            // exception, not what the player can do.
            problem = HeldByAnother(dataFolder);
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            problem = CannotLock(dataFolder, $"{path} cannot be made ({e.Message}); give a folder you can write with --data-dir");
            return null;
        }
        if (!TryLockExclusive(file, out var held))
        {
            file.Dispose();
            problem = held ? HeldByAnother(dataFolder) : CannotLock(dataFolder, $"{path} cannot be locked here");
            return null;
        }
        return new DataFolderLock(file);
    }

    public void Dispose() => _file.Dispose();

    /// <summary>The lock file for writing, or for reading when a player made it read-only: a lock needs no more.</summary>
    static FileStream Open(string path)
    {
        // FileShare.None is a sharing lock on Windows, which the system enforces for every program.
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException) when (File.Exists(path))
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
        }
    }

    /// <summary>
    /// Takes the system's exclusive lock on Unix ourselves. The runtime's own lock behind FileShare.None is
    /// advisory there and is turned off by an environment switch (DOTNET_SYSTEM_IO_DISABLEFILELOCKING) that any
    /// user can set, so it cannot be what keeps two games apart. False, with <paramref name="heldByAnother"/>,
    /// when another process holds the lock; false alone when the file system cannot lock at all.
    /// </summary>
    static bool TryLockExclusive(FileStream file, out bool heldByAnother)
    {
        heldByAnother = false;
        if (OperatingSystem.IsWindows())
        {
            return true;
        }
        if (FLock(file.SafeFileHandle, LockExclusive | LockNonBlocking) == 0)
        {
            return true;
        }
        var wouldBlock = OperatingSystem.IsLinux() ? 11 : 35;
        heldByAnother = Marshal.GetLastPInvokeError() == wouldBlock;
        return false;
    }

    static string HeldByAnother(string dataFolder) =>
        $"another Handfire is already using the data folder {dataFolder}; "
        + "close it first, or give this one its own folder with --data-dir";

    static string CannotLock(string dataFolder, string detail) =>
        $"the data folder {dataFolder} cannot be locked for this game alone, so it is not used: {detail}";

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_FLock", SetLastError = true)]
    private static partial int FLock(SafeFileHandle file, int operation);
}
