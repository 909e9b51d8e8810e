/*
 * Points the program's file-writing paths at FIFOs, devices, folders, links and a disk that takes
 * no bytes, and checks that they refuse or fail cleanly and leave what was there alone. The tests
 * enter at three depths: CommandLine.TryParse alone, the writers called directly, and the whole
 * program, run either in this process through RunProgram or as a child under bash when it needs
 * its own limits. The paths they use lie in temporary folders that are removed afterwards.
 */
using System.Diagnostics;
using Handfire.Desktop.Cli;
using Handfire.Desktop.Hosting;
using Handfire.Desktop.Tools;
using Handfire.Tests.Platform.Services;

namespace Handfire.Tests.Desktop;

/// <summary>Every option that writes a file, given a FIFO, a device or a folder; and the writers when one turns up after the start.</summary>
public sealed class OutputOptionsTests : IDisposable
{
    readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>The options whose value is a file the program writes.</summary>
    public static TheoryData<string> WritingOptions() =>
    [
        "--record", "--screenshot", "--frame-log", "--write-level-schema", "--write-level-reference",
        "--write-option-table", "--write-settings-reference", "--write-icon",
    ];

    [PosixTheory]
    [MemberData(nameof(WritingOptions))]
    public void A_fifo_or_a_folder_given_to_an_option_that_writes_is_refused_before_the_run(string option)
    {
        var fifo = _folder.File("fifo");
        SpecialFiles.MakeFifo(fifo);

        foreach (var (path, kind) in new[] { (fifo, "a FIFO"), (_folder.Path, "a folder") })
        {
            Assert.False(CommandLine.TryParse([option, path], out _, out var error));
            Assert.Equal($"{option}: {path} is not a regular file ({kind}); nothing is written to it", error);
        }
        // The refusal must also leave the FIFO in place. Letter case and the word " file" are
        // dropped before comparing, so "FIFO file" and "fifo" both pass.
        Assert.Equal("fifo", SpecialFiles.Kind(fifo).ToLowerInvariant().Replace(" file", "", StringComparison.Ordinal));
    }

    [RootFact]
    public void A_device_given_to_any_option_that_writes_is_refused_and_stays_a_device()
    {
        var device = _folder.File("null-device");
        SpecialFiles.MakeDevice(device);
        // Read before anything runs, so that the last assertion can tell whether the device was
        // replaced by a regular file.
        var kind = SpecialFiles.Kind(device);

        foreach (var option in WritingOptions())
        {
            Assert.False(CommandLine.TryParse([option, device], out _, out var error));
            Assert.Contains("is not a regular file (a character device)", error, StringComparison.Ordinal);
        }
        // Parsing alone opens nothing, so the whole program is run as well: it must stop with code
        // 2 and name the option.
        var (code, errors) = RunProgram("--headless", "--frames", "3", "--record", device, "--data-dir", _folder.File("data"));

        Assert.Equal(2, code);
        Assert.Contains("--record: ", errors, StringComparison.Ordinal);
        Assert.Equal(kind, SpecialFiles.Kind(device));
    }

    [PosixFact]
    public void A_generated_file_named_by_a_fifo_ends_with_exit_code_two_without_waiting()
    {
        var fifo = _folder.File("schema.json");
        SpecialFiles.MakeFifo(fifo);

        // Opening a FIFO to write blocks until somebody reads it, so a lost check would show up as
        // a hang; that is why the call goes through WithoutWaitingOn.
        var (code, errors) = SpecialFiles.WithoutWaitingOn(fifo, () => RunProgram("--write-level-schema", fifo));

        Assert.Equal(2, code);
        Assert.Contains("(a FIFO)", errors, StringComparison.Ordinal);
    }

    [PosixFact]
    public void A_fifo_put_in_place_after_the_start_is_refused_by_the_writers_themselves()
    {
        var fifo = _folder.File("out");
        SpecialFiles.MakeFifo(fifo);
        using var error = new StringWriter();

        // Calling the writers directly skips the check made while parsing, as happens when the
        // path turns into a FIFO later. GeneratedFile.Write answers 1 and explains itself on the
        // given writer, while FrameLog.Save answers false.
        var (generated, frameLog) = SpecialFiles.WithoutWaitingOn(fifo,
            () => (GeneratedFile.Write(fifo, "text", error), new FrameLog(fifo).Save()));

        Assert.Equal(1, generated);
        Assert.False(frameLog);
        Assert.Contains($"could not write {fifo}: {fifo} is not a regular file (a FIFO)", error.ToString(), StringComparison.Ordinal);
    }

    [PosixFact]
    public void A_crash_on_a_full_disk_prints_the_report_and_leaves_no_empty_file()
    {
        // Ignoring XFSZ is inherited through exec, so a write past the limit returns an error to
        // the program instead of killing it.
        var data = _folder.File("data");
        // A file size limit of 0 makes every write fail as on a full disk, while files can still be made.
        var start = new ProcessStartInfo("bash",
            ["-c", "trap '' XFSZ; ulimit -f 0; exec \"$@\"", "bash", .. DesktopProgram.StartInfo(null, null).ArgumentList.Prepend("dotnet"),
             "--headless", "--frames", "100", "--crash-test", "--data-dir", data])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        // The runtime's executable-memory mapping is a file too; without this it could not start under the limit.
        start.Environment["DOTNET_EnableWriteXorExecute"] = "0";
        using var game = Process.Start(start)!;
        // Standard error is drained in the background while standard output is read to its end;
        // reading them one after the other could leave the child stuck on a full pipe.
        var errors = game.StandardError.ReadToEndAsync();
        game.StandardOutput.ReadToEnd();
        Assert.True(game.WaitForExit(120_000), "the program did not finish");

        Assert.Equal(CrashGuard.CrashExitCode, game.ExitCode);
        // The file can be created but not filled, so it has to be gone again, and the report must
        // reach standard error together with the reason.
        Assert.Empty(Directory.GetFiles(data, "crash-*"));
        Assert.Contains("Handfire crash report", errors.Result, StringComparison.Ordinal);
        Assert.Contains("InvalidOperationException: " + CrashTestFilter.FailureMessage, errors.Result, StringComparison.Ordinal);
        Assert.Contains("the report could not be written", errors.Result, StringComparison.Ordinal);
    }

    [PosixFact]
    public void A_link_left_under_a_report_s_name_is_passed_over_and_never_written_through()
    {
        using var elsewhere = new TempFolder();
        var outside = elsewhere.File("outside.txt");
        File.WriteAllText(outside, "untouched");
        var when = new DateTime(2026, 12, 22, 23, 5, 9, DateTimeKind.Utc);
        // The link takes the very name this time gives a report, so the writer has to move on to
        // the name ending in -2.txt.
        File.CreateSymbolicLink(_folder.File(CrashReport.FileName(when)), outside);

        var report = CrashReport.Write(_folder.Path, when, "report");

        Assert.Equal("untouched", File.ReadAllText(outside));
        Assert.Equal("report", File.ReadAllText(report));
        Assert.EndsWith("-2.txt", report, StringComparison.Ordinal);
    }

    /// <summary>
    /// Console.Error belongs to the whole process, so it is put back even when Main throws. The
    /// tuple is evaluated left to right, so the text is taken only after Main has returned.
    /// </summary>
    static (int Code, string Errors) RunProgram(params string[] args)
    {
        var stderr = Console.Error;
        using var captured = new StringWriter();
        Console.SetError(captured);
        try
        {
            return (Handfire.Desktop.Program.Main(args), captured.ToString());
        }
        finally
        {
            Console.SetError(stderr);
        }
    }
}
