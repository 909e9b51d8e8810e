/*
 * Checks the setting declarations mostly without the panel, by reading and writing a store
 * directly. An empty MemoryStore gives the defaults, and numbers put in by hand show how they are
 * interpreted. One test fills the store before a SettingsGame is built, because the stored choices
 * take effect when its scene opens.
 */
using Handfire.Game.Settings;
using Handfire.Platform.Services;

namespace Handfire.Tests.Game.Settings;

/// <summary>The settings as declared: where they are stored, what a fresh game reads and what opening a scene puts into effect.</summary>
public class SettingDeclarationsTests
{
    [Fact]
    public void ASettingWhoseKeyAProgressResetCouldReachIsRefused()
    {
        // The key lacks the "Settings." prefix that keeps settings apart from progress, and the
        // message must name that prefix.
        var error = Assert.Throws<ArgumentException>(() => Setting.Toggle("Vibration", true, "Buzzes."));
        Assert.Contains("Settings.", error.Message);
    }

    [Fact]
    public void AFreshStoreReadsAsTheDefaults()
    {
        var store = new MemoryStore();
        Assert.Equal((true, 5, 10, true, false),
            (GameSettings.Sound.Read(store), GameSettings.Music.Read(store), GameSettings.Effects.Read(store),
                GameSettings.Shake.Read(store), GameSettings.Fullscreen.Read(store)));
    }

    [Theory]
    [InlineData(SettingsKeys.Sound, 7, true)]
    [InlineData(SettingsKeys.Shake, 0, false)]
    [InlineData(SettingsKeys.Fullscreen, -2, true)]
    public void AToggleIsOnForAnyStoredNumberButZero(string key, int stored, bool on)
    {
        var store = new MemoryStore();
        store.SetInt(key, stored);
        // Looked up by key, as the stored number belongs to it: 7 and -2 both read as on, only 0
        // as off.
        Assert.Equal(on, ((ToggleSetting)GameSettings.Find(key)!).Read(store));
    }

    [Fact]
    public void OpeningAScenePutsEveryStoredChoiceIntoEffect()
    {
        var services = GameServices.ForTests();
        // All four differ from the defaults, so a setting that was not applied would show.
        services.Store.SetInt(SettingsKeys.Sound, 0);
        services.Store.SetInt(SettingsKeys.MusicVolume, 3);
        services.Store.SetInt(SettingsKeys.EffectsVolume, 7);
        services.Store.SetInt(SettingsKeys.Fullscreen, 1);

        using var game = new SettingsGame(services);

        var engine = game.Game.Engine;
        // Sound is inverted, a stored 0 meaning muted, and volumes are tenths: 3 becomes 0.3 and 7
        // becomes 0.7.
        Assert.Equal((true, 0.3f, 0.7f, true),
            (engine.Sound.Muted, engine.Sound.MusicVolume, engine.Sound.EffectsVolume, engine.Window.IsFullscreen));
    }

    [Fact]
    public void OnlyTheWindowsPlaceMayBeStoredBelowZero()
    {
        // A null Min means no lower bound. A window can stand left of or above the main screen's
        // origin, so its coordinates need that.
        var mayBeNegative = GameSettings.All.Where(s => s.Min is null).Select(s => s.Key);
        Assert.Equal([SettingsKeys.WindowX, SettingsKeys.WindowY], mayBeNegative);
    }
}
