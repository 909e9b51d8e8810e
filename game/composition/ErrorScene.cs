using System.Numerics;
using Handfire.Game.Flow;
using Handfire.Game.Look;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Composition;

/// <summary>
/// What a scene shows in place of a level file that was refused: the loader's message, and a button that skips
/// to the next level when the build has one.
/// </summary>
public static class ErrorScene
{
    public static void Build(Scene scene, string message)
    {
        var sky = scene.CreateObject("Sky").AddComponent<Sky>();
        sky.top = Color.FromHex("#8A96A8");
        sky.bottom = Color.FromHex("#D9DEE6");
        scene.CreateObject("Main Camera").AddComponent<Camera>();
        var screen = ScreenParts.Screen(scene, "ErrorCanvas", 10);
        ScreenParts.Label(screen, "Title", "THIS LEVEL CANNOT BE PLAYED", 64f, ScreenParts.Top, new Vector2(0f, 380f), new Vector2(1040f, 100f),
            Palette.Danger);
        // Lines of about thirty letters fill the width at this size; a longer word (a path) shrinks the whole text.
        var text = ScreenParts.Label(screen, "Message", Wrap(message, 30), 44f, ScreenParts.Top, new Vector2(0f, 780f), new Vector2(1000f, 640f));
        text.outline = false;
        text.color = Color.FromHex("#1E2633");
        if (scene.engine.Scenes.sceneCount < 2)
        {
            return;
        }
        var skip = ScreenParts.Button(screen, "SkipButton", "SKIP", ScreenParts.Top, new Vector2(0f, LevelBase.MainButtonY),
            new Vector2(560f, 180f), Palette.StartButton);
        skip.isDefault = true;
        skip.AddListener(() =>
        {
            skip.interactable = false;
            var store = scene.engine.Services.Store;
            int next = LevelRotation.ChooseNext(store, scene.engine.Scenes.sceneCount, scene.engine.Services.Random);
            store.SetInt(ProgressKeys.LevelPref, next);
            store.SetInt(ProgressKeys.Level, Saturating.Add(store.GetInt(ProgressKeys.Level), 1));
            scene.engine.Scenes.LoadScene(next);
        });
    }

    /// <summary>Breaks a message into lines of about <paramref name="width"/> characters at spaces.</summary>
    public static string Wrap(string message, int width)
    {
        var lines = new System.Text.StringBuilder();
        int lineLength = 0;
        foreach (var word in message.Split(' '))
        {
            if (lineLength > 0 && lineLength + 1 + word.Length > width)
            {
                lines.Append('\n');
                lineLength = 0;
            }
            else if (lineLength > 0)
            {
                lines.Append(' ');
                lineLength++;
            }
            lines.Append(word);
            lineLength += word.Length;
        }
        return lines.ToString();
    }
}
