/*
 * Checks tweens of plain values: colours, fills, material numbers, light, text opacity, and free
 * variables reached through a getter and a setter. The first test runs one tween per kind and
 * reads it through a common function at frames 8 and 16. The second follows an integer, where each
 * frame's value has to be rounded.
 */
using Handfire.Platform.Rendering;
using Handfire.Platform.Tweening;
using Handfire.Platform.UI;

namespace Handfire.Tests.Platform.Tweening;

public class ValueTweenTests
{
    public enum Kind { MaterialColor, ImageFill, MaterialFloat, LightIntensity, TextFade, FreeFloat, FreeColor }

    [Theory]
    [InlineData(Kind.MaterialColor)]
    [InlineData(Kind.ImageFill)]
    [InlineData(Kind.MaterialFloat)]
    [InlineData(Kind.LightIntensity)]
    [InlineData(Kind.TextFade)]
    [InlineData(Kind.FreeFloat)]
    [InlineData(Kind.FreeColor)]
    public void ValueTweensPassHalfWayAndEndOnTheirTarget(Kind kind)
    {
        var s = new TweenScene();
        var material = new Material(new Color(1f, 0f, 0f));
        material.SetFloat("_Health", 0.2f);
        var image = s.Box.AddComponent<Image>();
        image.fillAmount = 0.2f;
        var light = s.Box.AddComponent<Light>();
        var text = s.Box.AddComponent<Text>();
        // The text exists in every case, so the last assertion also shows that other kinds leave
        // its colour alone and that a fade changes only the alpha.
        text.color = new Color(0.5f, 0.25f, 1f, 1f);
        float free = 0.2f;
        var freeColor = Color.Black;
        // Each reads as one number that goes 0.2 → 0.6 (or 1 → 0 for colours and the fade).
        (Tween tween, Func<float> read, float half, float end) c = kind switch
        {
            Kind.MaterialColor => (s.Tweens.Color(material, new Color(0f, 0f, 1f), 0.25f), () => material.color.r, 0.5f, 0f),
            Kind.ImageFill => (s.Tweens.Fill(image, 0.6f, 0.25f), () => image.fillAmount, 0.4f, 0.6f),
            Kind.MaterialFloat => (s.Tweens.Float(material, "_Health", 0.6f, 0.25f), () => material.GetFloat("_Health"), 0.4f, 0.6f),
            Kind.LightIntensity => (s.Tweens.Intensity(light, 0f, 0.25f), () => light.intensity, 0.5f, 0f),
            Kind.TextFade => (s.Tweens.Fade(text, 0f, 0.25f), () => text.color.a, 0.5f, 0f),
            Kind.FreeFloat => (s.Tweens.To(() => free, v => free = v, 0.6f, 0.25f), () => free, 0.4f, 0.6f),
            _ => (s.Tweens.To(() => freeColor, v => freeColor = v, Color.White, 0.25f), () => freeColor.g, 0.5f, 1f),
        };
        c.tween.SetEase(Ease.Linear);
        s.Step(8);
        Assert.Equal(c.half, c.read(), 4);
        s.Step(8);
        Assert.Equal(c.end, c.read());
        Assert.Equal(new Color(0.5f, 0.25f, 1f, kind == Kind.TextFade ? 0f : 1f), text.color);
    }

    [Fact]
    public void IntegerCounterCountsInWholeStepsToItsEnd()
    {
        var s = new TweenScene();
        int coins = 10;
        var shown = new List<int>();
        // Each frame adds 40 / 16 = 2.5 before rounding, so frame 8 gives 10 + 20 = 30.
        s.Tweens.To(() => coins, v => coins = v, 50, 0.25f).SetEase(Ease.Linear).OnUpdate(() => shown.Add(coins));
        s.Step(8);
        Assert.Equal(30, coins);
        s.Step(8);
        Assert.Equal(50, coins);
        Assert.Equal(16, shown.Count);
        // Equal to its own sorted copy means that the counter never stepped back; repeated values
        // would be allowed.
        Assert.Equal(shown.Order(), shown);
        Assert.Equal(50, shown[^1]);
        Assert.Equal(13, shown[0]);   // 10 + 40 / 16 = 12.5, rounded away from zero
    }
}
