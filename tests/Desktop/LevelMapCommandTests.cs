/*
 * Tests the command that draws levels as SVG maps, mostly by calling LevelMapCommand.Run in the
 * test process with writers in place of the console. Inputs are small JSON levels written to a
 * temporary folder, or a copy of the shipped content, and results are judged by exit code, printed
 * text and the files left behind. One test starts the real program to check that a refusal reaches
 * standard error and the process exit code. The last one bypasses the command and compares freshly
 * drawn maps with those kept in the docs.
 */
using System.Diagnostics;
using Handfire.Desktop.Tools;
using Handfire.Game.Levels;
using Handfire.Game.Levels.Map;
using Handfire.Tests.Platform.Services;
using Handfire.Tests.Support;

namespace Handfire.Tests.Desktop;

/// <summary>--write-level-map: a map from a level file alone, a map for each level of a folder, and a clear refusal of what cannot be drawn.</summary>
public sealed class LevelMapCommandTests : IDisposable
{
    /// <summary>
    /// A valid level with one item at z 4 and the finish at z 30, right on the level's length. The
    /// refusal cases reuse it where only the overlay is to be at fault.
    /// </summary>
    const string Small = """{"length": 30, "entries": [{"prefab": "money", "z": 4}, {"prefab": "winnerLine", "z": 30}]}""";

    readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ALevelFileGivesItsMapAndTheRunsOverIt()
    {
        File.WriteAllText(_folder.File("small.json"), Small);
        // One run along the middle of the level from z 0 to z 30, with a fail at z 12, so the map
        // has exactly one fail to show.
        File.WriteAllText(_folder.File("runs.json"), """{"runs": [{"profile": "perfect", "path": [[0, 0], [0, 30]], "fail": [0, 12]}]}""");

        var (code, output, errors) = Run(_folder.File("small.json"), _folder.File("small.svg"), _folder.File("runs.json"));

        Assert.Equal("", errors);
        Assert.Equal(0, code);
        // The map is named by its full path, the level by its file name alone.
        Assert.Equal($"{_folder.File("small.svg")}: the map of small.json\n", output);
        var map = new Handfire.Tests.Game.Levels.Map.MapPicture(File.ReadAllText(_folder.File("small.svg")));
        // Entry 0 is the money at z 4, so its first shape has to lie at 4 along the level. The
        // tolerance leaves room for rounding in the drawn numbers.
        Assert.Equal(4f, map.Shapes(0)[0].At.Y, 0.01f);
        Assert.Equal("perfect", Assert.Single(map.Fails).Profile);
    }

    [Fact]
    public void AContentFolderGivesOneMapForEachLevelNamedAfterIt()
    {
        // The maps folder is only named, never created here, so the command has to make it.
        var content = ContentCopy.OfShipped(Path.Combine(_folder.Path, "content"));
        var maps = Path.Combine(_folder.Path, "maps");

        var (code, _, errors) = Run(content, maps);

        Assert.Equal("", errors);
        Assert.Equal(0, code);
        var levels = Directory.GetFiles(Path.Combine(content, "levels"), "level??.json").Select(Path.GetFileNameWithoutExtension);
        // Both sides are sorted because a directory listing promises no order. Comparing whole
        // lists catches a missing map as well as one too many.
        Assert.Equal(levels.Order().Select(n => n + ".svg"), Directory.GetFiles(maps).Select(Path.GetFileName).Order());
    }

    /// <summary>
    /// The numbers after the file name are line and column. In the first case column 53 is where
    /// the value 40 begins; in the second the text is 15 characters long, and column 16 is just
    /// past its end. The third pairs a good level with a path point that has one number instead of
    /// two.
    /// </summary>
    public static TheoryData<string, string?, string> Refusals() => new()
    {
        { """{"length": 30, "entries": [{"prefab": "money", "z": 40}, {"prefab": "winnerLine", "z": 30}]}""", null,
            "--write-level-map: error: level.json:1:53: entry 0 (money): \"z\" must be between 0 and the level's length 30 (not 40)" },
        { "{\"length\": 30, ", null, "--write-level-map: error: level.json:1:16: is not valid JSON" },
        { Small, """{"runs": [{"profile": "p", "path": [[0]]}]}""",
            "--write-level-map: error: runs.json: run 0: point 0 of \"path\" must be [x, z], two numbers (not [0])" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ALevelOrOverlayThatCannotBeDrawnIsRefusedWithTwoAndNoMap(string level, string? overlay, string message)
    {
        // The files get fixed names because the expected messages quote them.
        File.WriteAllText(_folder.File("level.json"), level);
        if (overlay is not null)
        {
            File.WriteAllText(_folder.File("runs.json"), overlay);
        }

        var (code, output, errors) = Run(_folder.File("level.json"), _folder.File("level.svg"), overlay is null ? null : _folder.File("runs.json"));

        Assert.Equal(2, code);
        Assert.StartsWith(message, errors);
        Assert.Equal("", output);
        // A refused input must leave no map, not even a partial one.
        Assert.False(File.Exists(_folder.File("level.svg")));
    }

    [Fact]
    public void AMissingLevelFileIsRefusedWithTwo()
    {
        var (code, _, errors) = Run(_folder.File("none.json"), _folder.File("none.svg"));

        Assert.Equal(2, code);
        Assert.StartsWith("--write-level-map: error: none.json: cannot be read", errors);
    }

    /// <summary>
    /// Goes through a real process, so it also covers the way from the program's arguments to the
    /// command and from its result to the exit code.
    /// </summary>
    [Fact]
    public void TheProgramSaysWhatIsWrongWithALevelAndExitsWithTwo()
    {
        File.WriteAllText(_folder.File("level.json"), """{"length": 30, "entries": [{"prefab": "coin", "z": 4}]}""");

        using var program = Process.Start(DesktopProgram.StartInfo(null, null, "--write-level-map", _folder.File("level.json"),
            _folder.File("level.svg")))!;
        // Read to the end before waiting: a child blocked on a full error pipe would never exit.
        var errors = program.StandardError.ReadToEnd();
        program.WaitForExit();

        Assert.Equal(2, program.ExitCode);
        Assert.Contains("entry 0: \"prefab\" names no known prefab (\"coin\"", errors, StringComparison.Ordinal);
    }

    /// <summary>
    /// Keeps the maps in the docs in step with the levels: a level, or the drawing itself, changed
    /// without writing the maps again fails here, and the message gives the command to run.
    /// </summary>
    [Fact]
    public void TheShippedLevelsMapsInTheDocsAreWhatTheLevelsDraw()
    {
        var log = new StringWriter();
        var context = new MapContext(ContentFolder.Path, new WarningWriter(log));
        foreach (var file in Directory.GetFiles(Path.Combine(RepositoryRoot.Path, "content", "levels"), "level??.json"))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            var map = Path.Combine(RepositoryRoot.Path, "docs", "maps", name + ".svg");
            var drawn = LevelMap.Svg(LevelLoader.Load(file, Handfire.Game.Composition.GameKinds.CreateRegistry()), context);

            // Existence is tested first, so a missing map gives the same helpful message and not a
            // read error. Line endings are evened out because a checkout may turn them into CRLF,
            // while the drawn text is compared as it is.
            Assert.True(File.Exists(map) && File.ReadAllText(map).Replace("\r\n", "\n", StringComparison.Ordinal) == drawn,
                $"docs/maps/{name}.svg is out of date: run `dotnet run --project desktop -- --write-level-map content docs/maps`");
        }
        // Checked after the loop, so a warning raised while drawing any of the levels fails the
        // test even if all the maps agree.
        Assert.Equal("", log.ToString());
    }

    (int Code, string Output, string Errors) Run(string level, string output, string? overlay = null)
    {
        // The newline is fixed so that expected texts ending in \n hold on Windows too, where a
        // writer would otherwise end its lines with \r\n.
        var console = new StringWriter { NewLine = "\n" };
        var errors = new StringWriter { NewLine = "\n" };
        var code = LevelMapCommand.Run(level, output, overlay, console, errors);
        return (code, console.ToString(), errors.ToString());
    }
}
