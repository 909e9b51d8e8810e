using System.Numerics;
using Handfire.Game.Look;
using Handfire.Game.Runner;
using Handfire.Platform.Physics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Track.Money;

/// <summary>
/// Builds a coin standing on the track, a trigger tagged "Money" that the runner collects; the runner pays it
/// through the game manager.
/// </summary>
public static class CoinBuilder
{
    public static GameObject Build(GameObject track, Vector3 localPosition)
    {
        var money = Parts.Empty(track, "Money", localPosition);
        money.tag = Tags.Money;
        var trigger = money.AddComponent<BoxCollider>();
        trigger.size = new Vector3(1.1f, 1.5f, 0.8f);
        trigger.isTrigger = true;
        money.AddComponent<CollectableMoney>();
        Parts.Glow(money, "Coin", Mesh.Cylinder, Vector3.Zero, new Vector3(0.8f, 0.12f, 0.8f), Palette.Coin, Palette.CoinGlow,
            new Vector3(90f, 0f, 0f));
        var label = Parts.Empty(money, "Sign", new Vector3(0f, 0f, -0.08f)).AddComponent<WorldText>();
        label.text = "$";
        label.fontSize = 0.45f;
        label.color = Color.White;
        label.outlineColor = Palette.CoinDark;
        return money;
    }
}
