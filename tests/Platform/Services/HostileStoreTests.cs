/*
 * Drives FileStore, Log and FileAnalytics with something unexpected already at their paths, and
 * checks both what is left on disk and how often it was reported. Each test plants the obstacle
 * before it creates the object under test, since part of the handling happens on opening. Work on
 * a FIFO goes through SpecialFiles.WithoutWaitingOn, because a plain open of a FIFO can block
 * until its other end is opened. Link targets live in a second temporary folder, so both listings
 * can be checked for stray files.
 */
using Handfire.Platform.Services;
using Handfire.Tests.Desktop;

namespace Handfire.Tests.Platform.Services;

/// <summary>
/// The files of the data folder as an unlucky or hostile user leaves them: links (live, dangling, planted where a
/// temporary file goes), FIFOs, a huge file; and a disk that stays full.
/// </summary>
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

        // Renaming a new file over the link would leave a regular file here and the target still
        // at 40. The listings below also show that no temporary file stays behind in either
        // folder.
        Assert.Equal(target, new FileInfo(Progress).LinkTarget);
        Assert.Contains("\"Coin\": 41", File.ReadAllText(target), StringComparison.Ordinal);
        Assert.Equal([FileStore.FileName], _folder.FileNames());
        Assert.Equal(["synced-progress.json"], elsewhere.FileNames());
    }

    [PosixFact]
    public void A_fifo_as_the_progress_file_is_refused_at_once_and_moved_aside()
    {
        SpecialFiles.MakeFifo(Progress);

        var store = SpecialFiles.WithoutWaitingOn(Progress, () => new FileStore(_folder.Path, _log));

        Assert.False(store.HasKey("Level"));
        Assert.Contains("is not a regular file (a FIFO)", Assert.Single(_log.Entries).Message, StringComparison.Ordinal);
        // With the FIFO moved aside its name is free, so this save makes a regular file that a new
        // store can read.
        store.SetInt("Level", 2);
        Assert.Equal([FileStore.FileName, FileStore.FileName + ".broken-1"], _folder.FileNames());
        Assert.Equal(2, new FileStore(_folder.Path, new MemoryLog()).GetInt("Level", 0));
    }

    [PosixFact]
    public void A_link_planted_under_a_temporary_name_is_never_written_through()
    {
        using var elsewhere = new TempFolder();
        var outside = elsewhere.File("someone-elses.txt");
        File.WriteAllText(outside, "untouched");
        File.WriteAllText(Progress, """{"ints": {"Coin": 40}}""");
        // The one fixed temporary name earlier releases wrote through.
        File.CreateSymbolicLink(Progress + OutputFile.TempSuffix, outside);

        var store = new FileStore(_folder.Path, _log);
        store.SetInt("Coin", 41);

        // Opening the planted name for writing would follow the link and overwrite this file.
        Assert.Equal("untouched", File.ReadAllText(outside));
        // Had the planted link been renamed into place, the progress file would now be a link
        // itself.
        Assert.Null(new FileInfo(Progress).LinkTarget);
        Assert.Equal(41, new FileStore(_folder.Path, new MemoryLog()).GetInt("Coin"));
        // The planted link is removed as well, while the file it points to is kept.
        Assert.Equal([FileStore.FileName], _folder.FileNames());
        Assert.Empty(_log.Entries);
    }

    [PosixFact]
    public void A_dangling_link_as_the_progress_file_is_a_save_not_made_yet_and_the_first_save_makes_its_target()
    {
        using var elsewhere = new TempFolder();
        var target = elsewhere.File("synced-progress.json");
        File.CreateSymbolicLink(Progress, target);

        var store = new FileStore(_folder.Path, _log);
        store.SetInt("Coin", 7);

        // A link without a target counts as no file yet, so nothing is reported or moved aside.
        Assert.Empty(_log.Entries);
        Assert.Equal(target, new FileInfo(Progress).LinkTarget);
        Assert.Equal([FileStore.FileName], _folder.FileNames());
        Assert.Contains("\"Coin\": 7", File.ReadAllText(target), StringComparison.Ordinal);
        Assert.Equal(["synced-progress.json"], elsewhere.FileNames());
    }

    [Fact]
    public void Temporary_files_a_killed_save_left_are_removed_when_the_store_opens_and_nothing_else_is()
    {
        File.WriteAllText(Progress, """{"ints": {"Coin": 3}}""");
        // Two forms count as leftovers: sixteen lowercase hex digits before .tmp, and the fixed
        // suffix alone.
        string[] leftovers = [FileStore.FileName + ".0123456789abcdef.tmp", FileStore.FileName + OutputFile.TempSuffix];
        // These are near misses that must stay: a broken copy, a .tmp name that is not hex, and
        // one with uppercase hex digits.
        string[] kept = [FileStore.FileName + ".broken-1", FileStore.FileName + ".notes.tmp", FileStore.FileName + ".0123456789ABCDEF.tmp"];
        foreach (var name in leftovers.Concat(kept))
        {
            File.WriteAllText(_folder.File(name), "{");
        }

        var store = new FileStore(_folder.Path, _log);

        Assert.Equal(3, store.GetInt("Coin"));
        // The progress file's name is a prefix of the others, so it sorts first.
        Assert.Equal([FileStore.FileName, .. kept.Order(StringComparer.Ordinal)], _folder.FileNames());
    }

    [PosixTheory]
    [InlineData(Log.FileName)]
    [InlineData(FileAnalytics.FileName)]
    public void A_fifo_as_the_log_or_the_events_file_is_refused_without_waiting_and_play_goes_on(string name)
    {
        var fifo = _folder.File(name);
        SpecialFiles.MakeFifo(fifo);
        var console = new StringWriter();

        // Both the log and the analytics are opened in either case, and the name decides which of
        // them meets the FIFO. The 0 is returned only because the helper expects a result.
        SpecialFiles.WithoutWaitingOn(fifo, () =>
        {
            using var log = new Log(_folder.Path, LogLevel.Info, console);
            new FileAnalytics(_folder.Path, log).LevelStarted(1);
            log.Warn("still logging");
            return 0;
        });

        // The analytics report their refusal through the log they were given, so in both cases the
        // message ends up on the console.
        Assert.Contains($"{fifo} is not a regular file (a FIFO)", console.ToString(), StringComparison.Ordinal);
        Assert.Contains("still logging", console.ToString(), StringComparison.Ordinal);
        // The FIFO must still be there: it is refused but not moved aside, unlike one in the
        // progress file's place. Case and a trailing " file" are stripped, so different wordings
        // of the kind compare equal.
        Assert.Equal("fifo", SpecialFiles.Kind(fifo).ToLowerInvariant().Replace(" file", "", StringComparison.Ordinal));
    }

    [Fact]
    public void An_events_file_at_its_bound_takes_no_more_events_and_says_so_once()
    {
        // The file starts exactly at the bound, so even one more event would pass it.
        SpecialFiles.MakeSparse(_folder.File(FileAnalytics.FileName), FileAnalytics.MaxFileBytes);
        var analytics = new FileAnalytics(_folder.Path, _log);

        analytics.LevelStarted(1);
        analytics.LevelCompleted(1);

        // Two events are refused but only one entry is logged, and the unchanged length below
        // shows that no part of either was written.
        Assert.Contains("would hold more than 64 MB", Assert.Single(_log.Entries).Message, StringComparison.Ordinal);
        Assert.Equal(FileAnalytics.MaxFileBytes, new FileInfo(_folder.File(FileAnalytics.FileName)).Length);
    }

    [Fact]
    public void A_huge_progress_file_is_refused_by_its_size_without_being_read()
    {
        // The file starts like a real save with a Coin of 5, so finding that key would mean its
        // beginning had been used.
        SpecialFiles.MakeSparse(Progress, 1_200_000_000, """{"ints": {"Coin": 5}, "floats": {"""u8);

        var store = new FileStore(_folder.Path, _log);

        Assert.False(store.HasKey("Coin"));
        Assert.Contains("is larger than 1 MB", Assert.Single(_log.Entries).Message, StringComparison.Ordinal);
        // An oversized file is moved aside just like a broken one.
        Assert.True(File.Exists(Progress + ".broken-1"));
    }

    [Fact]
    public void A_disk_that_stays_full_costs_one_warning_for_a_run_of_lost_analytics_events()
    {
        // A data folder that is a plain file: every append fails as on a full disk.
        var blocked = _folder.File("not-a-folder");
        File.WriteAllText(blocked, "");
        var analytics = new FileAnalytics(blocked, _log);

        // Ten events are lost here, and only the first, level_started for level 1, may be
        // reported.
        for (int level = 1; level <= 5; level++)
        {
            analytics.LevelStarted(level);
            analytics.LevelCompleted(level);
        }

        Assert.Contains("level_started for level 1 not recorded", Assert.Single(_log.Entries).Message, StringComparison.Ordinal);
    }
}
