/*
 * Checks how bodies under gravity come to rest on solid boxes and fall through triggers. Each test
 * builds its scene in NewGame, steps long enough for the motion to finish, and then looks at
 * position, velocity, sleep or events. The solid floors are 1 high and centred at y = -0.5, so
 * their top is y = 0 and a resting body's centre stands at its own half height.
 */
using System.Numerics;
using Handfire.Platform.Physics;
using static Handfire.Tests.Platform.Physics.PhysicsScene;

namespace Handfire.Tests.Platform.Physics;

public class GroundTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(20f)]     // a tilted floor still holds a piece that lands flat on it
    public void ALoosePieceDroppedOnASolidFloorComesToRestOnIt(float tilt)
    {
        Rigidbody? piece = null;
        var game = NewGame(scene =>
        {
            var floor = Box(scene, "floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 40f), trigger: false);
            // The angle turns the floor about the vertical axis, so its top stays level and both
            // cases share one resting height.
            floor.transform.localEulerAngles = new Vector3(0f, tilt, 0f);
            // Pushed the way a prop sheds its pieces: sideways, up and forward, once, under gravity.
            piece = Ball(scene, "piece", new Vector3(0.5f, 2f, 0f), 0.25f, gravity: true);
            piece.AddForce(new Vector3(0.5f, 1f, 3f));
        });
        game.Step(200);
        var p = piece!.transform.position;
        Assert.Equal(0.25f, p.Y, 2);
        Assert.True(p.Z > 0f && p.Z < 1f, $"slid to {p}");
        Assert.True(piece.isSleeping);
        game.Step(50);
        // Exact equality: a sleeping piece must not creep at all in fifty more steps.
        Assert.Equal(p, piece.transform.position);
    }

    [Fact]
    public void ABoxBodyLandsOnAFloorAndASlidingBodyIsStoppedByFriction()
    {
        Rigidbody? crate = null;
        Rigidbody? slider = null;
        var game = NewGame(scene =>
        {
            Box(scene, "floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 40f), trigger: false);
            var box = Box(scene, "crate", new Vector3(-2f, 3f, 0f), new Vector3(0.5f, 0.5f, 0.5f), trigger: false);
            crate = box.gameObject.AddComponent<Rigidbody>();
            // The slider starts at its own radius above y = 0, already touching the floor, so
            // friction can act from the start.
            slider = Ball(scene, "slider", new Vector3(2f, 0.2f, 0f), 0.2f, new Vector3(0f, 0f, 2f), gravity: true);
        });
        game.Step(150);
        Assert.Equal(0.25f, crate!.transform.position.Y, 2);
        Assert.Equal(Vector3.Zero, slider!.velocity);
        // Without friction, 150 steps of 0.02 seconds at speed 2 would carry it 6 units.
        Assert.InRange(slider.transform.position.Z, 0.05f, 1f);
    }

    [Fact]
    public void TriggersAndBodyLessVolumesAreNotGround()
    {
        Rigidbody? piece = null;
        var game = NewGame(scene =>
        {
            // Box makes a trigger unless told otherwise, so this zone has the shape of a floor but
            // must not hold the piece.
            Box(scene, "zone", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
            piece = Ball(scene, "piece", new Vector3(0f, 1f, 0f), 0.25f, gravity: true);
        });
        game.Step(50);
        Assert.True(piece!.transform.position.Y < -1f);
        // The exit shows that the piece passed right through and out below, rather than stopping
        // inside.
        Assert.Equal(["enter zone", "exit zone"], Events(piece));
    }
}
