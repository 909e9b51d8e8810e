using System.Numerics;
using Handfire.Game.Levels;
using Handfire.Game.Look;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;
using Handfire.Platform.UI;

namespace Handfire.Game.Settings;

/// <summary>
/// Builds the settings panel on a canvas of its own above every screen, and the gear on the start screen that
/// opens it. A full-screen backdrop takes every press while the panel is open, so nothing under it reacts.
/// </summary>
public static class SettingsPanelBuilder
{
    /// <summary>Above the start, in-game and end screens.</summary>
    public const int SortOrder = 20;

    public static readonly Vector2 CardSize = new(900f, 1420f);
    public static readonly Vector2 GearSize = new(130f, 130f);

    /// <summary>The gear's centre: top left of the start screen, level with the coin total on the right.</summary>
    public static readonly Vector2 GearOffset = new(110f, 76f);

    static readonly Vector2 ValueSize = new(340f, 120f);
    static readonly Vector2 WideSize = new(640f, 150f);

    /// <summary>The vertical centres of the rows in the card (reference pixels from the card's centre).</summary>
    public const float SoundRowY = -420f;
    public const float MusicRowY = -290f;
    public const float EffectsRowY = -160f;
    public const float ShakeRowY = -20f;
    public const float ScreenRowY = 120f;
    public const float ResetY = 300f;
    public const float CloseY = 520f;

    /// <summary>A volume slider's bar (the part a press lands on is as tall as a value button).</summary>
    static readonly Vector2 SliderSize = new(340f, 110f);
    const float TrackHeight = 26f;
    const float KnobSize = 70f;

    /// <summary>Close (or resume) and quit share the bottom row, each in half of it.</summary>
    static readonly Vector2 HalfSize = new(380f, 150f);
    const float HalfX = 200f;

    public static SettingsPanel Build(Scene scene, GameObject startCanvas)
    {
        SettingsPanel? settings = null;
        scene.Build(() =>
        {
            var root = ScreenParts.Screen(scene, "SettingsCanvas", SortOrder);
            settings = root.AddComponent<SettingsPanel>();
            var panel = scene.CreateObject("Panel", root);
            var dim = Backdrop(panel, "Backdrop", ScreenParts.AnyWindow, SettingsSprites.Dim);
            dim.anchor = ScreenParts.Centre;
            var card = ScreenParts.Panel(panel, "Card", ScreenParts.Centre, Vector2.Zero, CardSize, SettingsSprites.Card, 56f);
            settings.Panel = panel;
            settings.StartScreen = startCanvas;
            settings.Title = ScreenParts.Label(card.gameObject, "Title", SettingsPanel.SettingsTitle, 96f, ScreenParts.Top,
                new Vector2(0f, 120f), new Vector2(800f, 130f));
            settings.SoundButton = Row(card.gameObject, "Sound", "SOUND", SoundRowY, settings.ToggleSound);
            settings.MusicSlider = VolumeRow(card.gameObject, "Music", "MUSIC", MusicRowY, settings.SetMusicVolume);
            settings.EffectsSlider = VolumeRow(card.gameObject, "Effects", "EFFECTS", EffectsRowY, settings.SetEffectsVolume);
            settings.ShakeButton = Row(card.gameObject, "Shake", "SCREEN SHAKE", ShakeRowY, settings.ToggleShake);
            settings.ScreenButton = Row(card.gameObject, "Screen", "DISPLAY", ScreenRowY, settings.ToggleFullscreen);
            var reset = ScreenParts.Button(card.gameObject, "ResetButton", "RESET PROGRESS", ScreenParts.Centre, new Vector2(0f, ResetY),
                WideSize, SettingsSprites.Reset);
            reset.AddListener(settings.AskReset);
            reset.gameObject.GetComponentInChildren<Text>()!.fontSize = 54f;
            var close = ScreenParts.Button(card.gameObject, "CloseButton", SettingsPanel.CloseText, ScreenParts.Centre,
                new Vector2(-HalfX, CloseY), HalfSize, Palette.StartButton);
            close.AddListener(settings.Close);
            close.isDefault = true;
            close.gameObject.GetComponentInChildren<Text>()!.fontSize = 48f;
            var quit = ScreenParts.Button(card.gameObject, "QuitButton", SettingsPanel.QuitText, ScreenParts.Centre,
                new Vector2(HalfX, CloseY), HalfSize, SettingsSprites.Off);
            quit.AddListener(settings.Quit);
            quit.gameObject.GetComponentInChildren<Text>()!.fontSize = 48f;
            settings.CloseCaption = close.gameObject.GetComponentInChildren<Text>();
            settings.Confirm = Confirm(card.gameObject, settings);
            settings.Confirm.SetActive(false);
            panel.SetActive(false);

            var gear = ScreenParts.Button(startCanvas, "SettingsButton", "", new Vector2(0f, 0f), GearOffset, GearSize,
                SettingsSprites.ButtonColor);
            ScreenParts.Panel(gear.gameObject, "Gear", ScreenParts.Centre, Vector2.Zero, GearSize * 0.72f, Color.White,
                sprite: SettingsSprites.Gear);
            gear.AddListener(settings.Open);
        });
        return settings!;
    }

    /// <summary>A label on the left and a value button on the right.</summary>
    static Button Row(GameObject card, string name, string label, float y, Action toggle)
    {
        var text = ScreenParts.Label(card, name + "Label", label, 40f, ScreenParts.Centre, new Vector2(-200f, y), new Vector2(420f, 100f));
        text.alignment = TextAlign.Left;
        var button = ScreenParts.Button(card, name + "Button", "", ScreenParts.Centre, new Vector2(250f, y), ValueSize, SettingsSprites.Off);
        button.AddListener(toggle);
        button.gameObject.GetComponentInChildren<Text>()!.fontSize = 38f;
        return button;
    }

    /// <summary>A label on the left and a volume slider on the right: a track, its fill, a knob and a focus ring.</summary>
    static Slider VolumeRow(GameObject card, string name, string label, float y, Action<int> changed)
    {
        var text = ScreenParts.Label(card, name + "Label", label, 40f, ScreenParts.Centre, new Vector2(-200f, y), new Vector2(420f, 100f));
        text.alignment = TextAlign.Left;
        var go = card.scene.CreateObject(name + "Slider", card);
        var slider = go.AddComponent<Slider>();
        slider.anchor = ScreenParts.Centre;
        slider.size = SliderSize;
        go.transform.localPosition = new Vector3(250f, y, 0f);
        slider.maxValue = GameSettings.VolumeSteps;
        var ringSize = new Vector2(SliderSize.X + 70f, SliderSize.Y);
        slider.focusMark = ScreenParts.Panel(go, "Focus", ScreenParts.Centre, Vector2.Zero, ringSize, SettingsSprites.Focus, SliderSize.Y / 2f);
        var track = new Vector2(SliderSize.X, TrackHeight);
        ScreenParts.Panel(go, "Track", ScreenParts.Centre, Vector2.Zero, track, SettingsSprites.Off, TrackHeight / 2f);
        slider.fill = ScreenParts.Panel(go, "Fill", ScreenParts.Centre, Vector2.Zero, track, SettingsSprites.On, TrackHeight / 2f);
        slider.knob = ScreenParts.Panel(go, "Knob", ScreenParts.Centre, Vector2.Zero, new Vector2(KnobSize, KnobSize), Color.White, KnobSize / 2f);
        slider.AddListener(changed);
        return slider;
    }

    /// <summary>The question over the whole card, with its own backdrop so that only YES and NO answer.</summary>
    static GameObject Confirm(GameObject card, SettingsPanel settings)
    {
        var cover = Backdrop(card, "Confirm", CardSize, new Color(0.08f, 0.1f, 0.2f, 1f));
        cover.anchor = ScreenParts.Centre;
        cover.cornerRadius = 56f;
        ScreenParts.Label(cover.gameObject, "Question", "Reset progress?", 66f, ScreenParts.Centre, new Vector2(0f, -220f),
            new Vector2(820f, 120f));
        ScreenParts.Label(cover.gameObject, "Detail", "Levels, coins and upgrades start over.", 30f, ScreenParts.Centre,
            new Vector2(0f, -100f), new Vector2(820f, 70f), new Color(1f, 1f, 1f, 0.85f));
        var yes = ScreenParts.Button(cover.gameObject, "YesButton", "YES", ScreenParts.Centre, new Vector2(-190f, 120f), ValueSize,
            SettingsSprites.Reset);
        yes.AddListener(settings.ConfirmReset);
        yes.isDefault = true;
        ScreenParts.Button(cover.gameObject, "NoButton", "NO", ScreenParts.Centre, new Vector2(190f, 120f), ValueSize,
            SettingsSprites.Off).AddListener(settings.CancelReset);
        return cover.gameObject;
    }

    /// <summary>A button that does nothing but take the presses in its area.</summary>
    static Button Backdrop(GameObject parent, string name, Vector2 size, Color color)
    {
        var go = parent.scene.CreateObject(name, parent);
        var button = go.AddComponent<Button>();
        button.color = color;
        button.cornerRadius = 0f;
        button.size = size;
        return button;
    }
}
