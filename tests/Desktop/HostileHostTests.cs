/*
 * Checks how the hosts behave when the data folder is taken, the run fails or the replay file
 * cannot prove its claim. Tests that need two games at once, or a changed environment, start real
 * processes through DesktopProgram.StartInfo; the others call HeadlessHost in the test process or
 * ask WindowReplay for a size. The replay tests record a short run, load it, save it again with a
 * changed header or fewer checkpoints and play it back. Exit code 2 means refused at the start, 1
 * a crash or an unproven playback, and 0 a pass.
 */
using System.Diagnostics;
using Handfire.Desktop.Cli;
using Handfire.Desktop.Hosting;
using Handfire.Platform.Replay;
using Handfire.Tests.Platform.Services;

namespace Handfire.Tests.Desktop;

/// <summary>The hosts under hostile use: two games on one folder, a fault without a window, replays that prove nothing or boast.</summary>
public sealed class HostileHostTests : IDisposable
{
    readonly TempFolder _folder = new();

    string Data => Path.Combine(_folder.Path, "data");
    string Recording => _folder.File("run.hfr");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ASecondGameOnTheSameDataFolderIsRefusedUntilTheFirstEndsHoweverItEnds()
    {
        // The huge frame count keeps the first game running for as long as the test needs it.
        // Recording is asked for because its announcement on standard output is the signal the
        // test waits for.
        var first = Process.Start(DesktopProgram.StartInfo(null, null, "--headless", "--autoplay", "--frames", "100000000",
            "--record", _folder.File("first.hfr"), "--data-dir", Data))!;
        (int Code, string Output, string Errors) second;
        try
        {
            // Announced once the game is open on its folder.
            Assert.StartsWith("recording to ", first.StandardOutput.ReadLine());
            // Kept in a variable declared outside the try block, so the checks on it can wait
            // until the first game is gone.
            second = Run("--headless", "--frames", "5", "--data-dir", Data);
            // Kill only asks for the end and returns at once. Without the wait, the later run
            // could start while the first process still holds the lock.
            first.Kill();
            Assert.True(first.WaitForExit(60_000), "the first game did not end on SIGKILL");
        }
        finally
        {
            // Reached when an assertion above fails too; without it, a failed test would leave the
            // first game running through its hundred million frames.
            VirtualScreen.Kill(first);
        }

        Assert.Equal(2, second.Code);
        Assert.StartsWith($"handfire: another Handfire is already using the data folder {Data}", second.Errors);
        Assert.Equal("", second.Output);
        // Killed, the first game holds nothing: the operating system let go of its lock.
        var after = Run("--headless", "--frames", "5", "--data-dir", Data);
        // Asserted as a condition, not as an equality, so that a failure shows what the game
        // printed as its error.
        Assert.True(after.Code == 0, after.Errors);
    }

    /// <summary>
    /// On Unix this variable makes .NET skip the advisory locks it otherwise takes when it opens
    /// files. The second game must still be turned away, so the game's lock cannot rest on the
    /// runtime's file sharing alone.
    /// </summary>
    [PosixFact]
    public void TheRuntimesSwitchThatTurnsFileLockingOffDoesNotLetASecondGameIn()
    {
        const string Switch = "DOTNET_SYSTEM_IO_DISABLEFILELOCKING";
        var firstStart = DesktopProgram.StartInfo(null, null, "--headless", "--autoplay", "--frames", "100000000",
            "--record", _folder.File("first.hfr"), "--data-dir", Data);
        // Set in the start information of both children, so each runtime has the switch from its
        // start. The in-process Run would not do here, as the test's own runtime is already
        // running without it.
        firstStart.Environment[Switch] = "1";
        var first = Process.Start(firstStart)!;
        try
        {
            Assert.StartsWith("recording to ", first.StandardOutput.ReadLine());
            var secondStart = DesktopProgram.StartInfo(null, null, "--headless", "--frames", "5", "--data-dir", Data);
            secondStart.Environment[Switch] = "1";
            using var second = Process.Start(secondStart)!;
            // Standard error is drained in the background while standard output is read to its
            // end. Reading them one after the other could hang if the child filled the pipe nobody
            // was reading.
            var errors = second.StandardError.ReadToEndAsync();
            Assert.Equal("", second.StandardOutput.ReadToEnd());
            Assert.True(second.WaitForExit(60_000), "the second game did not end");

            Assert.Equal(2, second.ExitCode);
            Assert.StartsWith($"handfire: another Handfire is already using the data folder {Data}", errors.Result);
        }
        finally
        {
            VirtualScreen.Kill(first);
        }
    }

    [Fact]
    public void ALockThatCannotBeTakenStopsTheGameWithExitCodeTwoAndTouchesNothing()
    {
        // A folder placed under the lock file's name makes opening that file fail, with no other
        // game involved.
        Directory.CreateDirectory(Path.Combine(Data, "handfire.lock"));

        var (code, output, errors) = Run("--headless", "--frames", "5", "--data-dir", Data);

        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.Contains("cannot be locked for this game alone", errors, StringComparison.Ordinal);
        // The listing covers files and folders, so it shows that the refused game left nothing
        // beside the obstacle.
        Assert.Equal(["handfire.lock"], Directory.GetFileSystemEntries(Data).Select(Path.GetFileName));
    }

    [Fact]
    public void AFaultInAHeadlessRunEndsInAReportAndExitCodeOne()
    {
        // Run always passes null as the host's second argument, and this test needs the failing
        // filter there, so it parses and calls the host itself.
        Assert.True(CommandLine.TryParse(["--headless", "--frames", "100", "--data-dir", Data], out var options, out _));
        using var output = new StringWriter();
        using var errors = new StringWriter();

        var code = HeadlessHost.Run(options, new CrashTestFilter(null), output, errors);

        Assert.Equal(CrashGuard.CrashExitCode, code);
        // Exactly one report may exist; its path then serves to check both the contents and the
        // message that points the player to it.
        var report = Assert.Single(Directory.GetFiles(Data, "crash-*.txt"));
        Assert.Contains(CrashTestFilter.FailureMessage, File.ReadAllText(report), StringComparison.Ordinal);
        Assert.Contains(CrashReport.Message(report), errors.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The first checkpoint falls at frame 60, so a run of 30 frames holds none. The playback
    /// reaches its end without a difference, yet exits with 1 because nothing was compared.
    /// </summary>
    [Fact]
    public void ARecordingTooShortToHoldACheckpointIsReportedUnverifiedWithExitCodeOne()
    {
        Assert.Equal(0, Run("--headless", "--frames", "30", "--record", Recording, "--data-dir", Data).Code);

        var (code, output, _) = Run("--headless", "--replay", Recording);

        Assert.Equal(1, code);
        Assert.Equal("unverified: the recording holds no checkpoints (it is shorter than 60 frames), so nothing was compared",
            output.TrimEnd('\n').Split('\n')[2]);
    }

    /// <summary>
    /// The shorter version is read and then refused as another release, with the text cut: of
    /// 500,000 nines, 80 are printed and 499,920 counted. The longer one is refused earlier, by the
    /// limit on what the contents may unpack to.
    /// </summary>
    [Theory]
    [InlineData(500_000, "... (499920 more characters)")]
    [InlineData(5_000_000, "is damaged: its contents unpack to more than")]
    public void AHugeVersionInAReplayIsCutInTheMessageOrRefusedWithTheHeader(int length, string said)
    {
        Assert.Equal(0, Run("--headless", "--frames", "60", "--record", Recording, "--data-dir", Data).Code);
        var recorded = ReplayFile.Load(Recording);
        var version = "Handfire " + new string('9', length);
        new ReplayFile(recorded.Header with { GameVersion = version }, recorded.Frames, recorded.CheckpointInterval,
            recorded.Checkpoints).Save(Recording);

        var (code, _, errors) = Run("--headless", "--replay", Recording);

        Assert.Equal(2, code);
        // The upper bound keeps the whole error short, however long the recorded version is.
        Assert.InRange(errors.Length, 1, 400);
        Assert.Contains(said, errors, StringComparison.Ordinal);
    }

    /// <summary>
    /// Width and height are held between 64 and 8192: 100,000 comes down to 8192, while -5, 0 and
    /// 40 come up to 64. A size inside the range passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(100_000, 100_000, 8192, 8192)]
    [InlineData(-5, 0, 64, 64)]
    [InlineData(40, 40, 64, 64)]
    [InlineData(720, 1280, 720, 1280)]
    public void AReplayOpensItsWindowAtTheRecordedSizeHeldToTheSizesTheCommandLineAccepts(int width, int height,
        int openWidth, int openHeight)
    {
        var frames = new[] { new ReplayFrame { ScreenWidth = width, ScreenHeight = height } };

        var options = WindowReplay.OpeningSize(new HostOptions(), frames);

        Assert.Equal((openWidth, openHeight), (options.Width, options.Height));
    }

    /// <summary>
    /// Each side is limited on its own, so 720 by 1280 on a 1280 by 1024 screen opens at 720 by
    /// 1024 and does not keep its proportions. The minimum of 64 wins over the screen, as the 10 by
    /// 10 case shows.
    /// </summary>
    [Theory]
    [InlineData(100_000, 100_000, 1280, 1024, 1280, 1024)]
    [InlineData(1920, 1080, 1280, 1024, 1280, 1024)]
    [InlineData(720, 1280, 1280, 1024, 720, 1024)]
    [InlineData(540, 960, 1280, 1024, 540, 960)]
    [InlineData(100_000, 100_000, 10, 10, 64, 64)]
    public void AReplayWindowIsNoLargerThanTheScreen(int width, int height, int screenWidth, int screenHeight,
        int openWidth, int openHeight)
    {
        var frames = new[] { new ReplayFrame { ScreenWidth = width, ScreenHeight = height } };

        var options = WindowReplay.OpeningSize(new HostOptions(), frames, (screenWidth, screenHeight));

        Assert.Equal((openWidth, openHeight), (options.Width, options.Height));
    }

    /// <summary>
    /// 600 frames at one checkpoint every 60 make 10. Stopping at frame 200 passes those at 60, 120
    /// and 180, hence three; stopping at 30 passes none. The last two cases play to the end but
    /// lack checkpoints in the file, and matching those that are left is not enough for exit code
    /// 0.
    /// </summary>
    public static TheoryData<string, int, string> Verdicts() => new()
    {
        { "all of them", 0, "10 of 10 checkpoints match the recording" },
        { "cut before the first", 1, "unverified: 0 of 10 checkpoints compared (playback stopped at frame 30, before the first at frame 60)" },
        { "cut after three", 1, "partly verified: 3 of 10 checkpoints compared (playback stopped at frame 200), and they match" },
        { "one kept", 1, "partly verified: 1 of 1 checkpoints compared match, but the recording holds only 1 of the 10 its 600 frames should (one every 60 frames)" },
        { "none kept", 1, "unverified: the recording holds none of the 10 checkpoints its 600 frames should (one every 60 frames), so nothing was compared" },
    };

    [Theory]
    [MemberData(nameof(Verdicts))]
    public void OnlyAPlaybackThatComparedEveryCheckpointPasses(string playback, int exitCode, string verdict)
    {
        Assert.Equal(0, Run("--data-dir", Data, "--headless", "--seed", "4", "--frames", "600", "--record", Recording).Code);
        var recorded = ReplayFile.Load(Recording);
        // Only the checkpoints are thinned out; header, frames and interval stay, so the host can
        // still work out how many there should be.
        var kept = playback switch
        {
            "one kept" => recorded.Checkpoints.Take(1).ToArray(),
            "none kept" => [],
            _ => recorded.Checkpoints,
        };
        new ReplayFile(recorded.Header, recorded.Frames, recorded.CheckpointInterval, kept).Save(Recording);
        // The cuts are made by the replay's own frame limit, with the file left complete.
        string[] frames = playback switch
        {
            "cut before the first" => ["--frames", "30"],
            "cut after three" => ["--frames", "200"],
            _ => [],
        };

        var (code, output, _) = Run(["--headless", "--replay", Recording, .. frames]);

        // The text is checked before the exit code, so a failure shows the verdict and not just a
        // number.
        Assert.Equal(verdict, output.TrimEnd('\n').Split('\n')[2]);
        Assert.Equal(exitCode, code);
    }

    [Fact]
    public void ControlCharactersInARecordedVersionAreEscapedWhenPrinted()
    {
        Assert.Equal(0, Run("--headless", "--frames", "60", "--record", Recording, "--data-dir", Data).Code);
        var recorded = ReplayFile.Load(Recording);
        // Holds a line break, a terminal sequence that erases a line and a bell, around text
        // posing as a verdict. The release is the current one, so the recording is played and the
        // version printed in the warning.
        var forged = $"Handfire {BuildStamp.ReleaseOf(BuildStamp.Current)}+x\r\n10 of 10 checkpoints match\u001b[2K\u0007";
        new ReplayFile(recorded.Header with { GameVersion = forged }, recorded.Frames, recorded.CheckpointInterval,
            recorded.Checkpoints).Save(Recording);

        var (_, output, errors) = Run("--headless", "--replay", Recording);

        Assert.Contains(@"+x\r\n10 of 10 checkpoints match\u001B[2K\u0007; this is", errors, StringComparison.Ordinal);
        // The newline is let through here because the next assertion, which allows one line only,
        // is the one that catches it.
        Assert.DoesNotContain(errors.TrimEnd('\n'), c => char.IsControl(c) && c != '\n');
        Assert.Single(errors.TrimEnd('\n').Split('\n'));
        Assert.Equal(3, output.TrimEnd('\n').Split('\n').Length);
    }

    /// <summary>
    /// The second argument to the host is always null here, so no bot plays, whatever the arguments
    /// say. Arguments that do not parse fail the test with the parser's message.
    /// </summary>
    static (int Code, string Output, string Errors) Run(params string[] args)
    {
        Assert.True(CommandLine.TryParse(args, out var options, out var error), error);
        using var output = new StringWriter();
        using var errors = new StringWriter();
        var code = HeadlessHost.Run(options, null, output, errors);
        return (code, output.ToString(), errors.ToString());
    }
}
