using System.Numerics;
using Handfire.Game.Flow;
using Handfire.Game.Settings;
using Handfire.Platform.Input;
using Handfire.Platform.Services;
using Handfire.Platform.UI;
using Handfire.Tests.Game.Composition;
using Handfire.Tests.Support;

namespace Handfire.Tests.Game.Settings;

/// <summary>A level game opened on its start screen, with the settings panel's buttons at hand.</summary>
public sealed class SettingsGame : IDisposable
{
    public SettingsGame(GameServices? services = null)
    {
        Level = new LevelGame(sceneCount: 3, services: services);
        Level.OpenSavedLevel();
    }

    public LevelGame Level { get; }
    public GameHarness Game => Level.Game;
    public IPersistentStore Store => Level.Store;
    public GameManager Manager => Level.Manager;
    public SettingsPanel Panel => Game.Scene.FindObjectOfType<SettingsPanel>()!;

    public Button Find(string name) => Game.Scene.FindObjectOfType<Button>(b => b.name == name);

    public Button Gear => Find("SettingsButton");

    /// <summary>A tap on the button's centre in frames of play.</summary>
    public void Click(string name) => Game.Tap(Find(name).ScreenRect.center);

    /// <summary>Escape tapped for one frame: the loop pauses the game, or ends its pause.</summary>
    public void PressEscape()
    {
        Game.Input.Tap(Key.Escape);
        Game.Step();
    }

    public string Caption(string button) => SettingsPanel.CaptionOf(Find(button));

    public string Title => Panel.Title!.text;

    public void Tap(float x, float y) => Game.Tap(new Vector2(x, y));

    public void Dispose() => Level.Dispose();
}
