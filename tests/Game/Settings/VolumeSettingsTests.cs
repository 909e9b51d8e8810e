/*
 * Checks how the music and effects volumes are kept in a store as whole steps from 0 to
 * GameSettings.VolumeSteps. Set brings a step into range, stores it and returns it, while Read
 * brings whatever it finds into range and falls back to a default on an empty store. Each test
 * makes its own MemoryStore, so no test depends on another.
 */
using Handfire.Game.Settings;
using Handfire.Platform.Services;

namespace Handfire.Tests.Game.Settings;

public class VolumeSettingsTests
{
    [Fact]
    public void VolumesStartAtTheirDefaultsAndAreKeptLikeTheOtherSettings()
    {
        var store = new MemoryStore();
        Assert.Equal(GameSettings.DefaultMusicVolume, GameSettings.Music.Read(store));
        Assert.Equal(GameSettings.VolumeSteps, GameSettings.Effects.Read(store));

        Assert.Equal(GameSettings.DefaultMusicVolume + 2, GameSettings.Music.Set(store, GameSettings.DefaultMusicVolume + 2));
        Assert.Equal(GameSettings.VolumeSteps - 3, GameSettings.Effects.Set(store, GameSettings.VolumeSteps - 3));
        Assert.Equal(GameSettings.DefaultMusicVolume + 2, store.GetInt(SettingsKeys.MusicVolume));
        Assert.Equal(GameSettings.VolumeSteps - 3, GameSettings.Effects.Read(store));
        Assert.All([SettingsKeys.MusicVolume, SettingsKeys.EffectsVolume], key => Assert.StartsWith(SettingsKeys.Prefix, key));
        Assert.Contains(SettingsKeys.MusicVolume, SettingsKeys.All);
        Assert.Contains(SettingsKeys.EffectsVolume, SettingsKeys.All);
    }

    [Theory]
    [InlineData(SettingsKeys.MusicVolume, 50, 10)]
    [InlineData(SettingsKeys.MusicVolume, -50, 0)]
    [InlineData(SettingsKeys.EffectsVolume, 11, 10)]
    [InlineData(SettingsKeys.EffectsVolume, -1, 0)]
    public void AVolumeNeverLeavesItsRange(string key, int step, int expected)
    {
        var store = new MemoryStore();
        Assert.Equal(expected, Volume(key).Set(store, step));
        Assert.Equal(expected, store.GetInt(key));
        // Gain turns a step into the factor the sound uses: 10 gives 1 and 0 gives silence.
        Assert.Equal(GameSettings.Gain(expected), expected / 10f);
    }

    /// <summary>
    /// The cast and the null override hold only for the key of a step setting; another key fails
    /// the test here.
    /// </summary>
    static StepSetting Volume(string key) => (StepSetting)GameSettings.Find(key)!;

    [Fact]
    public void AHandEditedVolumeOutOfRangeReadsAsTheNearestEnd()
    {
        var store = new MemoryStore();
        // Written straight to the store, past the clamp in Set, so only the one in Read can bring
        // 99 down to the top step and -4 up to 0.
        store.SetInt(SettingsKeys.MusicVolume, 99);
        store.SetInt(SettingsKeys.EffectsVolume, -4);
        Assert.Equal(GameSettings.VolumeSteps, GameSettings.Music.Read(store));
        Assert.Equal(0, GameSettings.Effects.Read(store));
    }
}
