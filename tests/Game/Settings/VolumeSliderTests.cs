/*
 * Drives the two volume sliders of the settings panel through simulated touch, steering and keys
 * in a running SettingsGame. The results are read in three places that must agree: the slider, the
 * store and the engine's sound. The helpers Drag, Lean and Press each set an input and step the
 * game, because input takes effect only when a frame runs. The panel has to be opened, by its
 * button or by Escape, before a slider can be moved.
 */
using System.Numerics;
using Handfire.Game.Settings;
using Handfire.Platform.Audio;
using Handfire.Platform.Input;
using Handfire.Platform.UI;
using Handfire.Tests.Game.Composition;

namespace Handfire.Tests.Game.Settings;

/// <summary>The settings panel's volume sliders, moved by a finger and by the keys, stored and heard at once.</summary>
public class VolumeSliderTests
{
    static Slider SliderNamed(SettingsGame game, string name) =>
        game.Game.Scene.FindObjectOfType<Slider>(s => s.name == name)!;

    /// <summary>A press at the slider's left end plus <paramref name="share"/> of its width, dragged to <paramref name="to"/> and let go.</summary>
    static void Drag(SettingsGame game, Slider slider, float share, float to)
    {
        // Both shares are fractions of the width and may lie outside 0 to 1: a target of 1.6 puts
        // the finger 0.6 of a width past the right end.
        var rect = slider.ScreenRect;
        float y = rect.center.Y;
        game.Game.Input.Press(new Vector2(rect.x + share * rect.width, y));
        // Press, move and release each get a frame of their own, so the slider sees a drag and not
        // only its end state.
        game.Game.Step();
        game.Game.Input.MoveTo(new Vector2(rect.x + to * rect.width, y));
        game.Game.Step();
        game.Game.Input.Release();
        game.Game.Step();
    }

    [Theory]
    [InlineData("MusicSlider", SettingsKeys.MusicVolume, 0.7f, 7)]
    [InlineData("MusicSlider", SettingsKeys.MusicVolume, 1.6f, 10)]
    [InlineData("EffectsSlider", SettingsKeys.EffectsVolume, 0.32f, 3)]
    [InlineData("EffectsSlider", SettingsKeys.EffectsVolume, -2f, 0)]
    public void ADragSetsTheStepUnderTheFingerKeptInRangeStoredAndHeardAtOnce(string name, string key, float to, int expected)
    {
        // With ten steps, a release at 0.32 of the width is 3.2 and gives step 3, while 1.6 and -2
        // are held at 10 and 0. The drag starts at 0.5, which is none of the expected steps, so
        // the result must come from the move.
        using var game = new SettingsGame();
        game.Click("SettingsButton");
        var slider = SliderNamed(game, name);

        Drag(game, slider, 0.5f, to);

        Assert.Equal(expected, slider.value);
        Assert.Equal(expected, game.Store.GetInt(key));
        var sound = game.Game.Engine.Sound;
        var heard = key == SettingsKeys.MusicVolume ? sound.MusicVolume : sound.EffectsVolume;
        Assert.Equal(expected / (float)GameSettings.VolumeSteps, heard);
        Assert.True(game.Panel.IsOpen, "the drag closed the panel or fell through to something under it");
    }

    [Fact]
    public void TheEffectsVolumeQuietensEveryCuePlayedAfterIt()
    {
        using var game = new SettingsGame();
        game.Click("SettingsButton");
        Drag(game, SliderNamed(game, "EffectsSlider"), 0.5f, 0.4f);

        var sound = (RecordingSoundPlayer)game.Game.Engine.Sound;
        sound.Play(SoundCue.Coin, 0.5f);
        // The cue's own volume is multiplied by the gain of the slider: step 4 of 10 is 0.4, and
        // 0.5 * 0.4 is 0.2.
        Assert.Equal(0.5f * 0.4f, sound[sound.Count - 1].Volume, 5);

        Drag(game, SliderNamed(game, "EffectsSlider"), 0.4f, 0f);
        // At step 0 a cue is not recorded at all, rather than recorded with volume 0. The count
        // therefore stays the same through 30 frames of the game and one direct Play.
        int before = sound.Count;
        game.Game.Step(30);
        sound.Play(SoundCue.Purchase);
        Assert.Equal(before, sound.Count);
    }

    [Fact]
    public void UpAndDownMoveTheFocusAndEachLeanOfTheSteeringStepsTheFocusedSliderOnce()
    {
        using var game = new SettingsGame();
        var store = game.Store;
        game.Click("SettingsButton");
        var music = SliderNamed(game, "MusicSlider");
        var effects = SliderNamed(game, "EffectsSlider");

        // No slider has the keys yet: steering only shows the focus, on the panel's main button.
        Lean(game, 1f);
        Assert.Equal(GameSettings.DefaultMusicVolume, GameSettings.Music.Read(store));
        Assert.True(game.Game.Scene.FindObjectOfType<Button>(b => b.name == "CloseButton")!.isFocused);

        // Down from the bottom row wraps round to the first (the keys' card in the title band), then down the rows.
        Press(game, Key.Down);
        Press(game, Key.Down);
        Press(game, Key.Down);
        Assert.True(music.isFocused && !effects.isFocused);
        Assert.True(music.focusMark!.gameObject.activeSelf && !effects.focusMark!.gameObject.activeSelf,
            "the focus is not shown on the slider that has it");
        Lean(game, 1f);
        Lean(game, 1f);
        Assert.Equal(GameSettings.DefaultMusicVolume + 2, GameSettings.Music.Read(store));

        // Held over many frames it is still one step.
        game.Game.Input.Steer(-1f);
        // The slider moves when the steering leaves the centre, not for each frame it is held, so
        // 40 frames take the volume from two steps above the default to one above.
        game.Game.Step(40);
        game.Game.Input.Steer(0f);
        game.Game.Step();
        Assert.Equal(GameSettings.DefaultMusicVolume + 1, GameSettings.Music.Read(store));

        Press(game, Key.Down);
        Assert.True(effects.isFocused && !music.isFocused);
        Lean(game, 1f);
        // The effects start at the top step, so a lean to the right has nowhere to go; the lean
        // back then shows that the slider does answer.
        Assert.Equal(GameSettings.VolumeSteps, GameSettings.Effects.Read(store));
        Lean(game, -1f);
        Assert.Equal(GameSettings.VolumeSteps - 1, GameSettings.Effects.Read(store));
        Assert.Equal((GameSettings.VolumeSteps - 1) / (float)GameSettings.VolumeSteps, game.Game.Engine.Sound.EffectsVolume);

        // Up goes back to the slider above; Down returns.
        Press(game, Key.Up);
        Assert.True(music.isFocused);
        Press(game, Key.Down);
        Assert.True(effects.isFocused);

        game.Click("CloseButton");
        // Closing the panel must take the focus away, or steering during play would go on changing
        // the volume.
        Assert.False(effects.isFocused);
        Lean(game, -1f);
        Assert.Equal(GameSettings.VolumeSteps - 1, GameSettings.Effects.Read(store));
    }

    [Fact]
    public void PausedTheSlidersStillAnswerAndTheyShowTheStoredVolumesWhenOpened()
    {
        using var game = new SettingsGame();
        // Stored after the game was built but before the panel opens, so the slider must read the
        // store on opening and not only when it is created.
        game.Store.SetInt(SettingsKeys.MusicVolume, 2);
        game.Tap(270f, 470f);
        game.PressEscape();
        Assert.True(game.Game.Engine.Pause.Paused);
        var music = SliderNamed(game, "MusicSlider");
        Assert.Equal(2, music.value);
        Assert.Equal(2f / GameSettings.VolumeSteps, music.fill!.fillAmount, 5);

        Drag(game, music, 0.2f, 0.9f);
        Press(game, Key.Down);
        Press(game, Key.Down);
        Lean(game, -1f);

        Assert.True(game.Game.Engine.Pause.Paused);
        // The drag to 0.9 leaves the music at 9. The lean lowers the effects from 10 to 9, and the
        // music staying at 9 shows that only the focused slider moved.
        Assert.Equal((9, 9), (GameSettings.Music.Read(game.Store), GameSettings.Effects.Read(game.Store)));
        Assert.Equal(0.9f, game.Game.Engine.Sound.MusicVolume, 5);
    }

    static void Lean(SettingsGame game, float steer)
    {
        // The frame with the steering back at 0 ends the lean; without it two leans in a row would
        // be one long hold and count as a single step.
        game.Game.Input.Steer(steer);
        game.Game.Step();
        game.Game.Input.Steer(0f);
        game.Game.Step();
    }

    static void Press(SettingsGame game, Key key)
    {
        game.Game.Input.Tap(key);
        game.Game.Step();
    }
}
