/*
 * Drives the headless host inside the test process through Run, which hands back the exit code and
 * whatever the host wrote to its two writers. The tests share one pattern: put a recording at
 * Recording, by a real run or from bytes built by hand, sometimes alter it, then replay it and
 * read the outcome. Exit code 0 stands for a full match, 1 for a playback that parted or was cut
 * short, and 2 for a recording refused before any output. A played recording prints three lines:
 * frames played, final state and verdict. The temporary folder is the only state shared by the
 * helpers.
 */
using Handfire.Desktop.Cli;
using Handfire.Desktop.Hosting;
using Handfire.Game.Autoplay;
using Handfire.Platform.Replay;
using Handfire.Tests.Platform.Services;

namespace Handfire.Tests.Desktop;

/// <summary>The desktop host without a window: a bot run recorded to a file, played back from it, refused when spoilt.</summary>
public sealed class HeadlessReplayTests : IDisposable
{
    /// <summary>
    /// The expected texts depend on this number: at 60 frames a second it makes 25.0 s of play, and
    /// one checkpoint every 60 frames makes 25. The final state line is also matched against a
    /// literal 1500, so a change here means changing those strings too.
    /// </summary>
    const int Frames = 1500;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts with its
    /// own folder and no recording in it.
    /// </summary>
    readonly TempFolder _folder = new();

    string Data => Path.Combine(_folder.Path, "data");
    string Recording => _folder.File("run.hfr");

    [Fact]
    public void ABotRunRecordedHeadlessReplaysToTheSameFinalStateWithoutTouchingTheSavedProgress()
    {
        // Data is given explicitly so that the progress file the run leaves behind can be found
        // and compared later.
        var (code, recorded, _) = Run("--data-dir", Data, "--headless", "--autoplay", "--seed", "7", "--scene", "2",
            "--frames", Frames.ToString(), "--record", Recording);
        Assert.Equal(0, code);
        // Taken after the recording run and before the replays, so the comparison at the end shows
        // what the replays alone did to the folder.
        var progress = File.ReadAllText(Path.Combine(Data, "progress.json"));
        var dataFiles = Directory.GetFiles(Data).Order().ToArray();

        var (replayCode, replayed, errors) = Run("--headless", "--replay", Recording, "--data-dir", Data);
        // 600 of the 1500 frames reach the checkpoints at 60, 120 and so on to 600, which is 10 of
        // the 25.
        var (partCode, part, _) = Run("--headless", "--replay", Recording, "--frames", "600");

        Assert.Equal(0, replayCode);
        // The recording run prints the announcement first, the final state second and the saved
        // frame count third.
        var said = Lines(recorded);
        Assert.Equal($"recording to {Recording} (Ctrl+C ends the run and saves it)", said[0]);
        Assert.Equal($"recorded {Frames} frames to {Recording}", said[2]);
        var finalState = said[1];
        Assert.Contains(" after 1500 frames: ", finalState);
        // The replay must repeat the recorded final state line word for word, so the two runs are
        // compared by their outcome as well as by their checkpoints.
        Assert.Equal(
            [$"replay run.hfr: {Frames} frames (25.0 s of play) played", finalState, "25 of 25 checkpoints match the recording"],
            Lines(replayed));
        Assert.Equal("", errors);
        // Cut short, the playback proves only part of the run.
        Assert.Equal(1, partCode);
        Assert.Equal("replay run.hfr: 600 of 1500 frames played", Lines(part)[0]);
        Assert.Equal("partly verified: 10 of 25 checkpoints compared (playback stopped at frame 600), and they match", Lines(part)[2]);
        Assert.Equal(progress, File.ReadAllText(Path.Combine(Data, "progress.json")));
        Assert.Equal(dataFiles, Directory.GetFiles(Data).Order().ToArray());
    }

    public static TheoryData<string, string> Refusals() => new()
    {
        { "a flipped byte", "run.hfr: is damaged: its checksum does not match its contents" },
        { "cut short", "run.hfr: is truncated: " },
        { "another format version", "run.hfr: is a replay of format version 9; this build plays versions 1 to 4" },
        { "a scene this build lacks", "run.hfr: starts in scene 99, but the build has scenes 0 to " },
        { "no file", "run.hfr: cannot be read (" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ASpoiltOrForeignRecordingIsRefusedWithExitCodeTwoAndTheReason(string spoil, string message)
    {
        // The smallest recording that serves: one frame, interval 60 and no checkpoints. It
        // carries the current build's stamp, so the version check cannot be what refuses it.
        var good = new ReplayFile(new ReplayHeader(BuildStamp.Current, 1, 0, new([], []), new([], [])),
            [new ReplayFrame { DeltaTime = 1f / 60f, ScreenWidth = 540, ScreenHeight = 960 }], 60, []);
        var bytes = good.ToBytes();
        switch (spoil)
        {
            case "a flipped byte":
                // The exclusive or with 4 changes exactly one bit in the middle byte, while the
                // length stays the same.
                bytes[bytes.Length / 2] ^= 4;
                break;
            case "cut short":
                bytes = bytes[..^5];
                break;
            case "another format version":
                // The checksum is not renewed here, yet the expected message names version 9 and
                // not damage, so the format version has to be judged before the checksum.
                bytes[4] = 9;
                break;
            case "a scene this build lacks":
                // Serialised anew, unlike the other cases, so that the file is sound in itself and
                // only its start scene gives a reason to refuse it.
                bytes = new ReplayFile(good.Header with { StartScene = 99 }, good.Frames, 60, []).ToBytes();
                break;
        }
        // In the "no file" case nothing is written, and the replay is pointed at a path that does
        // not exist.
        if (spoil != "no file")
        {
            File.WriteAllBytes(Recording, bytes);
        }

        var (code, output, errors) = Run("--headless", "--replay", Recording);

        Assert.Equal(2, code);
        Assert.StartsWith(message, errors);
        Assert.Equal("", output);
    }

    /// <summary>
    /// 150 frames hold two checkpoints, at 60 and 120. Spoiling the second leaves one match before
    /// the parting at frame 120; left alone, both match and the warning does not change exit code
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(false, 0, "2 of 2 checkpoints match the recording")]
    [InlineData(true, 1, "diverged from the recording at frame 120; 1 checkpoints matched before")]
    public void ARecordingOfAnotherBuildPlaysWithAWarningAndAPartingIsExitCodeOne(bool spoilCheckpoint, int exitCode,
        string verdict)
    {
        Assert.Equal(0, Run("--data-dir", Data, "--headless", "--seed", "2", "--frames", "150", "--record", Recording).Code);
        var recorded = ReplayFile.Load(Recording);
        var checkpoints = recorded.Checkpoints.ToArray();
        if (spoilCheckpoint)
        {
            // The complement differs from the hash in every bit, so it can never equal it by
            // chance.
            checkpoints[1] = checkpoints[1] with { Hash = ~checkpoints[1].Hash };
        }
        // The release is kept and only the part after the plus sign and the content differ, which
        // earns a warning; another release would be refused.
        var otherBuild = $"Handfire {BuildStamp.ReleaseOf(BuildStamp.Current)}+old, content 0";
        new ReplayFile(recorded.Header with { GameVersion = otherBuild }, recorded.Frames,
            recorded.CheckpointInterval, checkpoints).Save(Recording);

        var (code, output, errors) = Run("--headless", "--replay", Recording);

        Assert.Equal(exitCode, code);
        Assert.Equal($"run.hfr: recorded by {otherBuild}; this is {BuildStamp.Current}, which may play it "
                     + "differently (the checkpoints tell where it parts)", errors.TrimEnd('\n'));
        Assert.Equal(verdict, Lines(output)[2]);
    }

    [Fact]
    public void ARecordingOfAnotherReleaseIsRefused()
    {
        Assert.Equal(0, Run("--data-dir", Data, "--headless", "--seed", "2", "--frames", "60", "--record", Recording).Code);
        var recorded = ReplayFile.Load(Recording);
        // Frames and checkpoints stay as recorded, so the release in the header is the only ground
        // for the refusal.
        new ReplayFile(recorded.Header with { GameVersion = "Handfire 0.9.0+old, content 0" }, recorded.Frames,
            recorded.CheckpointInterval, recorded.Checkpoints).Save(Recording);

        var (code, output, errors) = Run("--headless", "--replay", Recording);

        Assert.Equal(2, code);
        Assert.Equal($"run.hfr: recorded by Handfire 0.9.0; this is {BuildStamp.Current}, which plays recordings of its "
                     + "own release only", errors.TrimEnd('\n'));
        Assert.Equal("", output);
    }

    /// <summary>
    /// Arguments that do not parse fail the test at once with the parser's own message. The bot is
    /// passed only when the arguments ask for autoplay; otherwise the host gets null in its place.
    /// </summary>
    static (int Code, string Output, string Errors) Run(params string[] args)
    {
        Assert.True(CommandLine.TryParse(args, out var options, out var error), error);
        using var output = new StringWriter();
        using var errors = new StringWriter();
        var code = HeadlessHost.Run(options, options.Autoplay ? new AutoplayBot() : null, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// The closing newline is trimmed first, or the split would add an empty last entry and the
    /// comparison of whole arrays would fail.
    /// </summary>
    static string[] Lines(string text) => text.TrimEnd('\n').Split('\n');

    public void Dispose() => _folder.Dispose();
}
