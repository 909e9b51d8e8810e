/*
 * Checks that screen-wide images reach all four window edges in shapes from tall to very wide.
 * Each test opens a level, changes the engine's screen size, finds an element by walking the
 * transform tree under a named root, and compares its ScreenRect with the window. Named does the
 * walking, and Backdrop is the same search for a fixed name.
 */
using Handfire.Platform.UI;

namespace Handfire.Tests.Game.Composition;

/// <summary>The screens are laid out for a portrait phone; their dimming must still reach every edge of any window.</summary>
public sealed class ScreenShapeTests
{
    [Theory]
    [InlineData(270, 480)]
    [InlineData(960, 540)]
    [InlineData(1920, 1080)]
    [InlineData(3440, 1440)]
    public void EveryDimmingBackdropCoversTheWholeWindow(int width, int height)
    {
        using var level = new LevelGame(sceneCount: 2);
        level.OpenSavedLevel();
        // The size changes after the level is open and no frame is stepped before the rects are
        // read, so ScreenRect has to follow the current screen size by itself.
        level.Game.Engine.Screen.Width = width;
        level.Game.Engine.Screen.Height = height;
        var backdrops = new[] { "WinCanvas", "FailCanvas", "SettingsCanvas" }
            .Select(canvas => level.Game.Scene.Roots.Single(r => r.name == canvas).transform)
            .Select(Backdrop)
            .ToList();
        // A missing backdrop comes back as null and is reported here, before the Value reads below
        // would throw.
        Assert.All(backdrops, b => Assert.NotNull(b));
        foreach (var rect in backdrops.Select(b => b!.Value))
        {
            // The rect may be larger than the window but not smaller: its near edges lie at or
            // before 0, and its far edges at or beyond the width and height.
            Assert.True(rect.x <= 0f && rect.y <= 0f && rect.x + rect.width >= width && rect.y + rect.height >= height,
                $"a backdrop covers only ({rect.x}, {rect.y}) to ({rect.x + rect.width}, {rect.y + rect.height}) of {width}×{height}");
        }
    }

    [Theory]
    [InlineData("InGameCanvas", "DoorFlash", 960, 540)]
    [InlineData("InGameCanvas", "DoorFlash", 3440, 1440)]
    [InlineData("MomentsCanvas", "FailFlash", 960, 540)]
    [InlineData("MomentsCanvas", "FailFlash", 3440, 1440)]
    [InlineData("MomentsCanvas", "FailFlash", 270, 720)]
    public void EveryScreenWideFlashCoversTheWholeWindow(string canvas, string flash, int width, int height)
    {
        using var level = new LevelGame(sceneCount: 2);
        level.OpenSavedLevel();
        level.Game.Engine.Screen.Width = width;
        level.Game.Engine.Screen.Height = height;

        var rect = Named(level.Game.Scene.Roots.Single(r => r.name == canvas).transform, flash);

        Assert.NotNull(rect);
        var r = rect.Value;
        Assert.True(r.x <= 0f && r.y <= 0f && r.x + r.width >= width && r.y + r.height >= height,
            $"{flash} covers only ({r.x}, {r.y}) to ({r.x + r.width}, {r.y + r.height}) of {width}×{height}");
    }

    /// <summary>The rect of the object named Backdrop under the screen root, at any depth.</summary>
    static Rect? Backdrop(Handfire.Platform.Scenes.Transform t) => Named(t, "Backdrop");

    /// <summary>The rect of the first object of a name under the screen root, at any depth.</summary>
    static Rect? Named(Handfire.Platform.Scenes.Transform t, string name)
    {
        // The object itself is tested before its children, so the search is depth first and a
        // parent wins over a descendant of the same name. A match must carry a UIElement, or
        // reading its rect throws.
        if (t.gameObject.name == name)
        {
            return t.gameObject.GetComponent<UIElement>()!.ScreenRect;
        }
        for (var i = 0; i < t.childCount; i++)
        {
            // The pattern matches only a non-null result, so the search stops at the first branch
            // that holds the name.
            if (Named(t.GetChild(i), name) is { } found)
            {
                return found;
            }
        }
        return null;
    }
}
