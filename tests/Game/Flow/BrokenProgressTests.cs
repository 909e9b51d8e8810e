/*
 * Puts a damaged progress file into a temporary data folder, opens the whole game on it, runs
 * three frames and reads the screen. Once the log is disposed of, the test turns to the folder
 * itself: the damaged text must survive under a new name, one log line must name that file, and
 * the stored level must be 1.
 */
using Handfire.Game.Composition;
using Handfire.Game.Flow;
using Handfire.Platform.Services;
using Handfire.Tests.Platform.Services;

namespace Handfire.Tests.Game.Flow;

/// <summary>The whole game on a data folder whose progress file is broken: it starts fresh and says so once.</summary>
public sealed class BrokenProgressTests
{
    [Theory]
    [InlineData("""{"ints": {"Level": 5, "Coin": 12""")]                 // cut short by a crash
    [InlineData("")]                                                    // emptied
    [InlineData("Level: 5\nCoin: 1200")]                                // not JSON
    [InlineData("""{"ints": {"Level": "five", "Coin": 1200}}""")]        // a wrong type
    public void TheGameStartsFreshAtLevelOneAndTheLogNamesTheMovedFile(string broken)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(FileStore.FileName), broken);
        var services = GameServices.ForDataFolder(folder.Path, null, seed: 1, LogLevel.Warn);
        try
        {
            var engine = GameSetup.Open(new GameOptions { Services = services });
            for (int i = 0; i < 3; i++)
            {
                engine.Loop.RunFrame(1f / 60f, default);
            }

            Assert.Equal(1, engine.Scenes.activeSceneIndex);
            Assert.Equal("Level 1", GameManager.instance!.levelText!.text);
            Assert.Equal("0", GameManager.instance.coinText!.text);
        }
        finally
        {
            (services.Log as IDisposable)?.Dispose();
        }

        var moved = folder.File(FileStore.FileName + ".broken-1");
        Assert.Equal(broken, File.ReadAllText(moved));
        var reports = File.ReadAllLines(folder.File(Log.FileName)).Where(l => l.Contains(moved, StringComparison.Ordinal));
        Assert.Single(reports);
        // A second store loads the same folder, so this 1 is no leftover in the running game's
        // memory; its in-memory log leaves the log file alone.
        Assert.Equal(1, new FileStore(folder.Path, new MemoryLog()).GetInt(ProgressKeys.Level));
    }
}
