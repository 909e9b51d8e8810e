using Handfire.Desktop.Hosting;
using Handfire.Tests.Platform.Services;

namespace Handfire.Tests.Desktop;

/// <summary>
/// The --dev watcher hears a level file saved in place and one renamed over the old (as many editors save), the
/// build list and the texts, each named by its path in the content folder.
/// </summary>
public sealed class LevelFolderWatcherTests : IDisposable
{
    readonly TempFolder _folder = new();

    [Fact]
    public void ASavedLevelFileIsNamedOnceWhicheverWayItWasSaved()
    {
        var levels = Directory.CreateDirectory(Path.Combine(_folder.Path, "levels")).FullName;
        File.WriteAllText(Path.Combine(levels, "level01.json"), "{}");
        File.WriteAllText(Path.Combine(levels, "level02.json"), "{}");
        using var watcher = new LevelFolderWatcher(_folder.Path);

        File.WriteAllText(Path.Combine(levels, "level01.json"), """{"length": 1}""");
        Assert.Equal(["levels/level01.json"], WaitForChanges(watcher, "levels/level01.json"));

        File.WriteAllText(Path.Combine(levels, "level02.json.tmp"), """{"length": 2}""");
        File.Move(Path.Combine(levels, "level02.json.tmp"), Path.Combine(levels, "level02.json"), overwrite: true);
        Assert.Contains("levels/level02.json", WaitForChanges(watcher, "levels/level02.json"));
    }

    [Fact]
    public void TheBuildListAndTheTextsAreHeardAndOtherFilesAreNot()
    {
        var texts = Directory.CreateDirectory(Path.Combine(_folder.Path, "texts")).FullName;
        var deeper = Directory.CreateDirectory(Path.Combine(_folder.Path, "levels", "old")).FullName;
        using var watcher = new LevelFolderWatcher(_folder.Path);

        File.WriteAllText(Path.Combine(_folder.Path, "notes.json"), "{}");
        File.WriteAllText(Path.Combine(deeper, "level01.json"), "{}");
        File.WriteAllText(Path.Combine(_folder.Path, "build.json"), """{"scenes": ["boot"]}""");
        var heard = WaitForChanges(watcher, "build.json");
        File.WriteAllText(Path.Combine(texts, "varil-powers.json"), """{"varilPowers": [1]}""");
        heard.AddRange(WaitForChanges(watcher, "texts/varil-powers.json"));

        Assert.Equal(["build.json", "texts/varil-powers.json"], heard.Distinct());
    }

    /// <summary>The names taken until the expected one came; the watcher reports on a thread of its own.</summary>
    static List<string> WaitForChanges(LevelFolderWatcher watcher, string expected)
    {
        var taken = new List<string>();
        var heard = SpinWait.SpinUntil(() =>
        {
            taken.AddRange(watcher.TakeChanged().Where(n => !taken.Contains(n)));
            return taken.Contains(expected);
        }, TimeSpan.FromMinutes(1));
        Assert.True(heard, $"the watcher never named {expected}");
        return taken;
    }

    public void Dispose() => _folder.Dispose();
}
