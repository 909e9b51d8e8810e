/*
 * Checks that StoreSnapshot and SettingsSnapshot capture a source completely and can rebuild a
 * working copy from it. The store test goes from a file store through a snapshot to a memory
 * store, then changes the copy to show that the source stays as it was. Sources that cannot be
 * captured whole must be refused with NotSupportedException.
 */
using Handfire.Platform.Services;

namespace Handfire.Tests.Platform.Services;

/// <summary>Store and settings snapshots: whole, in key order, and given back exactly.</summary>
public class SnapshotTests
{
    [Fact]
    public void AFileStoreSnapshotGivesAMemoryStoreWithTheSameValuesAndLeavesTheFileAlone()
    {
        using var folder = new TempFolder();
        var file = new FileStore(folder.Path, new MemoryLog());
        file.SetInt("Level", 4);
        file.SetFloat("FireRate", 4.75f);
        file.SetInt("Coin", 310);
        file.SetFloat("Odd", float.NaN);
        // Read before the snapshot is taken, so the final comparison notices any write to the file
        // by the snapshot or the copy.
        var saved = File.ReadAllText(file.FilePath);

        var snapshot = StoreSnapshot.Of(file);
        var copy = snapshot.ToMemoryStore();
        copy.SetInt("Coin", 0);

        // Level was set before Coin, so this order comes from sorting by key and not from
        // insertion.
        Assert.Equal(["Coin", "Level"], snapshot.Ints.Select(e => e.Key));
        Assert.Equal(["FireRate", "Odd"], snapshot.Floats.Select(e => e.Key));
        Assert.Equal(4, copy.GetInt("Level"));
        Assert.Equal(4.75f, copy.GetFloat("FireRate"));
        Assert.True(float.IsNaN(copy.GetFloat("Odd")));
        // FireRate was stored as a float. Reading it as an int gives the default 0, not 4, so the
        // copy keeps the two kinds apart.
        Assert.Equal(0, copy.GetInt("FireRate"));
        Assert.Equal(310, file.GetInt("Coin"));
        Assert.Equal(saved, File.ReadAllText(file.FilePath));
    }

    [Fact]
    public void SettingsSnapshotsAnswerEveryReadAsTheOriginalDid()
    {
        var original = new RemoteSettings("""{"MoveSpeed": 7.5, "Name": "x", "UpgradePrices": {"RangePrices": [1, 2]}}""",
            new MemoryLog());

        var copy = SettingsSnapshot.Of(original).ToSettings();

        Assert.Equal(7.5f, copy.GetFloat("MoveSpeed", 0f));
        // Name holds text, so the fallback shows that the copy preserves a value's kind as well as
        // its content.
        Assert.Equal(-1f, copy.GetFloat("Name", -1f));
        Assert.Equal("x", copy.GetString("Name", ""));
        Assert.Equal(original.GetString("UpgradePrices", ""), copy.GetString("UpgradePrices", ""));
        Assert.Equal("d", copy.GetString("Missing", "d"));
    }

    [Fact]
    public void StoresAndSettingsThatCannotBeReadWholeAreRefused()
    {
        Assert.Throws<NotSupportedException>(() => StoreSnapshot.Of(new OpaqueStore()));
        Assert.Throws<NotSupportedException>(() => SettingsSnapshot.Of(new OpaqueSettings()));
    }

    /// <summary>
    /// Answers reads by key but offers no way to list its keys, so a snapshot could not know what
    /// it had missed.
    /// </summary>
    sealed class OpaqueStore : IPersistentStore
    {
        public int GetInt(string key, int defaultValue = 0) => defaultValue;
        public void SetInt(string key, int value) { }
        public float GetFloat(string key, float defaultValue = 0) => defaultValue;
        public void SetFloat(string key, float value) { }
        public bool HasKey(string key) => false;
        public void DeleteKey(string key) { }
    }

    sealed class OpaqueSettings : IRemoteSettings
    {
        public float GetFloat(string key, float defaultValue) => defaultValue;
        public string GetString(string key, string defaultValue) => defaultValue;
    }
}
