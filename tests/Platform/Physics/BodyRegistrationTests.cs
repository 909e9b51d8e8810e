/*
 * Checks that bodies and colliders join the physics world once, however they come to be switched
 * on. One test toggles a body and its object before any further step, and the other adds
 * components that were reserved during scene setup. Both judge the result by motion after
 * game.Step, and the second also by the attached body and the trigger's event log.
 */
using System.Numerics;
using Handfire.Platform.Physics;
using static Handfire.Tests.Platform.Physics.PhysicsScene;

namespace Handfire.Tests.Platform.Physics;

public class BodyRegistrationTests
{
    [Fact]
    public void ABodySwitchedOffAndOnAgainMovesOnceAStep()
    {
        Rigidbody? body = null;
        var game = NewGame(scene => body = Ball(scene, "ball", Vector3.Zero, velocity: new Vector3(0f, 0f, 10f)));
        body!.enabled = false;
        body.enabled = true;
        body.gameObject.SetActive(false);
        body.gameObject.SetActive(true);
        float z = body.transform.position.Z;

        game.Step(10);

        // Ten steps of 0.02 seconds at speed 10 make 2 units; a body registered twice would cover
        // 4.
        Assert.Equal(z + 10 * 10f * 0.02f, body.transform.position.Z, 3);
    }

    [Fact]
    public void ComponentsMadeAheadActLikeFreshOnesWhenAddedMidRun()
    {
        Handfire.Platform.Scenes.GameObject? piece = null;
        BoxCollider? floorTrigger = null;
        var game = NewGame(scene =>
        {
            piece = scene.CreateObject("piece");
            piece.transform.position = new Vector3(0f, 2f, 0f);
            piece.ReserveComponent<Rigidbody>();
            piece.ReserveComponent<SphereCollider>();
            floorTrigger = Box(scene, "zone", Vector3.Zero, new Vector3(4f, 0.5f, 4f));
        });
        game.Step(5);
        // The height is still exactly 2, so a reserved Rigidbody must not fall before AddComponent
        // brings it into play.
        Assert.Equal(2f, piece!.transform.position.Y);

        var body = piece.AddComponent<Rigidbody>();
        var sphere = piece.AddComponent<SphereCollider>();
        sphere.radius = 0.2f;
        game.Step(60);

        // The sphere was added after the body and must still have found it.
        Assert.Same(body, sphere.attachedRigidbody);
        Assert.True(body.velocity.Y < -1f);
        Assert.Contains("enter piece", floorTrigger!.gameObject.GetComponent<TriggerProbe>()!.Events);
    }
}
