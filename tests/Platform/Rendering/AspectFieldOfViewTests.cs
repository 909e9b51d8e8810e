using System.Numerics;
using Handfire.Platform.Rendering;
using Handfire.Tests.Support;

namespace Handfire.Tests.Platform.Rendering;

/// <summary>
/// The field of view follows the window's shape: its own from the phone's portrait to 3:4, wider for narrower
/// windows (the portrait's width of view kept, at most 1.6 times its height), a zoom of at most 1.1 for wider ones.
/// </summary>
public class AspectFieldOfViewTests
{
    public static TheoryData<string, float, float> Shapes() => new()
    {
        // The shape every recorded run so far was played in, and the others up to 3:4, keep the camera's own.
        { "540x960", 540f / 960f, 60f },
        { "300x500", 0.6f, 60f },
        { "3:4", 0.75f, 60f },
        // Just past 3:4 the zoom begins with the square root of the widening.
        { "4:5 on its side", 0.8f, 58.412f },
        // Landscape windows are zoomed in by the most, and no further however wide.
        { "16:9", 16f / 9f, 55.387f },
        { "21:9", 21f / 9f, 55.387f },
        // Narrower than the phone, the view widens until the portrait's width is seen again, then stops.
        { "9:20", 0.45f, 71.635f },
        { "1:4", 0.25f, 85.461f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheViewFitsTheWindowsShape(string shape, float aspect, float expected)
    {
        Assert.True(Math.Abs(AspectFieldOfView.Vertical(60f, aspect) - expected) < 0.01f,
            $"{shape}: {AspectFieldOfView.Vertical(60f, aspect)}°, expected {expected}°");
    }

    [Fact]
    public void ANarrowWindowShowsThePortraitsWidth()
    {
        Camera? camera = null;
        var game = new GameHarness(scene => camera = scene.CreateObject("Camera").AddComponent<Camera>());
        game.Step();
        // The right edge of a 540x960 window's view, 10 units ahead.
        var edge = new Vector3(10f * MathF.Tan(MathF.PI / 6f) * 540f / 960f, 0f, 10f);
        game.Engine.Screen.Width = 432;
        game.Engine.Screen.Height = 960;

        var seen = camera!.WorldToScreenPoint(edge);

        Assert.True(Math.Abs(seen.X - 432f) < 0.5f, $"the portrait's edge is at x {seen.X} of 432");
    }
}
