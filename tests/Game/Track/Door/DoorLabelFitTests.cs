using System.Numerics;
using Handfire.Game.Look;
using Handfire.Game.Shooting;
using Handfire.Game.Track.Door;
using Handfire.Platform.Rendering;
using Handfire.Tests.Support;

namespace Handfire.Tests.Game.Track.Door;

public class DoorLabelFitTests
{
    // The width a text is drawn at, as the font's bounds reckon it, with the scale of its object and the label's.
    static float DrawnWidth(WorldText text) =>
        LabelFit.Units(text.text) * text.fontSize * text.transform.lossyScale.X;

    [Theory]
    // kind, door width, start amount, power of each of 8 hits, whether the amount keeps its built size
    [InlineData(DoorType.FireRate, 2.3f, 2, 0, true)]
    [InlineData(DoorType.FirePower, 2.3f, 4, 64, false)]     // "+516": wider than the door at full size
    [InlineData(DoorType.FireRange, 2.3f, -999, 0, false)]
    [InlineData(DoorType.FirePower, 1f, 1, 1, false)]        // the narrowest door the level format allows
    [InlineData(DoorType.TripleShoot, 2.3f, 0, 0, true)]     // "TRIPLE" is the widest kind
    [InlineData(DoorType.FireRange, 5f, 10, 999, false)]
    public void TheKindAndTheAmountKeepWithinTheDoorHoweverHighTheAmountRuns(DoorType kind, float width, int amount, int power,
        bool fullSize)
    {
        SingleDoorScript? door = null;
        var game = new GameHarness(scene =>
        {
            scene.CreateObject("Shooter").AddComponent<ShootingScript>();
            door = DoorBuilder.Build(scene, null, new Vector3(0f, 0f, 20f),
                new DoorDesign(kind, amount, 0, false, DoorPrefab.MarkerFrom.Default, DoorPrefab.MarkerTo.Default, width));
        });
        game.Step();
        var built = door!;
        for (int hit = 0; hit < 8; hit++)
        {
            built.OnTriggerEnter(TrackProbe.Bullet(game.Scene, power, built.transform.position));
            game.StepSeconds(0.25f);
        }

        Assert.InRange(DrawnWidth(built.typeText!), 0f, width);
        Assert.InRange(DrawnWidth(built.amountText!), 0f, width);
        // Built 0.8 high: a short amount keeps that size.
        Assert.Equal(fullSize, built.amountText!.fontSize == 0.8f);
    }
}
