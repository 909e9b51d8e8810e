/*
 * Drives small scenes of balls and boxes and checks the exact order of their trigger events. Most
 * tests build a scene in NewGame, change something between steps, and compare the log that Events
 * returns for a body or a collider. Two tests also hook TriggerProbe.OnEnter, to note the frame of
 * an enter or to alter the scene while events are being sent. The logs grow over the whole run, so
 * each expected list holds the earlier events too.
 */
using System.Numerics;
using Handfire.Platform.Physics;
using static Handfire.Tests.Platform.Physics.PhysicsScene;

namespace Handfire.Tests.Platform.Physics;

/// <summary>
/// The world's own copy of each collider: reused slots, shape changes made during play, and bodies with more
/// than one collider, which must all be read where the body stood before it moved.
/// </summary>
public class ColliderSlotTests
{
    [Theory]
    [InlineData(false)] // both spheres on the body's own object
    [InlineData(true)]  // the second on a child object
    public void EveryColliderOfAFastBodyEntersOnTheSameStepAndTheBodyMovesOnce(bool secondOnChild)
    {
        Rigidbody? ball = null;
        SphereCollider? second = null;
        var enters = new List<(Collider collider, int frame)>();
        // The OnEnter handler captures this variable and the loop below counts with it, so each
        // enter is stored with the number of the step that sent it.
        int frame = 0;
        var game = NewGame(scene =>
        {
            // The ball covers 0.2 a step, as much as the gate is thick. It touches once its centre
            // passes z = -0.2, which falls between the stops at -0.25 and -0.05. A collider read
            // after the body had moved would therefore enter on a different step from the other.
            ball = Ball(scene, "ball", new Vector3(0f, 1f, -1.05f), 0.1f, new Vector3(0f, 0f, 10f));
            var holder = ball.gameObject;
            if (secondOnChild)
            {
                holder = scene.CreateObject("part", ball.gameObject);
            }
            second = holder.AddComponent<SphereCollider>();
            second.radius = 0.1f;
            var gate = Box(scene, "gate", new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 0.2f));
            gate.gameObject.GetComponent<TriggerProbe>()!.OnEnter = other => enters.Add((other, frame));
        });
        var start = ball!.transform.position;
        for (frame = 1; frame <= 10; frame++)
        {
            game.Step();
        }
        Assert.Equal(2, enters.Count);
        Assert.Contains(enters, e => e.collider == second);
        // Both spheres have the same radius and belong to one body, so they must reach the gate
        // together.
        Assert.Equal(enters[0].frame, enters[1].frame);
        // Ten steps of 0.2 each after the first frame's: the body moved once a step, never twice.
        Assert.Equal(start.Z + 2f, ball.transform.position.Z, 4);
    }

    [Fact]
    public void AColliderMadeInTheSlotOfADestroyedOneStartsAfreshAndTheOldPairExits()
    {
        Rigidbody? first = null;
        BoxCollider? zone = null;
        var game = NewGame(scene =>
        {
            first = Ball(scene, "first", new Vector3(0f, 1f, 0f));
            zone = Box(scene, "zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 4f, 4f));
        });
        game.Step();
        Assert.Equal(["enter first"], Events(zone!));
        game.Scene.Destroy(first!.gameObject);
        // Made before the next step, so the world has the destroyed collider and the new one to
        // settle in the same step.
        var next = Ball(game.Scene, "next", new Vector3(0.5f, 1f, 0f));
        game.Step(3);
        // The old pair's exit comes before the new pair's enter. If the new ball inherited the old
        // contact, neither event would be sent.
        Assert.Equal(["enter first", "exit first", "enter next"], Events(zone!));
        Assert.Equal(["enter zone"], Events(next));
    }

    [Fact]
    public void AnEnterWhoseColliderWasDestroyedMidDispatchStaysDroppedWhenANewColliderTakesItsSlot()
    {
        Rigidbody? early = null;
        Rigidbody? doomed = null;
        BoxCollider? zone = null;
        Rigidbody? replacement = null;
        var game = NewGame(scene => zone = Box(scene, "zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 4f, 4f)));
        // The balls are made after NewGame returns, so the handler below is in place before the
        // step that sends their enters.
        early = Ball(game.Scene, "early", new Vector3(0f, 1f, 0f));
        doomed = Ball(game.Scene, "doomed", new Vector3(0.5f, 1f, 0f));
        zone!.gameObject.GetComponent<TriggerProbe>()!.OnEnter = other =>
        {
            // The handler also runs for the replacement's enter; this test keeps it from
            // destroying and creating a second time.
            if (other.gameObject == early!.gameObject)
            {
                // Pairs are sent in id order: the doomed ball's enter is still to come when it goes.
                game.Scene.Destroy(doomed!.gameObject);
                replacement = Ball(game.Scene, "replacement", new Vector3(-0.5f, 1f, 0f));
            }
        };
        game.Step(3);
        // The doomed ball leaves no trace, neither an enter nor an exit, and its enter is not
        // credited to the replacement.
        Assert.Equal(["enter early", "enter replacement"], Events(zone));
        Assert.Equal(["enter zone"], Events(replacement!));
    }

    [Fact]
    public void ABodyOvertakingAnotherAlongTheTrackStillMeetsTheGateFirst()
    {
        Rigidbody? slow = null;
        Rigidbody? fast = null;
        BoxCollider? gate = null;
        var game = NewGame(scene =>
        {
            slow = Ball(scene, "slow", new Vector3(0f, 1f, 0f), 0.1f, new Vector3(0f, 0f, 1f));
            // The fast ball starts behind the slow one and passes it well before the gate, so the
            // order of the bodies along z changes during the run.
            fast = Ball(scene, "fast", new Vector3(0f, 1f, -1f), 0.1f, new Vector3(0f, 0f, 10f));
            gate = Box(scene, "gate", new Vector3(0f, 1f, 3f), new Vector3(1f, 2f, 0.2f));
        });
        game.Step(40);
        // Forty steps are 0.8 seconds: the fast ball is near z = 7 and the slow one near 0.8,
        // still short of the gate at 3.
        Assert.True(fast!.transform.position.Z > slow!.transform.position.Z + 3f);
        Assert.Equal(["enter fast", "exit fast"], Events(gate!));
        // After 190 steps, 3.8 seconds, the slow ball is near 3.8, past the 3.2 at which its
        // sphere leaves the gate.
        game.Step(150);
        Assert.Equal(["enter fast", "exit fast", "enter slow", "exit slow"], Events(gate!));
    }

    public enum Change { Radius, Center, Trigger }

    [Theory]
    [InlineData(Change.Radius)]
    [InlineData(Change.Center)]
    [InlineData(Change.Trigger)]
    public void AShapeChangedDuringPlayCountsFromTheNextStep(Change change)
    {
        Rigidbody? ball = null;
        BoxCollider? box = null;
        var game = NewGame(scene =>
        {
            // A still kinematic ball 0.5 in front of the box: no contact, and no push when the box is solid.
            ball = Ball(scene, "ball", new Vector3(0f, 1f, -0.7f), 0.1f);
            ball.isKinematic = true;
            box = Box(scene, "box", new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 0.2f), trigger: change != Change.Trigger);
        });
        game.Step(3);
        Assert.Empty(Events(box!));
        var sphere = ball!.gameObject.GetComponent<SphereCollider>()!;
        switch (change)
        {
            case Change.Radius:
                // From z = -0.7 a radius of 1 reaches 0.3, past the box's near face at -0.1.
                sphere.radius = 1f;
                break;
            case Change.Center:
                // The offset puts the sphere's centre at -0.7 + 0.6 = -0.1, right on the near
                // face.
                sphere.center = new Vector3(0f, 0f, 0.6f);
                break;
            default:
                // The sphere is moved into the box while the box is still solid, which must send
                // nothing. Only the switch to a trigger then turns the standing overlap into an
                // enter.
                sphere.center = new Vector3(0f, 0f, 0.6f);
                game.Step(2);
                Assert.Empty(Events(box!));
                box!.isTrigger = true;
                break;
        }
        game.Step();
        Assert.Equal(["enter ball"], Events(box!));
    }

    public enum Placement { Move, Rotate, Scale, Size, Center }

    [Theory]
    [InlineData(Placement.Move)]
    [InlineData(Placement.Rotate)]
    [InlineData(Placement.Scale)]
    [InlineData(Placement.Size)]
    [InlineData(Placement.Center)]
    public void AStillBoxThatTheGameMovesOrReshapesIsReadWhereItStandsAndBackAgain(Placement change)
    {
        Rigidbody? ball = null;
        BoxCollider? box = null;
        var game = NewGame(scene =>
        {
            // A still kinematic ball 0.5 in front of a wide, thin box.
            ball = Ball(scene, "ball", new Vector3(0f, 1f, -0.7f), 0.1f);
            ball.isKinematic = true;
            box = Box(scene, "box", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 0.2f));
        });
        game.Step(3);
        var t = box!.transform;
        // Each change closes the gap to the ball, which spans z from -0.8 to -0.6. Move and Center
        // bring the box to -0.7 to -0.5, Scale and Size stretch it to -0.8 to 0.8, and the quarter
        // turn lays its width of 2 along z, from -1 to 1. The actions are only built here and run
        // later, between steps.
        Action reach = change switch
        {
            Placement.Move => () => t.position = new Vector3(0f, 1f, -0.6f),
            Placement.Rotate => () => t.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f),
            Placement.Scale => () => t.localScale = new Vector3(1f, 1f, 8f),
            Placement.Size => () => box.size = new Vector3(2f, 2f, 1.6f),
            _ => () => box.center = new Vector3(0f, 0f, -0.6f),
        };
        // Each action undoes its partner above exactly, so the gap of 0.5 returns and an exit is
        // due.
        Action back = change switch
        {
            Placement.Move => () => t.position = new Vector3(0f, 1f, 0f),
            Placement.Rotate => () => t.rotation = Quaternion.Identity,
            Placement.Scale => () => t.localScale = Vector3.One,
            Placement.Size => () => box.size = new Vector3(2f, 2f, 0.2f),
            _ => () => box.center = Vector3.Zero,
        };
        reach();
        game.Step();
        Assert.Equal(["enter ball"], Events(box));
        // Further steps with nothing changed must add no event; the next comparison would show a
        // repeated enter.
        game.Step(2);
        back();
        game.Step();
        Assert.Equal(["enter ball", "exit ball"], Events(box));
        game.Step(2);
        // The second approach shows that the exit cleared the pair, so that it can enter again.
        reach();
        game.Step();
        Assert.Equal(["enter ball", "exit ball", "enter ball"], Events(box));
    }
}
