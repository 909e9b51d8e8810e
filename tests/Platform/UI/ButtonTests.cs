/*
 * Checks a button's layout and its press and click handling through a whole engine, with scripted
 * pointer input in place of a real one. Most tests get their game from NewGame, then set the
 * pointer and step a frame, since input reaches the button only when a frame runs. The button
 * covers x 170 to 370 and y 670 to 770 on the starting screen, so (270, 720) is its centre and
 * (10, 10) is well outside.
 */
using System.Numerics;
using Handfire.Platform.UI;
using Handfire.Tests.Support;

namespace Handfire.Tests.Platform.UI;

public class ButtonTests
{
    static (GameHarness game, Button button) NewGame()
    {
        Button? button = null;
        var game = new GameHarness(scene =>
        {
            var canvas = scene.CreateObject("canvas");
            canvas.AddComponent<Canvas>();
            button = scene.CreateObject("button", canvas).AddComponent<Button>();
            button.size = new Vector2(400, 200);
            button.anchor = new Vector2(0.5f, 0.75f);
        });
        // The constructor only requests the scene; this frame runs the builder, and until then the
        // local button is null.
        game.Step();
        return (game, button!);
    }

    [Fact]
    public void ReferenceLayoutScalesWithTheScreen()
    {
        // Anchor times screen gives the centre, and the size is halved: 540 × 0.5 - 200 / 2 = 170
        // and 960 × 0.75 - 100 / 2 = 670.
        var (game, button) = NewGame();
        // 540×960 is half of the 1080×1920 reference.
        Assert.Equal(new Rect(170, 670, 200, 100), button.ScreenRect);
        game.Engine.Screen.Width = 1080;
        game.Engine.Screen.Height = 1920;
        // No frame is stepped after the resize, so the rectangle must follow the screen size as
        // soon as it is read.
        Assert.Equal(new Rect(340, 1340, 400, 200), button.ScreenRect);
    }

    [Fact]
    public void PressAndReleaseOverTheButtonClicksOnceAndIsNotATap()
    {
        var (game, button) = NewGame();
        int clicks = 0;
        bool overUiAtPress = false;
        button.AddListener(() => clicks++);
        game.Input.Press(new Vector2(270, 720));
        game.Step();
        // Read while the pointer is still down, because the release frame may change it.
        overUiAtPress = game.Engine.Input.pointerOverUI;
        Assert.True(button.isPressed);
        game.Input.Release();
        game.Step();
        Assert.Equal(1, clicks);
        Assert.True(overUiAtPress);
    }

    [Fact]
    public void NoClickWhenReleasedElsewhereOrNotInteractable()
    {
        var (game, button) = NewGame();
        int clicks = 0;
        button.AddListener(() => clicks++);
        game.Input.Press(new Vector2(270, 720));
        game.Step();
        game.Input.MoveTo(new Vector2(10, 10));
        game.Step();
        game.Input.Release();
        game.Step();
        Assert.Equal(0, clicks);

        // The second half reuses the same counter, which must still be 0 after a full tap on the
        // centre.
        button.interactable = false;
        game.Tap(new Vector2(270, 720));
        Assert.Equal(0, clicks);
        Assert.False(game.Engine.Input.pointerOverUI);
    }

    [Fact]
    public void APressShowsOnlyWhileThePointerIsOverTheButton()
    {
        var (game, button) = NewGame();
        game.Input.Press(new Vector2(270, 720));
        game.Step();
        Assert.True(button.isPressed);
        game.Input.MoveTo(new Vector2(10, 10));
        game.Step();
        Assert.False(button.isPressed);
        // The pointer was never released, so coming back must show the same press again.
        game.Input.MoveTo(new Vector2(270, 720));
        game.Step();
        Assert.True(button.isPressed);
    }

    [Fact]
    public void WhereButtonsOverlapTheOneOnTheHigherCanvasTakesTheClick()
    {
        var clicks = new List<string>();
        var game = new GameHarness(scene =>
        {
            // The overlay is made first, so drawing order alone would put the other button on top.
            foreach (var (name, order) in new[] { ("overlay", 10), ("behind", 0) })
            {
                var canvas = scene.CreateObject(name + " canvas");
                canvas.AddComponent<Canvas>().sortOrder = order;
                var button = scene.CreateObject(name, canvas).AddComponent<Button>();
                button.size = new Vector2(400, 200);
                button.anchor = new Vector2(0.5f, 0.75f);
                button.AddListener(() => clicks.Add(name));
            }
        });
        game.Step();
        game.Tap(new Vector2(270, 720));
        // Comparing the whole list also proves that the covered button got no click and the upper
        // one got just one.
        Assert.Equal(["overlay"], clicks);
    }
}
