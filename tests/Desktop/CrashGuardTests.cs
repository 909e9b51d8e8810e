/*
 * Exercises CrashGuard.Run, which runs the program's body and turns an exception that escapes it
 * into a report file, a message and a fixed exit code. Guard builds one whose console output and
 * message window are replaced by a StringWriter and a list, so the tests can read both. The test
 * runner makes a new instance of the class for each case, so each starts with its own TempFolder
 * and can count the reports in it.
 */
using Handfire.Desktop.Cli;
using Handfire.Desktop.Hosting;
using Handfire.Tests.Platform.Services;

namespace Handfire.Tests.Desktop;

public sealed class CrashGuardTests : IDisposable
{
    readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    CrashGuard Guard(StringWriter output, List<string> shown) => new()
    {
        ReportFolder = _folder.Path,
        Scene = () => "3 level03",
        LogLines = () => ["[info] AddPower 4", "[warn] something odd"],
        Output = output,
        ShowMessage = shown.Add,
    };

    [Fact]
    public void An_unhandled_error_leaves_a_report_and_tells_the_player_where_it_is()
    {
        var output = new StringWriter();
        var shown = new List<string>();

        var code = Guard(output, shown).Run(() => throw new InvalidOperationException("the barrel field broke"));

        Assert.Equal(CrashGuard.CrashExitCode, code);
        var report = Assert.Single(Directory.GetFiles(_folder.Path, "crash-*.txt"));
        var text = File.ReadAllText(report);
        Assert.Contains("version: " + AppVersion.Number, text);
        Assert.Contains("scene: 3 level03", text);
        Assert.Contains("InvalidOperationException: the barrel field broke", text);
        // The line endings are evened out first, so the check holds whichever kind the report was
        // written with.
        Assert.Contains("[info] AddPower 4\n[warn] something odd", text.ReplaceLineEndings("\n"));
        var message = CrashReport.Message(report);
        Assert.Equal(message, output.ToString().Trim());
        Assert.Equal([message], shown);
    }

    [Fact]
    public void A_run_that_ends_normally_keeps_its_exit_code_and_writes_no_report()
    {
        var output = new StringWriter();
        var shown = new List<string>();

        Assert.Equal(0, Guard(output, shown).Run(() => 0));
        Assert.Empty(Directory.GetFiles(_folder.Path));
        Assert.Empty(shown);
        Assert.Equal("", output.ToString());
    }

    [Fact]
    public void Two_crashes_in_one_second_get_two_reports()
    {
        // A fixed time makes both reports ask for the same name down to the second, so the second
        // call has to find another one and leave the first report alone.
        var when = new DateTime(2026, 12, 22, 23, 5, 9, DateTimeKind.Utc);
        var first = CrashReport.Write(_folder.Path, when, "one");
        var second = CrashReport.Write(_folder.Path, when, "two");

        Assert.NotEqual(first, second);
        Assert.Equal(["one", "two"], new[] { File.ReadAllText(first), File.ReadAllText(second) });
        Assert.StartsWith("crash-20261222-230509", Path.GetFileName(second));
    }

    [Fact]
    public void A_report_that_cannot_be_written_still_ends_with_a_message_and_the_error_on_the_console()
    {
        // A file stands where the report folder's parent should be, so the folder cannot be
        // created.
        var blocked = Path.Combine(_folder.Path, "file");
        File.WriteAllText(blocked, "");
        var output = new StringWriter();
        var guard = new CrashGuard
        {
            ReportFolder = Path.Combine(blocked, "below"),
            Scene = () => "1 level01",
            LogLines = () => [],
            Output = output,
        };

        Assert.Equal(CrashGuard.CrashExitCode, guard.Run(() => throw new FormatException("bad")));
        var printed = output.ToString();
        Assert.Contains("FormatException: bad", printed);
        Assert.Contains("the report could not be written", printed);
    }

    /// <summary>
    /// Width counts characters. At 9, "three four" would need 10 and is split at the space; at 12,
    /// /a/very/long fills its line exactly and the rest of the word moves on. Runs of spaces shrink
    /// to one, and those at the ends go.
    /// </summary>
    [Theory]
    [InlineData("short message", 20, new[] { "short message" })]
    [InlineData("one two three four", 9, new[] { "one two", "three", "four" })]
    [InlineData("written to /a/very/long/path.txt", 12, new[] { "written to", "/a/very/long", "/path.txt" })]
    [InlineData("  spaced   out  ", 20, new[] { "spaced out" })]
    public void The_window_message_is_wrapped_at_spaces_and_inside_words_too_long_for_a_line(string text, int width,
        string[] lines)
    {
        Assert.Equal(lines, CrashGuard.Wrap(text, width));
    }
}
