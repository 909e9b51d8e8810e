/*
 * Runs the level check on the shipped content and on temporary copies with chosen mistakes, and
 * compares the printed lines and the exit code. Most tests copy the shipped content first, then
 * overwrite, add or delete files, and call Check, which captures both writers. The exit code is 0
 * when there are no errors, even with warnings, 1 when there are errors, and 2 when the folder is
 * missing. Two tests go further out, through the command line parser and through the program as a
 * separate process.
 */
using Handfire.Desktop.Cli;
using Handfire.Desktop.Tools;
using Handfire.Game.Levels;
using Handfire.Tests.Platform.Services;
using Handfire.Tests.Support;

namespace Handfire.Tests.Desktop;

/// <summary>--check-levels: every error of every file, warnings, a count, and the exit code a script can use.</summary>
public sealed class CheckLevelsCommandTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test and each row of a theory, so no test
    /// sees the files another one changed.
    /// </summary>
    readonly TempFolder _folder = new();

    string Content => Path.Combine(_folder.Path, "content");

    [Fact]
    public void TheShippedContentIsSoundWithoutWarnings()
    {
        // Reads the shipped folder itself, so a new level file there changes the count of 9, and a
        // level that earns a warning fails this test.
        var (code, lines, errors) = Check(ContentFolder.Path);

        Assert.Equal("", errors);
        Assert.Equal([$"{ContentFolder.Path}: 9 files checked, 0 errors, 0 warnings"], lines);
        Assert.Equal(0, code);
    }

    [Fact]
    public void EveryErrorOfEveryFileIsPrintedThenACount()
    {
        ContentCopy.OfShipped(Content);
        // Entries 0 to 2 are wrong in different ways, while the last two are legal, which shows
        // that the check reads on past an error and does not blame sound entries.
        Level("level02.json", """
            {"length": 40, "entries": [
              {"prefab": "money", "z": 5, "x": "left"},
              {"prefab": "coin", "z": 6},
              {"prefab": "door", "z": 50, "amount": 1.5},
              {"prefab": "money", "z": 7},
              {"prefab": "winnerLine", "z": 40}
            ]}
            """);
        Level("level05.json", """{"length": 40, "entries": [{"prefab": "winnerLine", "z": 40, "color": "red"}]}""");
        // The text stops inside the array, so this file fails as JSON before any entry can be
        // judged.
        Level("level07.json", "{\"length\": 40, \"entries\": [");

        var (code, lines, _) = Check(Content);

        // Positions are line and column, counted from 1. A bad value is marked at the value, an
        // unknown field at its name (column 62), a missing field at the start of its entry (4:3),
        // and cut-off text just past its end (column 28 after 27 characters). The errors of one
        // entry do not follow the columns: "z" comes before the missing "kind". The level05.json
        // text also lacks coins, yet no warning is expected beside its error.
        Assert.Equal(
        [
            "error: level02.json:2:36: entry 0 (money): \"x\" must be a number (not \"left\")",
            "error: level02.json:3:14: entry 1: \"prefab\" names no known prefab (\"coin\"; known: arrowStrip, barrel, barrelField, conveyorBelt, door, failZone, finishLine, keyboard, keyMachine, money, moneyCollector, numberKey, obstacle, prizeField, prop, pulse, rankCard, speedZone, spinner, winnerLine)",
            "error: level02.json:4:27: entry 2 (door): \"z\" must be between 0 and the level's length 40 (not 50)",
            "error: level02.json:4:3: entry 2 (door): \"kind\" is missing",
            "error: level02.json:4:41: entry 2 (door): \"amount\" must be a whole number (not 1.5)",
            "error: level05.json:1:62: entry 0 (winnerLine): \"color\" is not a field of this object (known: prefab, z)",
            "error: level07.json:1:28: is not valid JSON: Expected depth to be zero at the end of the JSON payload. There is an open JSON object or array that should be closed",
            $"{Content}: 9 files checked, 7 errors, 0 warnings",
        ], lines);
        Assert.Equal(1, code);
    }

    /// <summary>
    /// Pairs a level with the one warning it must give, so each level has to be free of other
    /// oddities. The hazard distance is measured to the near edge of the zone: centre z 7 and
    /// length 2 start at 6, which is 2 behind the coin at 4. In the last row the zone at z 13
    /// starts at 12, 2 behind the door at 10, while the one at z 30 in the same lane is far enough
    /// away to pass.
    /// </summary>
    public static TheoryData<string, string> Warnings() => new()
    {
        { """{"length": 40, "entries": [{"prefab": "winnerLine", "z": 40}]}""", "warning: level03.json: has no coins (no \"money\" entry)" },
        { """{"length": 40, "entries": [{"prefab": "money", "z": 4}, {"prefab": "barrelField", "z": 10, "rows": 2}]}""",
            "warning: level03.json: has no \"winnerLine\": a runner that breaks every barrel of the ending cannot win" },
        { """{"length": 40, "entries": [{"prefab": "money", "z": 4, "x": 1}, {"prefab": "pulse", "z": 4, "x": 1}, {"prefab": "winnerLine", "z": 40}]}""",
            "warning: level03.json: entry 1 (pulse): stands at the same place as entry 0 (money): z 4, x 1" },
        { """{"length": 40, "entries": [{"prefab": "money", "z": 4}, {"prefab": "speedZone", "z": 36, "kind": "fast"}, {"prefab": "winnerLine", "z": 40}]}""",
            "warning: level03.json: entry 1 (speedZone): reaches z 42, beyond the level's length 40" },
        { """{"length": 40, "entries": [{"prefab": "winnerLine", "z": 0}, {"prefab": "money", "z": 4}, {"prefab": "finishLine", "z": 20}, {"prefab": "barrelField", "z": 22, "rows": 2}]}""",
            "warning: level03.json: entry 0 (winnerLine): stands at z 0, not past the finish line at z 20, so no runner can win on it" },
        { """{"length": 40, "entries": [{"prefab": "money", "z": 4, "x": 1.2}, {"prefab": "failZone", "z": 7, "x": 1.5, "width": 1.8, "length": 2}, {"prefab": "winnerLine", "z": 40}]}""",
            "warning: level03.json: entry 1 (failZone): stands 2 units behind entry 0 (money) in its lane: a runner that takes it runs onto the hazard within a second" },
        { """{"length": 40, "entries": [{"prefab": "money", "z": 4}, {"prefab": "door", "z": 10, "x": -1.25, "kind": "FireRate", "amount": 2}, {"prefab": "failZone", "z": 13, "x": -1, "width": 1, "length": 2}, {"prefab": "failZone", "z": 30, "x": -1.25}, {"prefab": "winnerLine", "z": 40}]}""",
            "warning: level03.json: entry 2 (failZone): stands 2 units behind entry 1 (door) in its lane: a runner that takes it runs onto the hazard within a second" },
    };

    [Theory]
    [MemberData(nameof(Warnings))]
    public void WhatIsLegalButLikelyAMistakeIsAWarningThatLeavesTheExitCodeAlone(string level, string warning)
    {
        ContentCopy.OfShipped(Content);
        Level("level03.json", level);

        var (code, lines, _) = Check(Content);

        // The whole output is compared, so a second warning would fail the row. The count also
        // switches to the singular for one warning.
        Assert.Equal([warning, $"{Content}: 9 files checked, 0 errors, 1 warning"], lines);
        Assert.Equal(0, code);
    }

    [Fact]
    public void TextThatIsNotUnicodeIsAnErrorOfItsFileAndTheCheckGoesOn()
    {
        ContentCopy.OfShipped(Content);
        // In a raw string the escape stays as plain characters, so the file on disk is ordinary
        // text and the half surrogate appears only when the JSON string is decoded. This level has
        // it in a value, the next one in a property name, and the two have separate messages.
        Level("level03.json", """{"length": 40, "entries": [{"prefab": "money\ud800", "z": 4}, {"prefab": "winnerLine", "z": 40}]}""");
        Level("level06.json", """{"length": 40, "entries": [{"prefab": "money", "\udfff": 4}, {"prefab": "winnerLine", "z": 40}]}""");

        var (code, lines, errors) = Check(Content);

        Assert.Equal("", errors);
        Assert.Equal(
        [
            "error: level03.json: is not valid JSON: the text at $.entries[0].prefab is not valid Unicode (it holds half of a surrogate pair)",
            "error: level06.json: is not valid JSON: a name in $.entries[0] is not valid Unicode (it holds half of a surrogate pair)",
            $"{Content}: 9 files checked, 2 errors, 0 warnings",
        ], lines);
        Assert.Equal(1, code);

        // The same fault in the build list, in its second scene, hence index 1 in the message.
        // Only the start of the first line is compared.
        File.WriteAllText(Path.Combine(Content, "build.json"), """{"scenes": ["boot", "level01\ud800"]}""");
        var (buildCode, buildLines, buildErrors) = Check(Content);
        Assert.Equal("", buildErrors);
        Assert.StartsWith("error: build.json: not valid JSON (the text at $.scenes[1] is not valid Unicode", buildLines[0]);
        Assert.Equal(1, buildCode);
    }

    [Fact]
    public void ALevelFileOutsideTheBuildIsCheckedAndAFileTheBuildNamesMustExist()
    {
        ContentCopy.OfShipped(Content);
        Level("draft.json", """{"length": 40, "entries": [{"prefab": "money", "z": 4, "x": 7}, {"prefab": "winnerLine", "z": 40}]}""");
        // One file is added and one removed, so the count stays at 9. The missing level is
        // reported against build.json, which names it, and the extra file gets both its own error
        // and a warning.
        File.Delete(ContentFolder.LevelFile(Content, "level04"));

        var (code, lines, _) = Check(Content);

        Assert.Equal(
        [
            "error: build.json: names level04, which has no file levels/level04.json",
            "error: draft.json:1:61: entry 0 (money): \"x\" must be at most 3 (not 7)",
            "warning: draft.json: is not in build.json, so no one plays it",
            $"{Content}: 9 files checked, 2 errors, 1 warning",
        ], lines);
        Assert.Equal(1, code);
    }

    [Fact]
    public void ABrokenBuildListIsAnErrorAndAMissingFolderExitsWithTwo()
    {
        ContentCopy.OfShipped(Content);
        File.WriteAllText(Path.Combine(Content, "build.json"), "{\"scenes\": []}");

        var (code, lines, _) = Check(Content);
        Assert.Equal("error: build.json: the build lists no scenes", lines[0]);
        Assert.Equal(1, code);

        var missing = Path.Combine(_folder.Path, "nothing");
        // A missing folder is told apart from bad content: the message goes to the error writer,
        // the normal output stays empty and the code is 2 instead of 1.
        var (missingCode, missingLines, errors) = Check(missing);
        Assert.Equal(2, missingCode);
        Assert.Empty(missingLines);
        Assert.Equal($"--check-levels: the content folder is missing: {missing}\n", errors.Replace("\r\n", "\n", StringComparison.Ordinal));
    }

    /// <summary>
    /// A null folder means that the arguments name none, so the default content folder is expected.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--check-levels" }, null)]
    [InlineData(new[] { "--check-levels", "mods/one" }, "mods/one")]
    [InlineData(new[] { "--check-levels", "--content", "mods/two" }, "mods/two")]
    [InlineData(new[] { "--check-levels=mods/three" }, "mods/three")]
    public void TheFolderIsOptionalAndFallsBackToTheContentFolder(string[] args, string? folder)
    {
        // The parser's error is passed as the assertion message, so a failing row shows why the
        // arguments were refused.
        Assert.True(CommandLine.TryParse(args, out var options, out var error), error);

        Assert.True(options.CheckLevels);
        // Both sides are made absolute, so a relative path compares equal to its full form.
        Assert.Equal(folder is null ? ContentFolder.Path : Path.GetFullPath(folder), Path.GetFullPath(options.ContentFolder));
    }

    [Fact]
    public void TheProgramRunsTheCheckWithoutAWindow()
    {
        ContentCopy.OfShipped(Content);
        Level("level06.json", """{"length": 40, "entries": [{"prefab": "money", "z": 41}]}""");
        // Starts the real program with an empty display, so the check has to finish and set the
        // exit code without opening a window.
        using var program = System.Diagnostics.Process.Start(DesktopProgram.StartInfo(display: "", workingDirectory: null, "--check-levels", Content))!;
        // The output is read to its end before waiting; the other way round, a program that fills
        // the pipe would block and never exit.
        var output = program.StandardOutput.ReadToEnd();
        program.WaitForExit();

        Assert.Equal(1, program.ExitCode);
        Assert.StartsWith("error: level06.json:1:53: entry 0 (money): \"z\" must be between 0 and the level's length 40 (not 41)", output);
    }

    /// <summary>
    /// Replaces a level of the copy or adds a new one. The levels folder must already exist, so the
    /// shipped content has to be copied first.
    /// </summary>
    void Level(string file, string json) => File.WriteAllText(Path.Combine(Content, "levels", file), json);

    static (int Code, string[] Lines, string Errors) Check(string folder)
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();
        var code = CheckLevelsCommand.Run(folder, output, errors);
        // Line ends are unified so that the expected lines hold on every platform, and the last
        // one is trimmed so that it does not add an empty line.
        var lines = output.ToString().Replace("\r\n", "\n", StringComparison.Ordinal).TrimEnd('\n').Split('\n');
        // Splitting an empty text gives one empty string, which is turned into no lines at all.
        return (code, lines.Length == 1 && lines[0].Length == 0 ? [] : lines, errors.ToString());
    }

    public void Dispose() => _folder.Dispose();
}
