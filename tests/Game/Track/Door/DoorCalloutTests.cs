/*
 * Checks the words and the flash that appear on screen when the runner goes through a door. The
 * first test goes the whole way, from a door's trigger to the callout and back to hidden; the
 * second calls Show directly and samples the animation frame by frame. Both build the callout by
 * hand, wiring its label and flash before the first step.
 */
using System.Numerics;
using Handfire.Game.Shooting;
using Handfire.Game.Track.Door;
using Handfire.Platform.UI;
using Handfire.Tests.Support;

namespace Handfire.Tests.Game.Track.Door;

public class DoorCalloutTests
{
    /// <summary>
    /// A stat door is a gain only above zero, so an amount of 0 takes the colour of loss and is
    /// written without a sign. Triple shot is a gain whatever its amount.
    /// </summary>
    [Theory]
    [InlineData(DoorType.FireRate, 3, "+3 RATE", true)]
    [InlineData(DoorType.FireRange, -4, "-4 RANGE", false)]
    [InlineData(DoorType.FirePower, 0, "0 POWER", false)]
    [InlineData(DoorType.TripleShoot, 0, "TRIPLE SHOT", true)]
    public void WalkingThroughADoorSaysWhatItDidInTheColourOfGainOrLoss(DoorType kind, int amount, string words, bool gain)
    {
        DoorCallout? callout = null;
        SingleDoorScript? door = null;
        var game = new GameHarness(scene =>
        {
            // The door's effect goes to a ShootingScript, so the scene needs one although this
            // test never looks at it.
            scene.CreateObject("Shooter").AddComponent<ShootingScript>();
            var screen = scene.CreateObject("Screen");
            screen.AddComponent<Canvas>();
            callout = screen.AddComponent<DoorCallout>();
            callout.label = scene.CreateObject("Words", screen).AddComponent<Text>();
            callout.flash = scene.CreateObject("Flash", screen).AddComponent<Image>();
            door = DoorBuilder.Build(scene, null, new Vector3(0f, 0f, 20f),
                new DoorDesign(kind, amount, 0, false, 0f, 0f, DoorPrefab.Width.Default));
        });
        game.Step();
        // The label is hidden by a scale of zero, the flash by switching its object off, so each
        // needs its own check.
        Assert.Equal(Vector3.Zero, callout!.label!.transform.localScale);
        Assert.False(callout.flash!.gameObject.activeSelf);

        // The trigger is called by hand, so the runner need not travel to the door.
        door!.OnTriggerEnter(TrackProbe.Runner(game.Scene));
        game.Step(10);

        Assert.Equal(words, callout.label.text);
        Assert.Equal(gain, DoorCallout.IsGain(kind, amount));
        Assert.True(callout.label.transform.localScale.X > 0.5f);
        Assert.True(callout.flash.gameObject.activeSelf);

        // Counted on top of the ten frames already run, so the callout is well past its end.
        game.StepSeconds(DoorCallout.ShowTime + 0.1f);
        Assert.Equal(Vector3.Zero, callout.label.transform.localScale);
        Assert.False(callout.flash.gameObject.activeSelf);
    }

    [Fact]
    public void TheWordsGrowInQuicklyRiseAndFadeOnlyAtTheEndWhileTheFlashDimsFirst()
    {
        DoorCallout? callout = null;
        var game = new GameHarness(scene =>
        {
            var screen = scene.CreateObject("Screen");
            screen.AddComponent<Canvas>();
            callout = screen.AddComponent<DoorCallout>();
            callout.label = scene.CreateObject("Words", screen).AddComponent<Text>();
            // A known starting height, against which the rise is measured at the end.
            callout.label.transform.localPosition = new Vector3(0f, 400f, 0f);
            callout.flash = scene.CreateObject("Flash", screen).AddComponent<Image>();
        });
        game.Step();
        var words = callout!.label!;
        callout.Show(DoorType.FireRate, 2);

        var scales = new List<(float Age, float Scale)>();
        // Starting from the largest float lets the first frame pass both comparisons.
        float lastY = float.MaxValue, lastFlash = float.MaxValue;
        bool rising = true, flashDims = true;
        var alphas = new List<(float Age, float Alpha)>();
        // Stops 0.02 seconds before the end, because the label's scale drops to zero once the
        // callout is over and would spoil the last samples.
        for (float age = 0f; age < DoorCallout.ShowTime - 0.02f; age += game.FrameTime)
        {
            game.Step();
            // The loop's age is the time before the step, so a frame is added to date the sample.
            scales.Add((age + game.FrameTime, words.transform.localScale.X));
            // On this canvas a smaller Y is higher up, so rising words have a falling Y.
            rising &= words.transform.localPosition.Y < lastY;
            lastY = words.transform.localPosition.Y;
            // Once the flash is off, its alpha no longer changes and would fail the strict
            // comparison.
            if (callout.flash!.gameObject.activeSelf)
            {
                flashDims &= callout.flash.color.a < lastFlash;
                lastFlash = callout.flash.color.a;
            }
            alphas.Add((age + game.FrameTime, words.color.a));
        }

        // At least one frame must catch the words part grown; a jump straight to full size would
        // fail.
        Assert.Contains(scales, s => s.Scale > 0.2f && s.Scale < 0.9f);
        Assert.All(scales.Where(s => s.Age > 0.2f), s => Assert.Equal(1f, s.Scale, 3));
        // The scales equal their sorted selves, so the words never shrink while they show.
        Assert.Equal(scales.Select(s => s.Scale).Order(), scales.Select(s => s.Scale));
        Assert.Equal(1f, words.transform.localScale.X, 3);
        Assert.True(rising, "the words did not rise every frame");
        Assert.True(lastY < 400f - 100f, $"the words rose only to {lastY}");
        Assert.True(flashDims, "the flash did not dim every frame it was on");
        Assert.False(callout.flash!.gameObject.activeSelf);
        // Fully opaque for the first half of the time, then nearly gone by the last sample.
        Assert.All(alphas.Where(a => a.Age < DoorCallout.ShowTime * 0.5f), a => Assert.Equal(1f, a.Alpha));
        Assert.True(alphas[^1].Alpha < 0.2f, $"the words were still at {alphas[^1].Alpha} just before the end");
    }
}
