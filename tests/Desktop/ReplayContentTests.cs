/*
 * Records a short headless run on one content folder, plays it back on another, and compares the
 * warning, the verdict and the exit code. Each case prepares an unchanged copy and a slightly
 * altered one, and the helpers turn the names "shipped", "copy" and "moved" into folders,
 * arguments and fingerprints. Recording and playback both run in this process through the real
 * option parser and HeadlessHost.
 */
using Handfire.Desktop.Cli;
using Handfire.Desktop.Hosting;
using Handfire.Game.Levels;
using Handfire.Platform.Replay;
using Handfire.Tests.Platform.Services;
using Handfire.Tests.Support;

namespace Handfire.Tests.Desktop;

/// <summary>
/// A recording names the content files it was made on, and a playback on other ones (a --content copy with a
/// level changed, or the shipped folder for a run made on such a copy) says so before the checkpoints tell
/// where it parts.
/// </summary>
public sealed class ReplayContentTests : IDisposable
{
    readonly TempFolder _folder = new();

    string Recording => _folder.File("run.hfr");

    /// <summary>A copy of the shipped content, unchanged.</summary>
    string Copy => Path.Combine(_folder.Path, "copy");

    /// <summary>A copy of the shipped content with one decoration of level 1 moved by the smallest float step.</summary>
    string Moved => Path.Combine(_folder.Path, "moved");

    /// <summary>
    /// The columns are the content recorded on, the content played on, whether the recording keeps
    /// its content stamp, the kind of warning expected and the verdict line. An identical copy in
    /// another folder must not warn.
    /// </summary>
    public static TheoryData<string, string, bool, string, string> Playbacks() => new()
    {
        { "shipped", "copy", true, "", "2 of 2 checkpoints match the recording" },
        { "shipped", "moved", true, "other content", "diverged from the recording at frame 60; 0 checkpoints matched before" },
        { "moved", "moved", true, "", "2 of 2 checkpoints match the recording" },
        { "moved", "shipped", true, "other content", "diverged from the recording at frame 60; 0 checkpoints matched before" },
        { "shipped", "shipped", false, "no content named", "2 of 2 checkpoints match the recording" },
    };

    [Theory]
    [MemberData(nameof(Playbacks))]
    public void APlaybackOnOtherContentFilesWarnsAndTheCheckpointsTellWhereItParts(string recordedOn, string playedOn,
        bool stampNamesContent, string warning, string verdict)
    {
        ContentCopy.OfShipped(Copy);
        ContentCopy.OfShipped(Moved);
        var level = ContentFolder.LevelFile(Moved, "level01");
        var json = File.ReadAllText(level);
        const string decoration = """{"prefab": "pulse", "z": 20, "x": -3.5,""";
        // Replace does nothing when the text is missing, so this stops the test if the level no
        // longer holds that decoration.
        Assert.Contains(decoration, json);
        File.WriteAllText(level, json.Replace(decoration, """{"prefab": "pulse", "z": 20, "x": -3.4999998,""",
            StringComparison.Ordinal));
        // Floats between 2 and 4 lie about 0.00000024 apart, so the new text must parse to a
        // neighbour of -3.5 and not round back to it.
        Assert.NotEqual(-3.5f, float.Parse("-3.4999998", System.Globalization.CultureInfo.InvariantCulture));

        // In 150 frames the run passes two checkpoints, the first at frame 60, which is where a
        // playback on other content is expected to part.
        var (recordCode, _, recordErrors) = Run([.. ContentArgs(recordedOn), "--data-dir", _folder.File("data"),
            "--headless", "--seed", "2", "--scene", "1", "--frames", "150", "--record", Recording]);
        Assert.Equal((0, ""), (recordCode, recordErrors));
        if (!stampNamesContent)
        {
            // Saves the recording again with only the build part of its version, so that playback
            // has no content fingerprint to compare.
            var recorded = ReplayFile.Load(Recording);
            new ReplayFile(recorded.Header with { GameVersion = BuildStamp.BuildOf(recorded.Header.GameVersion) },
                recorded.Frames, recorded.CheckpointInterval, recorded.Checkpoints).Save(Recording);
        }

        var (code, output, errors) = Run([.. ContentArgs(playedOn), "--headless", "--replay", Recording]);

        var folder = Folder(playedOn);
        var expected = warning switch
        {
            "other content" => $"run.hfr: recorded on other content files (content {Fingerprint(recordedOn)}; {folder} "
                               + $"is content {Fingerprint(playedOn)}), which may play it differently (the checkpoints "
                               + "tell where it parts)",
            "no content named" => $"run.hfr: recorded by {BuildStamp.BuildOf(BuildStamp.Current)}, which does not name "
                                  + $"its content files, so whether they were those of {folder} cannot be checked",
            _ => "",
        };
        Assert.Equal(expected, errors.TrimEnd('\n'));
        // The verdict is the third line of the output.
        Assert.Equal(verdict, output.TrimEnd('\n').Split('\n')[2]);
        // Only a divergence gives code 1; the recording that names no content warns and still ends
        // with 0.
        Assert.Equal(verdict.StartsWith("diverged", StringComparison.Ordinal) ? 1 : 0, code);
    }

    string Folder(string content) => content switch
    {
        "copy" => Copy,
        "moved" => Moved,
        _ => ContentFolder.Path,
    };

    /// <summary>
    /// The shipped folder is reached by leaving the option out, which also covers the default.
    /// </summary>
    string[] ContentArgs(string content) => content == "shipped" ? [] : ["--content", Folder(content)];

    /// <summary>
    /// Sixteen hexadecimal digits with leading zeros, as the warning prints them.
    /// </summary>
    string Fingerprint(string content) => $"{BuildStamp.ContentFingerprint(Folder(content)):x16}";

    static (int Code, string Output, string Errors) Run(string[] args)
    {
        Assert.True(CommandLine.TryParse(args, out var options, out var error), error);
        using var output = new StringWriter();
        using var errors = new StringWriter();
        var code = HeadlessHost.Run(options, null, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    public void Dispose() => _folder.Dispose();
}
