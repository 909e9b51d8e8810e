/*
 * Checks that --content makes the game play another folder's build list and levels. The first test
 * builds such a folder from the shipped one and runs it headless with a separate data folder; the
 * second checks how the window title shows the choice.
 */
using Handfire.Desktop.Cli;
using Handfire.Desktop.Hosting;
using Handfire.Game.Levels;
using Handfire.Tests.Platform.Services;
using Handfire.Tests.Support;

namespace Handfire.Tests.Desktop;

/// <summary>--content DIR: the game plays another folder's build list and levels; the saves stay where they were.</summary>
public sealed class ContentOptionTests : IDisposable
{
    readonly TempFolder _folder = new();

    [Fact]
    public void TheGamePlaysTheBuildListAndLevelsOfAnotherFolder()
    {
        // The space in the folder name is deliberate input: the path must come through parsing and
        // loading whole.
        var mod = ContentCopy.OfShipped(Path.Combine(_folder.Path, "my mod"));
        // Scene indexes start at 0, so the --scene 1 below picks sprint, the level written on the
        // next line.
        File.WriteAllText(Path.Combine(mod, "build.json"), """{"scenes": ["boot", "sprint"]}""");
        File.WriteAllText(ContentFolder.LevelFile(mod, "sprint"), """{"length": 20, "entries": [{"prefab": "money", "z": 4}, {"prefab": "winnerLine", "z": 20}]}""");
        var data = Path.Combine(_folder.Path, "data");

        Assert.True(CommandLine.TryParse(["--content", mod, "--headless", "--frames", "5", "--scene", "1", "--data-dir", data],
            out var options, out var error), error);
        using var output = new StringWriter();
        using var errors = new StringWriter();
        var code = HeadlessHost.Run(options, null, output, errors);

        Assert.Equal("", errors.ToString());
        Assert.Equal(0, code);
        Assert.StartsWith("sprint after 5 frames", output.ToString());
        Assert.NotEmpty(Directory.GetFiles(data));
        // The saves went to the data folder, none into the mod.
        Assert.Equal(["build.json"], Directory.GetFiles(mod).Select(Path.GetFileName));
    }

    [Fact]
    public void TheWindowTitleNamesAFolderThatIsNotTheShippedOne()
    {
        Assert.True(CommandLine.TryParse(["--content", "mods/night"], out var other, out var error), error);

        Assert.Equal("Handfire", new HostOptions().WindowTitle);
        Assert.Equal("Handfire - " + Path.GetFullPath("mods/night"), other.WindowTitle);
        // A trailing separator still means the shipped folder, so the title stays plain.
        Assert.Equal("Handfire", (new HostOptions() with { ContentFolder = ContentFolder.Path + Path.DirectorySeparatorChar }).WindowTitle);
    }

    public void Dispose() => _folder.Dispose();
}
