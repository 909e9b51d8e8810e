using Handfire.Desktop.Tools;
using Handfire.Tests.Support;

namespace Handfire.Tests.Desktop;

/// <summary>The files written from the level fields' and the settings' declarations are checked in as the program writes them.</summary>
public class GeneratedFilesTests
{
    public static TheoryData<string, string> Files() => new()
    {
        { "content/levels/level.schema.json", "--write-level-schema" },
        { "docs/level-fields.md", "--write-level-reference" },
        { "docs/settings.md", "--write-settings-reference" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void TheCheckedInFileIsWhatTheDeclarationsWrite(string file, string option)
    {
        var generated = option switch
        {
            "--write-level-schema" => GeneratedFile.LevelSchema(),
            "--write-level-reference" => GeneratedFile.LevelReference(),
            _ => GeneratedFile.SettingsReference(),
        };
        var checkedIn = File.ReadAllText(Path.Combine(RepositoryRoot.Path, file)).Replace("\r\n", "\n", StringComparison.Ordinal);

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
        Assert.Equal(1, GeneratedFile.Write(Path.Combine(folder.Path, "no-such-folder", "fields.md"), GeneratedFile.LevelReference(), error));
        Assert.StartsWith("could not write ", error.ToString());
    }
}
