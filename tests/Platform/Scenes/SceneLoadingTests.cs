/*
 * Checks that a requested scene replaces the running one when the next frame is stepped, that an
 * index past the end is refused, and that BuildList.Parse accepts or rejects JSON text with a
 * telling message. The loading tests watch scenes through the build function given to GameHarness;
 * the parsing test needs no game.
 */
using Handfire.Platform.Scenes;
using Handfire.Tests.Support;

namespace Handfire.Tests.Platform.Scenes;

public class SceneLoadingTests
{
    [Fact]
    public void LoadSceneReplacesTheSceneAtTheFrameBoundary()
    {
        var built = new List<int>();
        Handfire.Platform.Scenes.GameObject? builtRoot = null;
        var game = new GameHarness(scene =>
        {
            built.Add(scene.buildIndex);
            var go = scene.CreateObject("in " + scene.name);
            // Keeps the root of the first scene built, so the later build cannot overwrite the
            // object whose destruction is checked.
            builtRoot ??= go;
        }, sceneCount: 3);
        game.Step();
        var first = game.Scene;
        game.Engine.Scenes.LoadScene(2);
        Assert.Same(first, game.Scene);
        game.Step();
        Assert.Equal(2, game.Engine.Scenes.activeSceneIndex);
        // Jumping from 0 to 2 builds nothing for scene 1.
        Assert.Equal([0, 2], built);
        Assert.True(first.isUnloaded);
        Assert.True(first.Roots.Count == 0 && builtRoot!.isDestroyed);
        Assert.Equal("in scene2", Assert.Single(game.Scene.Roots).name);
        Assert.Equal(3, game.Engine.Scenes.sceneCount);
    }

    [Fact]
    public void OutOfRangeSceneIsRefused()
    {
        var game = new GameHarness(_ => { }, sceneCount: 2);
        // Two scenes have the indices 0 and 1; 2 fails in the call itself, before a frame runs.
        Assert.Throws<ArgumentOutOfRangeException>(() => game.Engine.Scenes.LoadScene(2));
    }

    /// <summary>
    /// A null error marks valid text; otherwise it is a fragment of the expected message. Entries
    /// count from 0, so the 3 after "boot" is reported as scene 1.
    /// </summary>
    [Theory]
    [InlineData("{\"scenes\": [\"boot\", \"level01\"]}", null)]
    [InlineData("{\"scenes\": []}", "lists no scenes")]
    [InlineData("{\"levels\": []}", "\"scenes\" must be a list")]
    [InlineData("{\"scenes\": [\"boot\", 3]}", "scene 1 must be a non-empty name")]
    [InlineData("not json", "not valid JSON")]
    [InlineData("", "not valid JSON")]
    [InlineData("{\"scenes\": [\"boot\", \"level01\"", "not valid JSON")]
    [InlineData("[\"boot\", \"level01\"]", "must hold one object")]
    [InlineData("\"boot\"", "must hold one object")]
    [InlineData("null", "must hold one object")]
    [InlineData("{\"scenes\": \"boot\"}", "\"scenes\" must be a list")]
    [InlineData("{\"scenes\": [\"boot\", \" \"]}", "scene 1 must be a non-empty name")]
    [InlineData("{\"scenes\": [\"boot\", \"../../progress\"]}", "scene 1 (\"../../progress\") must be a plain name")]
    [InlineData("{\"scenes\": [\"boot\", \"levels/level01\"]}", "must be a plain name")]
    [InlineData("{\"scenes\": [\"boot\", \"C:level01\"]}", "must be a plain name")]
    public void BuildListIsCheckedWhenRead(string json, string? error)
    {
        if (error is null)
        {
            Assert.Equal(["boot", "level01"], BuildList.Parse(json).Scenes);
        }
        else
        {
            var e = Assert.Throws<FormatException>(() => BuildList.Parse(json));
            Assert.Contains(error, e.Message);
            Assert.StartsWith("build.json", e.Message);
        }
    }
}
