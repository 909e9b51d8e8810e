using System.Numerics;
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

    /// <summary>As tall as its title, its rows, the reset and the bottom row need (1420 reference pixels for five rows).</summary>
    public static readonly Vector2 CardSize = new(900f, CardHeight(Rows()));
    public static readonly Vector2 GearSize = new(130f, 130f);

    /// <summary>The gear's centre: top left of the start screen, level with the coin total on the right.</summary>
    public static readonly Vector2 GearOffset = new(110f, 76f);

    static readonly Vector2 ValueSize = new(340f, 120f);
    static readonly Vector2 WideSize = new(640f, 150f);

    /// <summary>The card's band above its first row, where the title stands (reference pixels).</summary>
    const float TitleBand = 150f;

    /// <summary>How far a row's centre stands below the one above it: a button row needs more room than a slider.</summary>
    const float ButtonPitch = 140f;
    const float SliderPitch = 130f;

    /// <summary>From the last setting's row to the reset button, from there to the bottom row, and below it to the card's edge.</summary>
    const float ResetGap = 180f;
    const float CloseGap = 220f;
    const float BottomBand = 190f;

    /// <summary>A volume slider's bar (the part a press lands on is as tall as a value button).</summary>
    static readonly Vector2 SliderSize = new(340f, 110f);
    const float TrackHeight = 26f;
    const float KnobSize = 70f;

    /// <summary>Close (or resume) and quit share the bottom row, each in half of it.</summary>
    static readonly Vector2 HalfSize = new(380f, 150f);
    const float HalfX = 200f;

    /// <summary>The panel over <paramref name="startCanvas"/>, opened by Escape there and on <paramref name="endCanvases"/>.</summary>
    public static SettingsPanel Build(Scene scene, GameObject startCanvas, params GameObject[] endCanvases)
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
            settings.EndScreens = endCanvases;
            settings.Title = ScreenParts.Label(card.gameObject, "Title", SettingsPanel.SettingsTitle, 96f, ScreenParts.Top,
                new Vector2(0f, 120f), new Vector2(800f, 130f));
            var y = -CardSize.Y / 2f + TitleBand;
            foreach (var setting in Rows())
            {
                y += Pitch(setting);
                AddRow(card.gameObject, settings, setting, y);
            }
            var resetY = y + ResetGap;
            var closeY = resetY + CloseGap;
            var reset = ScreenParts.Button(card.gameObject, "ResetButton", "RESET PROGRESS", ScreenParts.Centre, new Vector2(0f, resetY),
                WideSize, SettingsSprites.Reset);
            reset.AddListener(settings.AskReset);
            reset.gameObject.GetComponentInChildren<Text>()!.fontSize = 54f;
            var close = ScreenParts.Button(card.gameObject, "CloseButton", SettingsPanel.CloseText, ScreenParts.Centre,
                new Vector2(-HalfX, closeY), HalfSize, Palette.StartButton);
            close.AddListener(settings.Close);
            close.isDefault = true;
            close.gameObject.GetComponentInChildren<Text>()!.fontSize = 48f;
            var quit = ScreenParts.Button(card.gameObject, "QuitButton", SettingsPanel.QuitText, ScreenParts.Centre,
                new Vector2(HalfX, closeY), HalfSize, SettingsSprites.Off);
            quit.AddListener(settings.Quit);
            quit.gameObject.GetComponentInChildren<Text>()!.fontSize = 48f;
            settings.CloseCaption = close.gameObject.GetComponentInChildren<Text>();
            settings.KeysCard = KeysCard(card.gameObject, settings, closeY);
            settings.KeysCard.SetActive(false);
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

    /// <summary>The settings the panel's card shows, top to bottom; the chosen keys have a card of their own.</summary>
    static IEnumerable<Setting> Rows() => GameSettings.All.Where(s => s.Row is not null && s is not KeySetting);

    static float Pitch(Setting setting) => setting is StepSetting ? SliderPitch : ButtonPitch;

    static float CardHeight(IEnumerable<Setting> rows) => TitleBand + rows.Sum(Pitch) + ResetGap + CloseGap + BottomBand;

    /// <summary>The setting's label on the left and its control on the right, centred at <paramref name="y"/> from the card's centre.</summary>
    static void AddRow(GameObject card, SettingsPanel settings, Setting setting, float y)
    {
        var row = setting.Row!;
        var text = ScreenParts.Label(card, row.Name + "Label", row.Label, 40f, ScreenParts.Centre, new Vector2(-200f, y), new Vector2(420f, 100f));
        text.alignment = TextAlign.Left;
        switch (setting)
        {
            case ToggleSetting toggle:
                settings.Add(toggle, ValueButton(card, row.Name, y));
                break;
            case StepSetting steps:
                settings.Add(steps, StepSlider(card, row.Name, y, steps.TopStep));
                break;
            default:
                throw new ArgumentException($"the panel has no control for {setting.Key}", nameof(setting));
        }
    }

    static Button ValueButton(GameObject card, string name, float y)
    {
        var button = ScreenParts.Button(card, name + "Button", "", ScreenParts.Centre, new Vector2(250f, y), ValueSize, SettingsSprites.Off);
        button.gameObject.GetComponentInChildren<Text>()!.fontSize = 38f;
        return button;
    }

    /// <summary>A slider of <paramref name="steps"/> steps: a track, its fill, a knob and a focus ring.</summary>
    static Slider StepSlider(GameObject card, string name, float y, int steps)
    {
        var go = card.scene.CreateObject(name + "Slider", card);
        var slider = go.AddComponent<Slider>();
        slider.anchor = ScreenParts.Centre;
        slider.size = SliderSize;
        go.transform.localPosition = new Vector3(250f, y, 0f);
        slider.maxValue = steps;
        var ringSize = new Vector2(SliderSize.X + 70f, SliderSize.Y);
        slider.focusMark = ScreenParts.Panel(go, "Focus", ScreenParts.Centre, Vector2.Zero, ringSize, SettingsSprites.Focus, SliderSize.Y / 2f);
        var track = new Vector2(SliderSize.X, TrackHeight);
        ScreenParts.Panel(go, "Track", ScreenParts.Centre, Vector2.Zero, track, SettingsSprites.Off, TrackHeight / 2f);
        slider.fill = ScreenParts.Panel(go, "Fill", ScreenParts.Centre, Vector2.Zero, track, SettingsSprites.On, TrackHeight / 2f);
        slider.knob = ScreenParts.Panel(go, "Knob", ScreenParts.Centre, Vector2.Zero, new Vector2(KnobSize, KnobSize), Color.White, KnobSize / 2f);
        return slider;
    }

    /// <summary>
    /// The keys' card over the whole panel card, opened by KEYS on its top edge: a row for each chosen key
    /// (<see cref="GameSettings.Keys"/>), a line on the keys that always work, and BACK where CLOSE stands.
    /// </summary>
    static GameObject KeysCard(GameObject card, SettingsPanel settings, float backY)
    {
        var open = ScreenParts.Button(card, "KeysButton", SettingsPanel.KeysText, ScreenParts.Top, KeysButtonOffset, KeysButtonSize,
            SettingsSprites.ButtonColor);
        open.gameObject.GetComponentInChildren<Text>()!.fontSize = 36f;
        open.AddListener(settings.ShowKeys);
        settings.KeysTab = open.gameObject;
        // Opaque, so the rows of the card under it do not show through.
        var cover = Backdrop(card, "KeysCard", CardSize, SettingsSprites.Card.WithAlpha(1f));
        cover.anchor = ScreenParts.Centre;
        cover.cornerRadius = 56f;
        ScreenParts.Label(cover.gameObject, "Title", SettingsPanel.KeysText, 96f, ScreenParts.Top, new Vector2(0f, 120f), new Vector2(800f, 130f));
        var y = -CardSize.Y / 2f + TitleBand;
        foreach (var setting in GameSettings.Keys)
        {
            y += ButtonPitch;
            var row = setting.Row!;
            var text = ScreenParts.Label(cover.gameObject, row.Name + "Label", row.Label, 40f, ScreenParts.Centre, new Vector2(-200f, y),
                new Vector2(420f, 100f));
            text.alignment = TextAlign.Left;
            var button = ValueButton(cover.gameObject, row.Name, y);
            button.gameObject.GetComponentInChildren<Text>()!.fontSize = 34f;
            settings.Add(setting, button);
        }
        ScreenParts.Label(cover.gameObject, "Always", SettingsPanel.AlwaysText, 30f, ScreenParts.Centre, new Vector2(0f, y + ResetGap),
            new Vector2(820f, 70f), new Color(1f, 1f, 1f, 0.85f));
        var back = ScreenParts.Button(cover.gameObject, "BackButton", SettingsPanel.BackText, ScreenParts.Centre, new Vector2(0f, backY),
            HalfSize, Palette.StartButton);
        back.gameObject.GetComponentInChildren<Text>()!.fontSize = 48f;
        back.isDefault = true;
        back.isBack = true;
        back.AddListener(settings.HideKeys);
        return cover.gameObject;
    }

    /// <summary>KEYS stands on the card's top edge at its right, a tab clear of the title.</summary>
    static readonly Vector2 KeysButtonOffset = new(320f, -30f);
    static readonly Vector2 KeysButtonSize = new(190f, 96f);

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
        // NO is the main button: Enter, and the first key that shows the focus, leave the progress alone; YES
        // takes a step over to it first.
        var no = ScreenParts.Button(cover.gameObject, "NoButton", "NO", ScreenParts.Centre, new Vector2(190f, 120f), ValueSize,
            Palette.StartButton);
        no.AddListener(settings.CancelReset);
        no.isDefault = true;
        return cover.gameObject;
    }

    /// <summary>A button that does nothing but take the presses in its area.</summary>
    static Button Backdrop(GameObject parent, string name, Vector2 size, Color color)
    {
        var go = parent.scene.CreateObject(name, parent);
        var button = go.AddComponent<Button>();
        button.focusable = false;
        button.color = color;
        button.cornerRadius = 0f;
        button.size = size;
        return button;
    }
}
