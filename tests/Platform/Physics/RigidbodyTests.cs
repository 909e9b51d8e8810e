/*
 * Checks how a body turns forces, gravity and drag into velocity and velocity into position, and
 * how being kinematic, asleep or stepped by a long frame changes that. Each test captures its body
 * in the layout callback and compares it after a counted number of 0.02 s steps. NewGame has
 * already taken one step, so starting values are read after it, not copied from the layout.
 */
using System.Numerics;
using Handfire.Platform.Physics;
using static Handfire.Tests.Platform.Physics.PhysicsScene;

namespace Handfire.Tests.Platform.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// Force and Impulse are divided by the mass of 2; Force and Acceleration are multiplied by the
    /// 0.02 s step. So 10 gives 5 as an impulse and 0.2 as an acceleration.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 2f, 10f, 0.1f)]          // 10 / 2 × 0.02
    [InlineData(ForceMode.Impulse, 2f, 10f, 5f)]
    [InlineData(ForceMode.VelocityChange, 2f, 10f, 10f)]
    [InlineData(ForceMode.Acceleration, 2f, 10f, 0.2f)]
    public void AForceAppliedOnceChangesTheVelocityOnceByItsMode(ForceMode mode, float mass, float force, float expected)
    {
        Rigidbody? body = null;
        var game = NewGame(scene => body = Ball(scene, "b", Vector3.Zero));
        body!.mass = mass;
        body.AddForce(new Vector3(0f, 0f, force), mode);
        game.Step();
        Assert.Equal(expected, body.velocity.Z, 5);
        float z = body.transform.position.Z;
        // Ten further steps would add to the velocity again if the force were kept. They last 0.2
        // s, hence the distance below.
        game.Step(10);
        Assert.Equal(expected, body.velocity.Z, 5);
        Assert.Equal(z + expected * 0.2f, body.transform.position.Z, 4);
    }

    [Fact]
    public void GravityAcceleratesAndDragLimitsTheFallSpeedToGravityOverDrag()
    {
        Rigidbody? free = null;
        Rigidbody? dragged = null;
        var game = NewGame(scene =>
        {
            free = Ball(scene, "free", new Vector3(0f, 100f, 0f), gravity: true);
            dragged = Ball(scene, "dragged", new Vector3(5f, 100f, 0f), gravity: true);
            dragged.drag = 2f;
        });
        float startY = free!.transform.position.Y;
        float startV = free.velocity.Y;
        game.Step(50);
        Assert.Equal(startV - 9.81f * 50 * 0.02f, free.velocity.Y, 3);
        // Semi-implicit Euler: the k-th step moves by (v0 - k g dt) dt.
        Assert.Equal(startY + 50 * startV * 0.02f - 9.81f * 0.0004f * (50 * 51 / 2), free.transform.position.Y, 3);
        // Long enough to settle at 9.81 / 2 = 4.905. The tolerance also fixes the order of the
        // step: damping by 1 - 2 × 0.02 after adding gravity would settle near 4.71.
        game.Step(500);
        Assert.Equal(-9.81 / 2, dragged!.velocity.Y, 0.001);
        Assert.Equal(0f, dragged.velocity.X);
    }

    [Fact]
    public void AKinematicBodyIgnoresGravityForcesAndVelocityAndFollowsItsTransform()
    {
        Rigidbody? body = null;
        var game = NewGame(scene =>
        {
            body = Ball(scene, "k", new Vector3(0f, 1f, 0f), gravity: true);
            body.isKinematic = true;
        });
        body!.velocity = new Vector3(3f, 0f, 0f);
        body.AddForce(new Vector3(0f, 0f, 100f), ForceMode.VelocityChange);
        game.Step(10);
        Assert.Equal(new Vector3(0f, 1f, 0f), body.transform.position);
        body.transform.position = new Vector3(0f, 2f, 7f);
        game.Step();
        Assert.Equal(new Vector3(0f, 2f, 7f), body.transform.position);
        // Back to dynamic: the queued push was dropped, the velocity it kept moves it again.
        body.isKinematic = false;
        // With gravity off, only the kept velocity can move the body: 3 × 0.02 = 0.06 in x. A
        // surviving push of 100 would show as 2 more in z.
        body.useGravity = false;
        game.Step();
        Assert.Equal(new Vector3(3f * 0.02f, 2f, 7f), body.transform.position);
    }

    [Fact]
    public void ASleepingBodyStaysUntilWokenAndAPushWakesIt()
    {
        Rigidbody? body = null;
        var game = NewGame(scene => body = Ball(scene, "s", Vector3.Zero, gravity: true));
        // The first step has already given the body some fall speed, so the zero velocity below
        // shows that sleeping clears it.
        body!.Sleep();
        var at = body.transform.position;
        game.Step(10);
        Assert.Equal(at, body.transform.position);
        Assert.Equal(Vector3.Zero, body.velocity);
        Assert.True(body.isSleeping);
        // The push has no part in y, so the drop checked below shows that gravity works again too.
        body.AddForce(new Vector3(0f, 0f, 1f), ForceMode.VelocityChange);
        game.Step();
        Assert.False(body.isSleeping);
        Assert.True(body.transform.position.Z > at.Z && body.transform.position.Y < at.Y);
    }

    [Theory]
    [InlineData(1f, 5)]          // one long frame is capped, the rest dropped
    [InlineData(0.06f, 3)]
    [InlineData(0.01f, 0)]
    public void ALongFrameTakesAtMostFiveSteps(float frame, int steps)
    {
        Rigidbody? body = null;
        var game = NewGame(scene => body = Ball(scene, "b", Vector3.Zero, velocity: new Vector3(0f, 0f, 1f)));
        float z = body!.transform.position.Z;
        // A frame of 1 s holds 50 steps but runs 5, moving the ball 0.1; one of 0.01 s is shorter
        // than a step and moves nothing.
        game.Step(1, frame);
        Assert.Equal(steps, game.Engine.Loop.LastPhysicsSteps);
        Assert.Equal(z + steps * 0.02f, body.transform.position.Z, 5);
    }
}
