/*
 * Checks that DataFolderLock lets one holder at a time use a data folder, and that TryTake answers
 * a refusal with null and a message for the player. The test framework creates the class anew for
 * each test, so every test has its own temporary folder. Obstacles are planted at the lock file's
 * path before the lock is tried.
 */
using System.Runtime.Versioning;
using Handfire.Platform.Services;
using Handfire.Tests.Desktop;

namespace Handfire.Tests.Platform.Services;

/// <summary>The data folder's lock as a player or another program may leave it: a folder in its place, a read-only file, a held lock.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Built from the lock's own file name, so that obstacles land exactly where TryTake looks.
    /// </summary>
    string LockFile => _folder.File(DataFolderLock.FileName);

    [Fact]
    public void A_held_lock_refuses_the_next_game_until_it_is_let_go()
    {
        // The block's end disposes the lock, which is what lets the later attempt succeed. Within
        // it, a second attempt is refused even though it comes from the same process.
        using (var first = DataFolderLock.TryTake(_folder.Path, out var none))
        {
            Assert.NotNull(first);
            Assert.Equal("", none);
            Assert.Null(DataFolderLock.TryTake(_folder.Path, out var problem));
            Assert.Equal($"another Handfire is already using the data folder {_folder.Path}; "
                         + "close it first, or give this one its own folder with --data-dir", problem);
        }

        using var after = DataFolderLock.TryTake(_folder.Path, out _);
        Assert.NotNull(after);
    }

    [PosixFact]
    [SupportedOSPlatform("linux")]
    [SupportedOSPlatform("macos")]
    public void A_read_only_lock_file_still_locks_so_a_second_game_is_refused()
    {
        File.WriteAllText(LockFile, "");
        // Must follow the write above, since the mode removes write permission for everyone.
        File.SetUnixFileMode(LockFile, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        using var first = DataFolderLock.TryTake(_folder.Path, out _);
        Assert.NotNull(first);
        Assert.Null(DataFolderLock.TryTake(_folder.Path, out var problem));
        Assert.StartsWith("another Handfire is already using the data folder", problem, StringComparison.Ordinal);
    }

    [PosixFact]
    public void A_folder_or_a_fifo_in_the_lock_file_s_place_refuses_every_game_and_says_what_to_remove()
    {
        Directory.CreateDirectory(LockFile);
        Assert.Null(DataFolderLock.TryTake(_folder.Path, out var problem));
        Assert.Equal($"the data folder {_folder.Path} cannot be locked for this game alone, so it is not used: "
                     + $"{LockFile} is a folder, not a file; remove it while no game runs", problem);

        Directory.Delete(LockFile);
        SpecialFiles.MakeFifo(LockFile);
        // Opening a FIFO can block until its other end is opened, so the attempt goes through a
        // helper instead of risking a hung test.
        var refused = SpecialFiles.WithoutWaitingOn(LockFile, () => DataFolderLock.TryTake(_folder.Path, out problem));
        Assert.Null(refused);
        Assert.Contains("is a FIFO, not a file", problem, StringComparison.Ordinal);
    }
}
