/*
 * Guards the generated schema and documentation pages against drifting from the declarations they
 * are built from. One test builds each text in memory with GeneratedFile and compares it with the
 * copy under the repository root; the others write into a temporary folder and check the return
 * codes and error texts. The option page differs from the rest: only the part between two markers
 * is generated, so its current text is needed as input.
 */
using Handfire.Desktop.Cli;
using Handfire.Desktop.Tools;
using Handfire.Tests.Support;

namespace Handfire.Tests.Desktop;

/// <summary>The files written from the level fields', the options' and the settings' declarations are checked in as the program writes them.</summary>
public class GeneratedFilesTests
{
    public static TheoryData<string, string> Files() => new()
    {
        { "content/levels/level.schema.json", "--write-level-schema" },
        { "docs/level-fields.md", "--write-level-reference" },
        { "docs/options.md", "--write-option-table" },
        { "docs/settings.md", "--write-settings-reference" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void TheCheckedInFileIsWhatTheDeclarationsWrite(string file, string option)
    {
        // A checkout may turn line feeds into CRLF, which would otherwise look like an outdated
        // file.
        var checkedIn = File.ReadAllText(Path.Combine(RepositoryRoot.Path, file)).Replace("\r\n", "\n", StringComparison.Ordinal);
        // --write-option-table falls to the last arm, which takes the checked-in page and renews
        // just its table, so the prose around it cannot cause a mismatch.
        var generated = option switch
        {
            "--write-level-schema" => GeneratedFile.LevelSchema(),
            "--write-level-reference" => GeneratedFile.LevelReference(),
            "--write-settings-reference" => GeneratedFile.SettingsReference(),
            _ => GeneratedFile.OptionPage(checkedIn),
        };

        Assert.True(checkedIn == generated,
            $"{file} is out of date with the declarations: run `dotnet run --project desktop -- {option} {file}`");
    }

    [Fact]
    public void TheCommandsWriteTheFilesAndSayWhenTheyCannot()
    {
        using var folder = new Handfire.Tests.Platform.Services.TempFolder();
        var error = new StringWriter();

        Assert.Equal(0, GeneratedFile.Write(folder.File("schema.json"), GeneratedFile.LevelSchema(), error));
        Assert.Equal(GeneratedFile.LevelSchema(), File.ReadAllText(folder.File("schema.json")));
        // The parent folder is not created on the way, so a missing one gives 1.
        Assert.Equal(1, GeneratedFile.Write(Path.Combine(folder.Path, "no-such-folder", "fields.md"), GeneratedFile.LevelReference(), error));
        Assert.StartsWith("could not write ", error.ToString());
    }

    [Fact]
    public void TheOptionTableIsWrittenBetweenTheMarkersAndThePageKeepsItsProse()
    {
        using var folder = new Handfire.Tests.Platform.Services.TempFolder();
        var page = folder.File("options.md");
        File.WriteAllText(page, $"# Options\n\nbefore\n{OptionReference.Begin}\nstale\n{OptionReference.End}\nafter\n");
        var error = new StringWriter();

        Assert.Equal(0, GeneratedFile.WriteOptionTable(page, error));

        var written = File.ReadAllText(page);
        Assert.StartsWith($"# Options\n\nbefore\n{OptionReference.Begin}\n", written);
        Assert.EndsWith($"{OptionReference.End}\nafter\n", written);
        Assert.DoesNotContain("stale", written);
        Assert.Contains("| `--seed N` | a whole number |  | refused: the recording fixes it |", written);
        // The bar between FILE and URL is escaped, since a bare one would end the table cell.
        Assert.Contains("| `--remote-settings FILE\\|URL` |", written);
        // Generating again from a fresh page must change nothing; the comparison with the
        // checked-in page relies on that.
        Assert.Equal(written, GeneratedFile.OptionPage(written));

        // Without markers there is no place for the table, so the page is refused and must stay as
        // it was.
        File.WriteAllText(page, "# Options\n\nno markers\n");
        Assert.Equal(1, GeneratedFile.WriteOptionTable(page, error));
        Assert.Equal(1, GeneratedFile.WriteOptionTable(folder.File("missing.md"), error));
        Assert.Equal("# Options\n\nno markers\n", File.ReadAllText(page));
        Assert.Contains("has no section between", error.ToString());
        Assert.Contains("could not read ", error.ToString());
    }
}
