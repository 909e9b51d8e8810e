/*
 * Runs the headless game against content folders broken in different ways and checks exit code,
 * output and message. Break makes a damaged copy of the shipped content, and Run parses the
 * arguments and calls HeadlessHost with that folder. Playing and replaying must both refuse with
 * the same single line on the error writer.
 */
using Handfire.Desktop.Cli;
using Handfire.Desktop.Hosting;
using Handfire.Game.Levels;
using Handfire.Tests.Platform.Services;
using Handfire.Tests.Support;

namespace Handfire.Tests.Desktop;

/// <summary>A missing or broken content folder stops the program with exit code 2 and names what is wrong.</summary>
public sealed class BrokenContentTests : IDisposable
{
    readonly TempFolder _folder = new();

    string Data => Path.Combine(_folder.Path, "data");
    string Content => Path.Combine(_folder.Path, "content");
    string Recording => _folder.File("run.hfr");

    /// <summary>
    /// Each message is only the start of the expected line: {content} is filled in by the test, and
    /// the JSON case stops at the bracket because the parser's own wording follows.
    /// </summary>
    public static TheoryData<string, string> Breakages() => new()
    {
        { "no content folder", "the content folder is missing: {content}" },
        { "no build list", "the build list is missing: {content}/build.json" },
        { "a build list that is not JSON", "the build list is broken: build.json: not valid JSON (" },
        { "a build list of no scenes", "the build list is broken: build.json: the build lists no scenes" },
        { "a level file missing", "the level file of scene 2 is missing: {content}/levels/" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void PlayAndReplayStopWithExitCodeTwoAndTheMessageNamesWhatIsMissing(string breakage, string message)
    {
        // The recording is made with the shipped content before anything is broken, so the later
        // replay has a real file to read and only the content can stop it.
        Assert.Equal(0, Run(ContentFolder.Path, "--headless", "--data-dir", Data, "--frames", "30", "--record", Recording).Code);
        // The recording run created this folder. It has to go, or the last assertion could not
        // tell whether the refused run made it again.
        Directory.Delete(Data, recursive: true);
        Break(breakage);
        var expected = "Handfire cannot start: " + message.Replace("{content}", Content).Replace('/', Path.DirectorySeparatorChar);

        var played = Run(Content, "--headless", "--data-dir", Data, "--frames", "30", "--scene", "2");
        var replayed = Run(Content, "--headless", "--replay", Recording);

        foreach (var (code, output, errors) in new[] { played, replayed })
        {
            Assert.Equal(2, code);
            Assert.Equal("", output);
            Assert.StartsWith(expected, errors);
            Assert.Single(errors.TrimEnd('\n').Split('\n'));
        }
        // The content is checked before the data folder is claimed: not even the folder is made.
        Assert.False(Directory.Exists(Data));
    }

    void Break(string breakage)
    {
        // Returning before the copy is what leaves the folder missing.
        if (breakage == "no content folder")
        {
            return;
        }
        ContentCopy.OfShipped(Content);
        var build = Path.Combine(Content, "build.json");
        switch (breakage)
        {
            case "no build list":
                File.Delete(build);
                break;
            case "a build list that is not JSON":
                File.WriteAllText(build, "{\"scenes\": [\"boot\", ");
                break;
            case "a build list of no scenes":
                File.WriteAllText(build, "{\"scenes\": []}");
                break;
            case "a level file missing":
                // Index 2 matches the --scene 2 of the played run. The name comes from the shipped
                // build list, which the copy shares.
                var second = BuildListScene(2);
                File.Delete(ContentFolder.LevelFile(Content, second));
                break;
        }
    }

    static string BuildListScene(int index) =>
        Handfire.Platform.Scenes.BuildList.Load(Path.Combine(ContentFolder.Path, "build.json")).Scenes[index];

    /// <summary>
    /// The content folder is set on the parsed options, so the cases need no --content argument;
    /// arguments that do not parse fail the test with the parser's own error.
    /// </summary>
    static (int Code, string Output, string Errors) Run(string content, params string[] args)
    {
        Assert.True(CommandLine.TryParse(args, out var options, out var error), error);
        using var output = new StringWriter();
        using var errors = new StringWriter();
        var code = HeadlessHost.Run(options with { ContentFolder = content }, null, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    public void Dispose() => _folder.Dispose();
}
