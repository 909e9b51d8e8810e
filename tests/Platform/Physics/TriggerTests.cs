/*
 * Moves, resizes, disables and destroys colliders around trigger volumes and compares the exact,
 * ordered events that the objects recorded. Tests capture their objects in the layout callback of
 * NewGame, which also takes the first step, so enters may be recorded before the test steps the
 * game itself. Expected positions and step counts must include that first step.
 */
using System.Numerics;
using Handfire.Platform.Physics;
using static Handfire.Tests.Platform.Physics.PhysicsScene;

namespace Handfire.Tests.Platform.Physics;

public class TriggerTests
{
    [Theory]
    [InlineData(5f)]      // slow: sampled inside the volume for many steps
    [InlineData(100f)]    // 2 units a step against a 0.2-deep volume: only the sweep sees it
    public void ABodyPassingATriggerEntersOnceAndExitsOnceOnBothSides(float speed)
    {
        Rigidbody? ball = null;
        BoxCollider? gate = null;
        var game = NewGame(scene =>
        {
            ball = Ball(scene, "ball", new Vector3(0f, 1f, -3f), 0.1f, new Vector3(0f, 0f, speed));
            gate = Box(scene, "gate", new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 0.2f));
        });
        // The slow ball moves 0.1 a step, so 201 steps take it from -3 to 17.1. It overlaps the
        // gate for several steps in a row, and the single enter shows that a lasting pair is not
        // reported again.
        game.Step(200);
        Assert.True(ball!.transform.position.Z > 10f);
        Assert.Equal(["enter ball", "exit ball"], Events(gate!));
        Assert.Equal(["enter gate", "exit gate"], Events(ball));
    }

    [Fact]
    public void ALongBodyBehindShortOnesMeetsAVolumeFarAheadOfWhereItStarts()
    {
        // Sorted along z, the long body comes after short ones that end well before the volume: a sweep that
        // skipped ahead by the short ones' reach alone would pass it by.
        BoxCollider? gate = null;
        var game = NewGame(scene =>
        {
            for (int i = 0; i < 4; i++)
            {
                Ball(scene, "pebble" + i, new Vector3(0f, 1f, -0.5f + 0.2f * i), 0.05f);
            }
            var rod = scene.CreateObject("rod");
            // Centred on 5.5 and 10 long, the rod spans z from 0.5 to 10.5. It starts after the
            // last pebble ends at 0.15 and still covers the gate, which lies between 9.9 and 10.1.
            rod.transform.position = new Vector3(0f, 1f, 5.5f);
            // The gate has no body, so the rod must bring one for the two to pair; being kinematic
            // keeps it in place.
            rod.AddComponent<Rigidbody>().isKinematic = true;
            rod.AddComponent<BoxCollider>().size = new Vector3(0.2f, 0.2f, 10f);
            gate = Box(scene, "gate", new Vector3(0f, 1f, 10f), new Vector3(1f, 2f, 0.2f));
        });
        game.Step(2);
        Assert.Equal(["enter rod"], Events(gate!));
    }

    [Fact]
    public void AFastBodyThatPassesBesideAVolumeIsNotReported()
    {
        Rigidbody? ball = null;
        BoxCollider? gate = null;
        var game = NewGame(scene =>
        {
            // 0.11 from the volume's side face: the sphere of radius 0.1 misses it by 0.01.
            ball = Ball(scene, "ball", new Vector3(0.61f, 1f, -3f), 0.1f, new Vector3(0f, 0f, 100f));
            gate = Box(scene, "gate", new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 0.2f));
        });
        // The ball goes from z -1 to 1 in its second step, straight past the gate's depth, so the
        // sideways gap alone decides the result.
        game.Step(10);
        Assert.Empty(Events(gate!));
        Assert.Empty(Events(ball!));
    }

    [Fact]
    public void ADisabledColliderReportsNothingMoreAndTheOtherSideGetsOneExit()
    {
        Rigidbody? ball = null;
        BoxCollider? zone = null;
        var game = NewGame(scene =>
        {
            ball = Ball(scene, "ball", new Vector3(0f, 1f, 0f));
            zone = Box(scene, "zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 4f, 4f));
        });
        game.Step();
        Assert.Equal(["enter zone"], Events(ball!));
        zone!.enabled = false;
        game.Step(5);
        Assert.Equal(["enter zone", "exit zone"], Events(ball!));
        // The zone hears no exit for its own disabling, so in the last check its second enter
        // directly follows the first.
        Assert.Equal(["enter ball"], Events(zone!));
        // Back on while still overlapping: a fresh enter.
        zone.enabled = true;
        game.Step(5);
        Assert.Equal(["enter zone", "exit zone", "enter zone"], Events(ball!));
        Assert.Equal(["enter ball", "enter ball"], Events(zone));
    }

    [Fact]
    public void DeactivatingOrDestroyingAnObjectEndsItsPairsWithAnExitToTheOtherSide()
    {
        Rigidbody? kept = null;
        Rigidbody? hidden = null;
        Rigidbody? destroyed = null;
        BoxCollider? zone = null;
        var game = NewGame(scene =>
        {
            kept = Ball(scene, "kept", new Vector3(0f, 1f, 0f));
            hidden = Ball(scene, "hidden", new Vector3(0.5f, 1f, 0f));
            destroyed = Ball(scene, "destroyed", new Vector3(-0.5f, 1f, 0f));
            zone = Box(scene, "zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 4f, 4f));
        });
        game.Step();
        hidden!.gameObject.SetActive(false);
        game.Scene.Destroy(destroyed!.gameObject);
        game.Step(3);
        // The zone names the balls in the order they were created, not by position: destroyed has
        // the lowest x yet comes last. The hidden ball, like a disabled collider, hears no exit
        // itself.
        Assert.Equal(["enter kept", "enter hidden", "enter destroyed", "exit hidden", "exit destroyed"], Events(zone!));
        Assert.Equal(["enter zone"], Events(hidden!));
        Assert.Equal(["enter zone"], Events(kept!));
    }

    [Fact]
    public void DestroyingAnObjectMidDispatchDropsItsLaterEventsSafely()
    {
        Rigidbody? bullet = null;
        BoxCollider? first = null;
        BoxCollider? second = null;
        var game = NewGame(scene =>
        {
            first = Box(scene, "first", new Vector3(0f, 1f, 5f), new Vector3(2f, 2f, 0.2f));
            second = Box(scene, "second", new Vector3(0f, 1f, 5.1f), new Vector3(2f, 2f, 0.2f));
            // At 2 units a step the bullet's third step runs from z 4 to 6 and crosses both
            // volumes, so both enters fall due in the same step. The test relies on first being
            // told before second.
            bullet = Ball(scene, "bullet", new Vector3(0f, 1f, 0f), 0.1f, new Vector3(0f, 0f, 100f));
            var spawned = 0;
            // The probe records the enter before it calls OnEnter, so first has its entry by the
            // time the bullet is destroyed.
            first.gameObject.GetComponent<TriggerProbe>()!.OnEnter = other =>
            {
                // Spend the bullet and make a new volume on the spot, as a hit effect might.
                scene.Destroy(other.gameObject);
                Box(scene, "spawned" + ++spawned, new Vector3(0f, 1f, 5f), Vector3.One);
            };
        });
        game.Step(5);
        // The exit comes from the bullet's destruction, not from it flying on. The enter still
        // waiting for second is dropped.
        Assert.Equal(["enter bullet", "exit bullet"], Events(first!));
        Assert.Empty(Events(second!));
        Assert.True(bullet!.gameObject.isDestroyed);
        // The spawned box overlaps first and second, but none of the three has a body, so they
        // form no pairs.
        Assert.Equal(0, game.Scene.Physics.overlappingPairCount);
    }

    [Fact]
    public void TwoBodiesNeverCollideNorPairUnlessOneIsATrigger()
    {
        Rigidbody? left = null;
        Rigidbody? right = null;
        Rigidbody? sensor = null;
        var game = NewGame(scene =>
        {
            left = Ball(scene, "left", new Vector3(-1f, 1f, 0f), 0.3f, new Vector3(1f, 0f, 0f));
            right = Ball(scene, "right", new Vector3(1f, 1f, 0f), 0.3f, new Vector3(-1f, 0f, 0f));
            sensor = Ball(scene, "sensor", new Vector3(0f, 1f, 0f), 0.1f);
            // Kinematic, so it stays at the origin while both balls pass through it.
            sensor.isKinematic = true;
            sensor.gameObject.GetComponent<SphereCollider>()!.isTrigger = true;
            // Two static volumes do not pair either: neither has a body.
            Box(scene, "static a", new Vector3(0f, 5f, 0f), Vector3.One);
            Box(scene, "static b", new Vector3(0f, 5f, 0f), Vector3.One, trigger: false);
        });
        // With the step in NewGame this makes 100, or 2 s at 1 unit a second, so the balls swap
        // places exactly. Any push between them would spoil the positions below, and any pair
        // between them would show in left's events.
        game.Step(99);
        Assert.Equal(1f, left!.transform.position.X, 3);
        Assert.Equal(-1f, right!.transform.position.X, 3);
        Assert.Equal(["enter sensor", "exit sensor"], Events(left));
        Assert.Equal(["enter left", "enter right", "exit left", "exit right"], Events(sensor!));
    }

    [Fact]
    public void ChangingABoxSizeChangesWhatItTouches()
    {
        BoxCollider? runner = null;
        var game = NewGame(scene =>
        {
            runner = Box(scene, "runner", new Vector3(0f, 1f, 0f), new Vector3(3f, 1f, 1f), trigger: false);
            runner.gameObject.AddComponent<Rigidbody>().isKinematic = true;
            Box(scene, "post", new Vector3(1.2f, 1f, 0f), new Vector3(0.2f, 2f, 0.2f));
        });
        // No further step is needed: the first one has already found the overlap.
        Assert.Equal(["enter post"], Events(runner!));
        // The post begins at x 1.1. Half of 3 reaches 1.5 and overlaps it; half of 2 reaches 1 and
        // does not. Nothing moves, so the new size alone must end the pair.
        runner!.size = new Vector3(2f, 1f, 1f);
        game.Step();
        Assert.Equal(["enter post", "exit post"], Events(runner));
    }

    [Fact]
    public void ARotatedBoxIsTestedAsTheBoxItIsNotItsBoundingBox()
    {
        Rigidbody? corner = null;
        Rigidbody? middle = null;
        var game = NewGame(scene =>
        {
            var beam = Box(scene, "beam", Vector3.Zero, new Vector3(4f, 1f, 0.2f));
            // The turn lays the beam along (1, 0, -1), and its world bounds then reach about 1.48
            // in x and z. Both balls lie 1.84 from the centre: corner straight out from the beam's
            // side, middle on its axis and within the half length of 2. A turn the other way would
            // swap the two results.
            beam.transform.localEulerAngles = new Vector3(0f, 45f, 0f);
            // Inside the beam's world bounds near a corner, but far from the beam itself.
            corner = Ball(scene, "corner", new Vector3(1.3f, 0f, 1.3f));
            middle = Ball(scene, "middle", new Vector3(1.3f, 0f, -1.3f));
        });
        Assert.Empty(Events(corner!));
        Assert.Equal(["enter beam"], Events(middle!));
    }
}
