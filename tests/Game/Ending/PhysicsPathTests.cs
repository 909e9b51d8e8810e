/*
 * Lets the physics world find the contacts of the ending, where other tests hand colliders to
 * OnTriggerEnter themselves. Fire launches a bullet with a rigid body at a row of field barrels,
 * and the runner is pushed forward in small steps through a broken barrel into a standing one. The
 * barrels' power, the colliders, the haptic pulses and the win count then show which contacts took
 * effect.
 */
using System.Numerics;
using Handfire.Game.Ending.Barrel;
using Handfire.Game.Shooting;
using Handfire.Platform.Physics;
using Handfire.Platform.Scenes;

namespace Handfire.Tests.Game.Ending;

/// <summary>The ending's triggers as the physics world reports them: flying bullets and a running runner.</summary>
public class PhysicsPathTests
{
    /// <summary>
    /// SetPower has to follow the assignment so that the barrel takes up its new power.
    /// </summary>
    static FinalObject FieldBarrel(Scene scene, float power, float z)
    {
        var barrel = scene.Instantiate(BarrelBuilder.FieldBarrel, new Vector3(0f, 0f, z), Quaternion.Identity).GetComponent<FinalObject>()!;
        barrel.power = power;
        barrel.SetPower();
        return barrel;
    }

    /// <summary>
    /// The bullet starts at z 40 without gravity, so it flies level at height 1 towards the
    /// barrels.
    /// </summary>
    static Rigidbody Fire(Scene scene, int number, float speed)
    {
        var go = scene.CreateObject("Bullet");
        go.tag = "Bullet";
        go.transform.position = new Vector3(0f, 1f, 40f);
        var bullet = go.AddComponent<BulletScript>();
        bullet.bulletPower = number;
        bullet.zMax = float.MaxValue;
        go.AddComponent<SphereCollider>().radius = 0.15f;
        var body = go.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.velocity = new Vector3(0f, 0f, speed);
        return body;
    }

    /// <summary>
    /// At 60 steps a second, speed 200 covers about 3.3 units a step, more than the 1.5 between the
    /// barrels, so the near barrel must still be hit first.
    /// </summary>
    [Theory]
    [InlineData(10f)]
    [InlineData(200f)]
    public void AFlyingBulletIsSpentOnTheFirstBarrelItMeets(float speed)
    {
        FinalObject near = null!, far = null!;
        var rig = new EndingRig((scene, _) =>
        {
            near = FieldBarrel(scene, 10f, 42f);
            far = FieldBarrel(scene, 10f, 43.5f);
        });

        Fire(rig.Scene, 4, speed);
        rig.Game.StepSeconds(1f);

        Assert.Equal(6f, near.power);
        Assert.Equal(10f, far.power);
    }

    [Fact]
    public void TheRunningRunnerPassesABrokenBarrelAndStopsTheRunAtTheStandingOneBehindIt()
    {
        FinalObject broken = null!, standing = null!;
        // The rig places its runner at x 1.25, so it is moved to x 0, in line with the barrels.
        var rig = new EndingRig((scene, r) =>
        {
            broken = FieldBarrel(scene, 2f, 5f);
            standing = FieldBarrel(scene, 50f, 9f);
            r.RunnerCollider.transform.position = new Vector3(0f, 0f, 0f);
        });
        // A bullet of 2 uses up the barrel's power of 2 before the runner sets off.
        rig.Shoot(broken, 2);
        var runner = rig.RunnerCollider.transform;

        // The walk goes on to z 12, past the standing barrel at 9, so a second win or pulse would
        // be counted too.
        while (runner.position.Z < 12f)
        {
            runner.position += new Vector3(0f, 0f, 0.1f);
            rig.Game.Step();
        }

        Assert.Equal(1, rig.Haptics.PulsesSince(0, Handfire.Platform.Services.HapticPulse.Success));
        Assert.False(rig.RunnerCollider.enabled);
        Assert.False(standing.gameObject.GetComponent<Collider>()!.enabled);
        Assert.Equal(50f, standing.power);
        Assert.Equal(1, rig.Wins);
    }
}
