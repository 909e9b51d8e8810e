using System.Numerics;
using Handfire.Game.Flow;
using Handfire.Platform.Input;
using Handfire.Tests.Game.Composition;

namespace Handfire.Tests.Game.Flow;

public class SteerHintTests
{
    /// <summary>
    /// Call this after OpenSavedLevel, as the hint is looked up in the scene that is open.
    /// </summary>
    static SteerHint Hint(LevelGame level) => level.Game.Scene.FindObjectOfType<SteerHint>()!;

    [Fact]
    public void OnTheFirstLevelTheHintStaysThroughATapAndFadesAfterTheFirstSidewaysDrag()
    {
        using var level = new LevelGame();
        level.OpenSavedLevel();
        level.Game.Tap(new Vector2(270f, 470f));
        Assert.True(level.Manager.started);
        var hint = Hint(level);
        Assert.True(hint.label!.gameObject.activeInHierarchy);
        // The alpha on show is kept as the reference, so the test does not depend on its exact
        // value.
        var shown = hint.label.color.a;
        Assert.True(shown > 0.5f, $"the hint is barely visible (alpha {shown})");

        level.Game.Tap(new Vector2(270f, 600f));
        // A full fade time passes after the tap, enough for a fade started by mistake to show.
        level.Game.StepSeconds(SteerHint.FadeTime);
        Assert.Equal(shown, hint.label.color.a, 3);

        level.Game.Input.Press(new Vector2(270f, 600f));
        // Press and move fall in separate steps, so the hint sees where the finger went down
        // before it moves.
        level.Game.Step();
        level.Game.Input.MoveTo(new Vector2(360f, 600f));
        level.Game.Step();
        level.Game.Input.Release();
        level.Game.StepSeconds(SteerHint.FadeTime + 0.1f);
        Assert.Equal(0f, hint.label.color.a, 3);
    }

    /// <summary>Drags measured in screen widths from where the finger went down; the hint counts a drag past 4%.</summary>
    [Theory]
    [InlineData(0.5f, 0.03f, true, false)]
    [InlineData(0.5f, 0.05f, true, true)]
    [InlineData(0.5f, -0.05f, true, true)]
    [InlineData(0.8f, -0.03f, true, false)]    // far from the left edge: the drag is measured from the press
    [InlineData(0.5f, 0.2f, false, false)]     // the pointer moved with no finger down
    public void OnlyASidewaysDragPastTheThresholdWithTheFingerDownCounts(float pressShare, float dragShare, bool held, bool fades)
    {
        using var level = new LevelGame();
        level.OpenSavedLevel();
        level.Game.Tap(new Vector2(270f, 470f));
        var hint = Hint(level);
        float width = level.Game.Engine.Screen.Width;
        var press = new Vector2(pressShare * width, 600f);

        level.Game.Input.Press(press);
        level.Game.Step();
        if (!held)
        {
            // The finger is lifted before the move, so even a move of a fifth of the width must
            // not count.
            level.Game.Input.Release();
            level.Game.Step();
        }
        level.Game.Input.MoveTo(press + new Vector2(dragShare * width, 0f));
        level.Game.Step(3);

        // The flag is read instead of the alpha because it is set within these steps, before a
        // fade could finish.
        Assert.Equal(fades, hint.done);
    }

    /// <summary>
    /// Started by a tap or by Enter (a pad's A sends Enter), then steered by a lean of the keys or a stick (or not):
    /// the hint names what was pressed last and fades once the run is steered, whichever way.
    /// </summary>
    [Theory]
    [InlineData("tap", 0f, SteerHint.PointerText, false)]
    [InlineData("Enter", 0f, SteerHint.KeysText, false)]
    [InlineData("Enter", -1f, SteerHint.KeysText, true)]
    [InlineData("tap", 1f, SteerHint.KeysText, true)]
    [InlineData("tap", 0.3f, SteerHint.KeysText, false)]   // a light lean names the stick but is no steering yet
    [InlineData("tap", 0.6f, SteerHint.KeysText, true)]
    public void TheHintNamesTheDeviceLastUsedAndFadesOnceTheRunIsSteeredAnyWay(string start, float steer,
        string text, bool fades)
    {
        using var level = new LevelGame();
        level.OpenSavedLevel();
        if (start == "tap")
        {
            level.Game.Tap(new Vector2(270f, 470f));
        }
        else
        {
            level.Game.Input.Tap(Enum.Parse<Key>(start));
            level.Game.Step();
        }
        Assert.True(level.Manager.started);
        level.Game.Step();
        level.Game.Input.Steer(steer);
        level.Game.Step(3);
        level.Game.Input.Steer(0f);
        level.Game.Step();

        var hint = Hint(level);
        Assert.Equal((text, fades), (hint.label!.text, hint.done));
    }

    [Fact]
    public void APressOfThePointerAfterTheKeysNamesTheDragAgain()
    {
        using var level = new LevelGame();
        level.OpenSavedLevel();
        level.Game.Input.Tap(Key.Enter);
        level.Game.Step(2);
        Assert.Equal(SteerHint.KeysText, Hint(level).label!.text);

        level.Game.Tap(new Vector2(270f, 600f));
        Assert.Equal(SteerHint.PointerText, Hint(level).label!.text);
        Assert.False(Hint(level).done);
    }

    [Fact]
    public void LaterLevelsShowNoHint()
    {
        using var level = new LevelGame();
        // The level number is changed before the level opens, while the game is still in the boot
        // scene.
        level.Store.SetInt(ProgressKeys.Level, 2);
        level.OpenSavedLevel();
        level.Game.Tap(new Vector2(270f, 470f));

        Assert.False(Hint(level).label!.gameObject.activeInHierarchy);
    }
}
