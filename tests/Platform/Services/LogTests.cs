/*
 * Checks which lines Log sends to its file and its console, how they are formatted, and how the
 * file is rolled at its cap; MemoryLog is held to the same line format. Each log gets a
 * StringWriter as its console and, where a test needs them, a settable clock or a small cap. Tests
 * that read the file do so after the using block has disposed the log, so that everything is
 * written and the file released.
 */
using Handfire.Platform.Services;

namespace Handfire.Tests.Platform.Services;

public sealed class LogTests : IDisposable
{
    readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Lines_at_or_above_the_minimum_are_appended_to_the_file_and_only_warnings_and_errors_reach_the_console()
    {
        // The line from an earlier run must still come first at the end, which shows that the log
        // appends.
        File.WriteAllText(_folder.File(Log.FileName), "[info] earlier run\n");
        var console = new StringWriter();
        using (var log = new Log(_folder.Path, LogLevel.Info, console))
        {
            log.Debug("hidden");
            log.Info("power 3");
            log.Warn("careful");
            log.Error("broken");
        }

        string[] expected = ["[info] power 3", "[warn] careful", "[error] broken"];
        // The range drops the info line, which goes to the file but not to the console.
        Assert.Equal(expected[1..], console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(["[info] earlier run", .. expected], File.ReadAllLines(_folder.File(Log.FileName)));
    }

    [Fact]
    public void A_labelled_number_is_written_as_one_debug_line_in_invariant_form_by_either_log()
    {
        var console = new StringWriter();
        using (var log = new Log(_folder.Path, LogLevel.Debug, console))
        {
            // 96f must come out as "96", and -2.5f with a point whatever the culture of the
            // machine.
            log.Debug("AddPower", 96f);
            log.Debug("AddPower", -2.5f);
        }
        var quiet = new StringWriter();
        // With a null folder and a minimum of Warn, the number has nowhere to go and must vanish
        // without an error.
        using (var log = new Log(null, LogLevel.Warn, quiet))
        {
            log.Debug("AddPower", 1f);
        }
        ILog memory = new MemoryLog(LogLevel.Debug);
        memory.Debug("AddPower", 0.25f);

        string[] expected = ["[debug] AddPower 96", "[debug] AddPower -2.5"];
        // Even with Debug as the minimum, debug lines reach only the file.
        Assert.Equal("", console.ToString());
        Assert.Equal(expected, File.ReadAllLines(_folder.File(Log.FileName)));
        Assert.Equal("", quiet.ToString());
        Assert.Equal(["[debug] AddPower 0.25"], ((MemoryLog)memory).Lines);
    }

    [Fact]
    public void At_the_default_level_the_file_leaves_out_labelled_numbers_but_keeps_the_lines_around_them()
    {
        // No level is passed, so this pins the default: info is kept and debug is not.
        using (var log = new Log(_folder.Path, console: new StringWriter()))
        {
            log.Info("before");
            log.Debug("AddPower", 0f);
            log.Info("after");
        }

        Assert.Equal(["[info] before", "[info] after"], File.ReadAllLines(_folder.File(Log.FileName)));
    }

    [Fact]
    public void With_a_clock_each_line_starts_with_its_time_and_a_header_opens_the_run_after_the_earlier_lines()
    {
        File.WriteAllText(_folder.File(Log.FileName), "[info] earlier run\n");
        // 12:30:05.250 at two hours ahead is 10:30:05.250 in UTC, the first time expected below.
        // Adding 61.5 seconds gives 10:31:06.750.
        var clock = new SetClock(new DateTimeOffset(2026, 3, 1, 12, 30, 5, 250, TimeSpan.FromHours(2)));
        using (var log = new Log(_folder.Path, LogLevel.Debug, new StringWriter(), clock))
        {
            // The header carries no time of its own, and it must follow the earlier run's line,
            // not replace the file.
            log.WriteHeader("Handfire 1.0.0, started today");
            log.Info("font: loaded");
            clock.Now = clock.Now.AddSeconds(61.5);
            log.Debug("AddPower", 3f);
        }

        Assert.Equal(
            [
                "[info] earlier run",
                "==== Handfire 1.0.0, started today ====",
                "2026-03-01T10:30:05.250Z [info] font: loaded",
                "2026-03-01T10:31:06.750Z [debug] AddPower 3",
            ],
            File.ReadAllLines(_folder.File(Log.FileName)));
    }

    [Fact]
    public void A_file_past_its_cap_is_kept_as_the_one_old_file_and_begun_again()
    {
        // The planted file is already past the cap of 100, so it is rolled before the first line
        // and replaces this older copy. The first two lines take 24 and 107 characters, which
        // passes the cap again, so the third starts another file. The long line is still written
        // whole.
        File.WriteAllText(_folder.File(Log.FileName + ".1"), "the oldest, dropped\n");
        File.WriteAllText(_folder.File(Log.FileName), new string('x', 150) + "\n");
        using (var log = new Log(_folder.Path, LogLevel.Info, new StringWriter(), cap: 100))
        {
            log.Info("first of this run");
            log.Info(new string('y', 100));
            log.Info("after the second roll");
        }

        Assert.Equal(["[info] after the second roll"], File.ReadAllLines(_folder.File(Log.FileName)));
        Assert.Equal(["[info] first of this run", "[info] " + new string('y', 100)],
            File.ReadAllLines(_folder.File(Log.FileName + ".1")));
        // Only one old file is kept, so the second roll has also pushed out the line of x
        // characters.
        Assert.Equal([Log.FileName, Log.FileName + ".1"],
            Directory.GetFiles(_folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_log_makes_its_folder_when_it_is_missing()
    {
        // Neither of the two nested folders exists, so the log has to create both.
        var folder = _folder.File("state/handfire");
        using (var log = new Log(folder, LogLevel.Info, new StringWriter()))
        {
            log.Info("kept");
        }

        Assert.Equal(["[info] kept"], File.ReadAllLines(Path.Combine(folder, Log.FileName)));
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_leaves_console_logging_working()
    {
        // A folder under the log file's name makes opening the file fail.
        Directory.CreateDirectory(_folder.File(Log.FileName));
        var console = new StringWriter();
        using var log = new Log(_folder.Path, LogLevel.Debug, console);

        log.Debug("not kept anywhere");
        log.Warn("still here");

        var lines = console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // The first line is the log's own warning about the failed open. The debug line appears
        // nowhere, since there is no file and the console takes only warnings and errors.
        Assert.StartsWith("[warn] cannot open log file", lines[0], StringComparison.Ordinal);
        Assert.Equal(["[warn] still here"], lines[1..]);
    }

    [Fact]
    public void The_memory_log_keeps_lines_above_its_minimum()
    {
        // The minimum itself is included, so a warning is kept when the minimum is Warn.
        var log = new MemoryLog(LogLevel.Warn);
        log.Info("no");
        log.Warn("yes");

        Assert.Equal(["[warn] yes"], log.Lines);
        Assert.Equal(1, log.CountOf(LogLevel.Warn));
    }

    sealed class SetClock(DateTimeOffset now) : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = now;

        /// <summary>
        /// The time is returned with the offset it was given, so the log has to convert it to UTC
        /// itself to print the right time before the Z.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => Now;
    }
}
