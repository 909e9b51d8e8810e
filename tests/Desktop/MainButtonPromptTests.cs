using System.Numerics;
using Handfire.Desktop.Drawing;
using Handfire.Desktop.Hosting;
using Handfire.Platform.Scenes;
using Handfire.Platform.UI;
using Handfire.Tests.Support;

namespace Handfire.Tests.Desktop;

public class MainButtonPromptTests
{
    /// <summary>
    /// A low screen and a higher one (a panel over it), each with a main button, the higher one's maybe greyed out:
    /// the prompt goes under the button Enter would press (above it when the button asks), and only while the
    /// player's last press was a key.
    /// </summary>
    [Theory]
    [InlineData(true, true, "High", false)]
    [InlineData(true, false, "Low", false)]
    [InlineData(false, true, null, false)]
    [InlineData(true, true, "High", true)]
    public void OnlyTheMainButtonEnterPressesNamesItsKeysAndOnlyWhileTheKeysWereUsedLast(bool keysLastUsed,
        bool highUsable, string? prompted, bool above)
    {
        var game = new GameHarness(_ => { });
        game.Step();
        var low = MainButton(game.Scene, "Low", 0, new Vector2(-200f, 0f));
        var high = MainButton(game.Scene, "High", 1, new Vector2(200f, 0f));
        high.interactable = highUsable;
        high.promptAbove = above;
        using var sprites = new SpriteLibrary();
        var reader = new UiReader(sprites) { KeysLastUsed = keysLastUsed };
        var items = new List<UiItem>();

        reader.Read(game.Scene, items);

        var prompts = items.Where(i => i.Text == UiReader.MainButtonPrompt).ToList();
        Assert.Equal(prompted is null ? 0 : 1, prompts.Count);
        if (prompted is not null)
        {
            var button = (prompted == "High" ? high : low).ScreenRect;
            var prompt = prompts[0].Rect;
            Assert.Equal(button.center.X, prompt.X + prompt.Width / 2f, 2);
            if (above)
            {
                Assert.True(prompt.Y + prompt.Height <= button.y, $"the prompt ending at {prompt.Y + prompt.Height} is not above the button at {button.y}");
            }
            else
            {
                Assert.True(prompt.Y >= button.y + button.height, $"the prompt at {prompt.Y} is not under the button ending at {button.y + button.height}");
            }
        }
    }

    static Button MainButton(Scene scene, string name, int order, Vector2 offset)
    {
        var canvas = scene.CreateObject(name + "Canvas");
        canvas.AddComponent<Canvas>().sortOrder = order;
        var button = scene.CreateObject(name, canvas).AddComponent<Button>();
        button.size = new Vector2(300f, 120f);
        button.transform.localPosition = new Vector3(offset, 0f);
        button.isDefault = true;
        return button;
    }
}
