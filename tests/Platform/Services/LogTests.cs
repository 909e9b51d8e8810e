/*
 * Checks where log lines end up. Log appends every line at or above its minimum to a file and
 * sends only warnings and errors to the console, while MemoryLog keeps its lines in a list. A
 * StringWriter stands in for the console so the tests can read it back.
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
        // Text from an earlier run shows that opening the log appends to the file and does not
        // empty it.
        File.WriteAllText(_folder.File(Log.FileName), "[info] earlier run\n");
        var console = new StringWriter();
        // The block ends before the file is read, so the log has been closed and its lines are on
        // disk.
        using (var log = new Log(_folder.Path, LogLevel.Info, console))
        {
            log.Debug("hidden");
            log.Info("power 3");
            log.Warn("careful");
            log.Error("broken");
        }

        string[] expected = ["[info] power 3", "[warn] careful", "[error] broken"];
        // The first expected line is the info one, which must not reach the console.
        Assert.Equal(expected[1..], console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(["[info] earlier run", .. expected], File.ReadAllLines(_folder.File(Log.FileName)));
    }

    [Fact]
    public void A_labelled_number_is_written_as_one_info_line_in_invariant_form_by_either_log()
    {
        var console = new StringWriter();
        using (var log = new Log(_folder.Path, LogLevel.Info, console))
        {
            log.Info("AddPower", 96f);
            log.Info("AddPower", -2.5f);
        }
        var quiet = new StringWriter();
        using (var log = new Log(null, LogLevel.Warn, quiet))
        {
            log.Info("AddPower", 1f);
        }
        ILog memory = new MemoryLog(LogLevel.Info);
        memory.Info("AddPower", 0.25f);

        // Whole floats are written without a fraction, so 96f becomes 96, and the decimal sign is
        // a point whatever the machine's culture.
        string[] expected = ["[info] AddPower 96", "[info] AddPower -2.5"];
        Assert.Equal("", console.ToString());
        Assert.Equal(expected, File.ReadAllLines(_folder.File(Log.FileName)));
        // The minimum is Warn here, so the labelled form is filtered like any other info line.
        Assert.Equal("", quiet.ToString());
        Assert.Equal(["[info] AddPower 0.25"], ((MemoryLog)memory).Lines);
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_leaves_console_logging_working()
    {
        // A folder under the log file's name makes opening the file fail.
        Directory.CreateDirectory(_folder.File(Log.FileName));
        var console = new StringWriter();
        using var log = new Log(_folder.Path, LogLevel.Debug, console);

        // Debug passes the minimum, but the console takes only warnings and errors, so without a
        // file the line goes nowhere.
        log.Debug("not kept anywhere");
        log.Warn("still here");

        var lines = console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // The first console line comes from the failed opening, before either call above.
        Assert.StartsWith("[warn] cannot open log file", lines[0], StringComparison.Ordinal);
        Assert.Equal(["[warn] still here"], lines[1..]);
    }

    [Fact]
    public void The_memory_log_keeps_lines_above_its_minimum()
    {
        var log = new MemoryLog(LogLevel.Warn);
        log.Info("no");
        log.Warn("yes");

        Assert.Equal(["[warn] yes"], log.Lines);
        Assert.Equal(1, log.CountOf(LogLevel.Warn));
    }
}
