/*
 * Plays scale pulses in a test game and checks the range that scale and light intensity cover.
 * NewPulse builds the object and runs one frame; each test then lets the first growth pass where
 * there is one, and samples frame by frame for long enough to see both ends of the pulse, or to
 * see that nothing moves.
 */
using System.Numerics;
using Handfire.Game.Ambient;
using Handfire.Platform.Rendering;
using Handfire.Tests.Support;

namespace Handfire.Tests.Game.Ambient;

public class ScaleAnimationPulseTests
{
    static (GameHarness game, ScaleAnimation pulse, Light? light) NewPulse(float amount, bool stop = false,
        bool lightObject = false)
    {
        ScaleAnimation? pulse = null;
        Light? light = null;
        var game = new GameHarness(scene =>
        {
            var go = scene.CreateObject("orb");
            // The uneven scale shows that the amount multiplies each axis: 1.5 turns (2, 1, 2)
            // into (3, 1.5, 3).
            go.transform.localScale = new Vector3(2f, 1f, 2f);
            if (lightObject)
            {
                light = go.AddComponent<Light>();
                light.intensity = 3f;
            }
            pulse = go.AddComponent<ScaleAnimation>();
            pulse.scaleUpAmount = amount;
            pulse.scaleUpSpeed = 0.5f;
            pulse.scaleDownSpeed = 0.25f;
            pulse.stop = stop;
            pulse.lightObject = lightObject;
        });
        // The tests read startScale and startIntensity, so the component gets one frame before it
        // is handed over.
        game.Step();
        return (game, pulse!, light);
    }

    /// <summary>The smallest and largest x scale seen over a stretch of play.</summary>
    static (float min, float max) ScaleRange(GameHarness game, ScaleAnimation pulse, float seconds)
    {
        // The extremes start reversed, so the first sample replaces both.
        float min = float.MaxValue, max = float.MinValue;
        float end = game.Time + seconds;
        while (game.Time < end)
        {
            game.Step();
            min = MathF.Min(min, pulse.transform.localScale.X);
            max = MathF.Max(max, pulse.transform.localScale.X);
        }
        return (min, max);
    }

    [Fact]
    public void AStoppedPulseGrowsOnceAndStays()
    {
        var (game, pulse, _) = NewPulse(1.5f, stop: true);
        game.StepSeconds(0.6f);
        Assert.Equal(new Vector3(3f, 1.5f, 3f), pulse.transform.localScale);

        // Equal minimum and maximum over three seconds prove that the scale stays put after
        // growing.
        var (min, max) = ScaleRange(game, pulse, 3f);
        Assert.Equal(3f, min, 4);
        Assert.Equal(3f, max, 4);
    }

    [Fact]
    public void AFreePulseRisesAndFallsForEver()
    {
        var (game, pulse, _) = NewPulse(1.5f);
        Assert.Equal(new Vector3(2f, 1f, 2f), pulse.startScale);
        game.StepSeconds(2f);

        // The peak is 2 × 1.5 = 3 and the trough is the starting 2. Frames can miss the exact
        // turning points, hence 0.1 of slack inside the range and almost none outside it.
        var (min, max) = ScaleRange(game, pulse, 1.6f);
        Assert.InRange(max, 2.9f, 3.0001f);
        Assert.InRange(min, 1.9999f, 2.1f);
    }

    [Fact]
    public void ALightObjectSwellsOnceWhileItsLightKeepsPulsing()
    {
        var (game, pulse, light) = NewPulse(2f, lightObject: true);
        Assert.Equal(3f, pulse.startIntensity);
        game.StepSeconds(2f);

        // Light and scale are sampled in the same frames; ScaleRange would report the scale only.
        float low = float.MaxValue, high = float.MinValue;
        var (min, max) = (float.MaxValue, float.MinValue);
        float end = game.Time + 1.6f;
        while (game.Time < end)
        {
            game.Step();
            low = MathF.Min(low, light!.intensity);
            high = MathF.Max(high, light.intensity);
            min = MathF.Min(min, pulse.transform.localScale.X);
            max = MathF.Max(max, pulse.transform.localScale.X);
        }
        // The scale holds at 2 × 2 = 4 while the intensity still runs between 3 and 3 × 2 = 6.
        Assert.Equal(4f, min, 4);
        Assert.Equal(4f, max, 4);
        Assert.InRange(high, 5.8f, 6.0001f);
        Assert.InRange(low, 2.9999f, 3.3f);
    }

    [Fact]
    public void ALightObjectThatDoesNotScaleUpKeepsItsScale()
    {
        // An amount of 1 makes the target equal to the starting scale, so x must remain 2 from the
        // start.
        var (game, pulse, _) = NewPulse(1f, lightObject: true);
        var (min, max) = ScaleRange(game, pulse, 3f);
        Assert.Equal(2f, min, 5);
        Assert.Equal(2f, max, 5);
    }
}
