using System.Numerics;
using Handfire.Game.Look;
using Handfire.Platform.Scenes;
using Handfire.Platform.UI;

namespace Handfire.Game.Flow;

/// <summary>
/// Builds the "GainText" pool's template: a bold screen text. The game manager moves each popup into the in-game
/// canvas, anchored at the top left, at the pickup's screen point.
/// </summary>
public static class GainTextBuilder
{
    public static readonly Prefab Prefab = new("GainText", Build);

    static GameObject Build(Scene scene)
    {
        var popup = scene.CreateObject("GainText");
        var text = popup.AddComponent<Text>();
        text.text = "+0$";
        text.fontSize = 96f;
        text.size = new Vector2(420f, 130f);
        text.anchor = Vector2.Zero;
        text.color = Palette.GainText;
        return popup;
    }
}
