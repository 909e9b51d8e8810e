/*
 * Checks that a long frame cannot carry a bullet past a thin trigger unnoticed. One shot is fired
 * at a gate in its path, ten frames of the given length pass, and then the recorded trigger events
 * and the state of the bullet are compared. The result must be the same for frames of 1/60 s and
 * of 2 s.
 */
using System.Numerics;
using Handfire.Game.Shooting;
using Handfire.Platform.Physics;
using Handfire.Tests.Platform.Physics;

namespace Handfire.Tests.Game.Shooting;

public sealed class BulletStallTests
{
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void ABulletFiredBeforeAStallStrikesTheThinVolumeItCrossesOnceAndIsSpentPastItsRange(float stall)
    {
        var s = new ShotScene();
        var muzzle = s.Shooter.transform.position;
        var gate = s.Runner.Harness.Scene.CreateObject("gate");
        gate.transform.position = muzzle + new Vector3(0f, 0f, 4f);
        var box = gate.AddComponent<BoxCollider>();
        box.isTrigger = true;
        // At 0.05 thick, the gate would be missed if only the bullet's position at the end of each
        // frame were tested.
        box.size = new Vector3(6f, 6f, 0.05f);
        var probe = gate.AddComponent<TriggerProbe>();
        s.Runner.Harness.Step();

        s.Shooter.Shoot();
        var bullet = Assert.Single(s.Fired());
        for (int i = 0; i < 10; i++)
        {
            s.Runner.Harness.Step(1, stall);
        }
        // Ten frames of 1/60 s cover only about 0.17 s, so the shortest case needs more time to
        // pass the range.
        s.Runner.Harness.Step(60);

        Assert.Equal(["enter " + bullet.name, "exit " + bullet.name], probe.Events);
        Assert.True(bullet.transform.position.Z > muzzle.Z + s.Shooter.currentRange, $"the bullet is at {bullet.transform.position}");
        Assert.True(bullet.GetComponent<BulletScript>()!.killed, "a bullet past its range is spent");
    }
}
