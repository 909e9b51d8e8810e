/*
 * Puts awkward things where the store and the analytics expect ordinary files, and checks that
 * they neither hang, nor read without bound, nor flood the log. The special files are made first
 * and the store is opened over them, so its constructor has to cope. The log must then hold a
 * single entry naming the cause.
 */
using Handfire.Platform.Services;
using Handfire.Tests.Desktop;

namespace Handfire.Tests.Platform.Services;

/// <summary>The progress file as an unlucky or hostile user leaves it: a link, a FIFO, a huge file; and a disk that stays full.</summary>
public sealed class HostileStoreTests : IDisposable
{
    readonly TempFolder _folder = new();
    readonly MemoryLog _log = new();

    public void Dispose() => _folder.Dispose();

    string Progress => _folder.File(FileStore.FileName);

    [PosixFact]
    public void A_linked_progress_file_is_written_through_to_its_target_and_stays_a_link()
    {
        using var elsewhere = new TempFolder();
        var target = elsewhere.File("synced-progress.json");
        File.WriteAllText(target, """{"ints": {"Coin": 40}}""");
        File.CreateSymbolicLink(Progress, target);

        var store = new FileStore(_folder.Path, _log);
        store.SetInt("Coin", 41);

        // Replacing the file by renaming a new one over it would have destroyed the link, so the
        // store has to write at the link's target.
        Assert.Equal(target, new FileInfo(Progress).LinkTarget);
        Assert.Contains("\"Coin\": 41", File.ReadAllText(target), StringComparison.Ordinal);
        Assert.Equal([FileStore.FileName], _folder.FileNames());
        // Neither folder may keep a temporary file from the write.
        Assert.Equal(["synced-progress.json"], elsewhere.FileNames());
    }

    [PosixFact]
    public void A_fifo_as_the_progress_file_is_refused_at_once_and_moved_aside()
    {
        SpecialFiles.MakeFifo(Progress);

        // Opening a FIFO for reading normally blocks until someone writes to it, so the store must
        // learn the file's type before such an open.
        var store = SpecialFiles.WithoutWaitingOn(Progress, () => new FileStore(_folder.Path, _log));

        Assert.False(store.HasKey("Level"));
        Assert.Contains("is not a regular file (a FIFO)", Assert.Single(_log.Entries).Message, StringComparison.Ordinal);
        // The FIFO has been moved away, so this save creates a regular file under the freed name.
        store.SetInt("Level", 2);
        Assert.Equal([FileStore.FileName, FileStore.FileName + ".broken-1"], _folder.FileNames());
        Assert.Equal(2, new FileStore(_folder.Path, new MemoryLog()).GetInt("Level", 0));
    }

    [Fact]
    public void A_huge_progress_file_is_refused_by_its_size_without_being_read()
    {
        // The start of the file holds a Coin value, so a store that read it and salvaged what it
        // could would be caught by the HasKey check.
        SpecialFiles.MakeSparse(Progress, 1_200_000_000, """{"ints": {"Coin": 5}, "floats": {"""u8);

        var store = new FileStore(_folder.Path, _log);

        Assert.False(store.HasKey("Coin"));
        Assert.Contains("is larger than 1 MB", Assert.Single(_log.Entries).Message, StringComparison.Ordinal);
        Assert.True(File.Exists(Progress + ".broken-1"));
    }

    [Fact]
    public void A_disk_that_stays_full_costs_one_warning_for_a_run_of_lost_analytics_events()
    {
        // A data folder that is a plain file: every append fails as on a full disk.
        var blocked = _folder.File("not-a-folder");
        File.WriteAllText(blocked, "");
        var analytics = new FileAnalytics(blocked, _log);

        // Ten events are lost here, two for each level, and only the first one is reported.
        for (int level = 1; level <= 5; level++)
        {
            analytics.LevelStarted(level);
            analytics.LevelCompleted(level);
        }

        Assert.Contains("level_started for level 1 not recorded", Assert.Single(_log.Entries).Message, StringComparison.Ordinal);
    }
}
