using System.Numerics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;
using Handfire.Platform.UI;

namespace Handfire.Game.Runner;

/// <summary>
/// The hands' bar on the in-game screen: the fill toward the next stage between the icons of this and the next
/// stage, their thresholds beside them, the sentence saying where the hands are and where the next rank begins,
/// and the MAX marker in place of the next icon at the last stage.
/// </summary>
public static class HandsHud
{
    const float BarWidth = 560f;
    const float BarHeight = 46f;
    const float IconGap = 86f;

    /// <summary>Builds the bar under a screen, or on a canvas of its own when none is given; returns the bar's root.</summary>
    public static GameObject Build(Scene scene, Transform? parent, PlayerController controller)
    {
        if (parent is null)
        {
            var canvas = scene.CreateObject("HandsCanvas");
            canvas.AddComponent<Canvas>();
            parent = canvas.transform;
        }
        var root = scene.CreateObject("HandsHud");
        root.transform.SetParent(parent, false);

        var back = scene.CreateObject("EvolutionBar", root);
        var frame = back.AddComponent<Image>();
        // Along the bottom edge, below the hands: nothing the player must read ahead ever passes there.
        frame.anchor = new Vector2(0.5f, 1f);
        frame.size = new Vector2(BarWidth + 16f, BarHeight + 16f);
        frame.color = new Color(0.08f, 0.1f, 0.16f, 0.55f);
        frame.cornerRadius = (BarHeight + 16f) / 2f;
        back.transform.localPosition = new Vector3(0f, -150f, 0f);

        var fill = scene.CreateObject("Fill", back).AddComponent<Image>();
        fill.size = new Vector2(BarWidth, BarHeight);
        fill.color = Color.FromHex("#6BE36B");
        fill.cornerRadius = BarHeight / 2f;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        controller.fillBar = fill;

        controller.handImages.Add(Icon(scene, back, "IconNow", 0f, -IconGap));
        controller.handImages.Add(Icon(scene, back, "IconNext", 1f, IconGap));
        controller.levelTextBefore = Years(scene, back, "YearsNow", 0f, -IconGap);
        controller.levelTextAfter = Years(scene, back, "YearsNext", 1f, IconGap);

        var max = scene.CreateObject("Max", back);
        var maxText = max.AddComponent<Text>();
        maxText.anchor = new Vector2(1f, 0.5f);
        maxText.size = new Vector2(160f, 80f);
        maxText.text = "MAX";
        maxText.fontSize = 56f;
        maxText.color = Color.FromHex("#FFD23F");
        max.transform.localPosition = new Vector3(IconGap, 0f, 0f);
        max.SetActive(false);
        controller.maxText = max;
        Goal(scene, back);
        return root;
    }

    // The sentence over the bar, in the gap between the two icons' threshold numbers, and the tick on the fill's end.
    static void Goal(Scene scene, GameObject bar)
    {
        var goal = bar.AddComponent<HandsGoalLine>();
        goal.barWidth = BarWidth;
        var line = scene.CreateObject("GoalLine", bar).AddComponent<Text>();
        line.anchor = new Vector2(0.5f, 0f);
        line.size = new Vector2(BarWidth, 60f);
        line.fontSize = 36f;
        line.transform.localPosition = new Vector3(0f, -84f, 0f);
        goal.line = line;
        var tick = scene.CreateObject("Tick", bar).AddComponent<Image>();
        tick.size = new Vector2(8f, BarHeight + 18f);
        tick.color = Color.White;
        tick.cornerRadius = 4f;
        goal.tick = tick;
    }

    static Image Icon(Scene scene, GameObject bar, string name, float side, float offset)
    {
        var go = scene.CreateObject(name, bar);
        var image = go.AddComponent<Image>();
        image.anchor = new Vector2(side, 0.5f);
        image.size = new Vector2(128f, 128f);
        go.transform.localPosition = new Vector3(offset, 0f, 0f);
        return image;
    }

    static Text Years(Scene scene, GameObject bar, string name, float side, float offset)
    {
        var go = scene.CreateObject(name, bar);
        var text = go.AddComponent<Text>();
        text.anchor = new Vector2(side, 0f);
        text.size = new Vector2(200f, 60f);
        text.fontSize = 44f;
        go.transform.localPosition = new Vector3(offset, -84f, 0f);
        return text;
    }
}
