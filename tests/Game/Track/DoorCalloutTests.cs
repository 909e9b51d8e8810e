/*
 * Checks the words and flash a door puts on screen once the runner walks through it. Each case
 * builds a one-door scene with a shooter and a canvas, confirms that the callout starts hidden,
 * then sends the runner's collider into the door and follows the callout from shown to hidden
 * again. Time moves on only when the test steps the harness, so the order of steps and checks
 * matters.
 */
using System.Numerics;
using Handfire.Game.Levels.Prefabs;
using Handfire.Game.Shooting;
using Handfire.Game.Track;
using Handfire.Platform.Scenes;
using Handfire.Platform.UI;
using Handfire.Tests.Support;

namespace Handfire.Tests.Game.Track;

public class DoorCalloutTests
{
    /// <summary>
    /// The amount alone does not decide gain: 0 counts as a loss for FirePower but as a gain for
    /// TripleShoot, whose words carry no number.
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
        Assert.Equal(Vector3.Zero, callout!.label!.transform.localScale);
        Assert.False(callout.flash!.gameObject.activeSelf);

        // The handler is called directly, so the door need not be reached by moving the runner.
        door!.OnTriggerEnter(TrackProbe.Runner(game.Scene));
        game.Step(10);

        Assert.Equal(words, callout.label.text);
        Assert.Equal(gain, DoorCallout.IsGain(kind, amount));
        // Ten frames in, the label may still be growing, so the check asks for more than half size
        // and not an exact scale.
        Assert.True(callout.label.transform.localScale.X > 0.5f);
        Assert.True(callout.flash.gameObject.activeSelf);

        // The extra 0.1 seconds carries the callout past the end of its show time, when the label
        // is back at zero scale.
        game.StepSeconds(DoorCallout.ShowTime + 0.1f);
        Assert.Equal(Vector3.Zero, callout.label.transform.localScale);
        Assert.False(callout.flash.gameObject.activeSelf);
    }
}
