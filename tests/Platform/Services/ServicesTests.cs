/*
 * Checks the two ways GameServices is assembled: ForTests with in-memory parts, and ForDataFolder
 * with parts that write into a given folder. The temp folder belongs to one test, since xUnit
 * creates a new instance for each, and Dispose releases it.
 */
using Handfire.Platform.Services;

namespace Handfire.Tests.Platform.Services;

public sealed class ServicesTests : IDisposable
{
    readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Test_services_are_in_memory_and_seeded()
    {
        var services = Handfire.Platform.Services.GameServices.ForTests(seed: 4);

        Assert.IsType<MemoryStore>(services.Store);
        Assert.IsType<RecordingAnalytics>(services.Analytics);
        Assert.IsType<HapticsRecorder>(services.Haptics);
        Assert.IsType<MemoryLog>(services.Log);
        // Equal first draws show that the seed reaches the generator and that assembling the
        // services consumes no number.
        Assert.Equal(new SharedRandom(4).NextUInt(), services.Random.NextUInt());
        Assert.Equal(6f, services.Remote.GetFloat("Sensitivity", 6f));
    }

    [Fact]
    public void Data_folder_services_keep_their_files_in_the_folder()
    {
        var services = Handfire.Platform.Services.GameServices.ForDataFolder(_folder.Path, null, seed: 1);
        services.Store.SetInt("Level", 1);
        services.Analytics.LevelStarted(1);
        services.Log.Info("started");
        ((IDisposable)services.Log).Dispose();

        Assert.Equal([FileAnalytics.FileName, Log.FileName, FileStore.FileName], _folder.FileNames());
    }
}
