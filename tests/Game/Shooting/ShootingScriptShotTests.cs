/*
 * Tests what the shooter sends out: when shots fall, which numbers they carry, how they spread and
 * how a reused bullet is set up again. Apart from the two tests about play being on or off, Shoot
 * is called directly, which skips the timer. The shots are linked by currentNumberLine, the index
 * of the number the next bullet takes. The tests of reuse give the pool one bullet, so the second
 * shot has to take the one already fired.
 */
using System.Numerics;
using Handfire.Game.Shooting;
using Handfire.Platform.Physics;
using Handfire.Platform.Rendering;

namespace Handfire.Tests.Game.Shooting;

public sealed class ShootingScriptShotTests
{
    [Fact]
    public void AtRateFourWithFramesOf16MillisecondsAShotFallsOnEvery16thFrame()
    {
        var s = new ShotScene();
        s.Runner.Play();
        var shotFrames = new List<int>();
        for (int frame = 1; frame <= 48; frame++)
        {
            int before = s.Fired().Count;
            s.Runner.Harness.Step(1, 0.016f);
            if (s.Fired().Count > before)
            {
                shotFrames.Add(frame);
            }
        }
        // Rate 4 means a shot each 0.25 s, and 0.25 / 0.016 = 15.6, so the 16th frame is the first
        // to reach it. The wait then starts again in full: if the overshoot were carried over, the
        // third shot would fall on frame 47, not 48.
        Assert.Equal([16, 32, 48], shotFrames);
    }

    [Fact]
    public void NothingIsFiredWhilePlayIsOff()
    {
        var s = new ShotScene();
        // Play was never called on the runner, so the timer does not run, however many frames
        // pass.
        s.Runner.Harness.Step(120);
        Assert.Empty(s.Fired());
    }

    [Fact]
    public void SingleShotsCycleThroughTheNumberLine()
    {
        var s = new ShotScene();
        s.SetLine(1, 3);
        for (int i = 0; i < 4; i++)
        {
            s.Shooter.Shoot();
        }
        Assert.Equal([1, 3, 1, 3], s.FiredNumbers());
    }

    [Fact]
    public void TripleShotsTakeThreeNumbersOfTheLine()
    {
        var s = new ShotScene();
        s.SetLine(1, 3);
        s.Shooter.tripleShoot = true;
        s.Shooter.Shoot();
        s.Shooter.Shoot();
        Assert.Equal([1, 3, 1, 3, 1, 3], s.FiredNumbers());
        // The first shot takes 1, 3, 1 and the second carries on with 3, 1, 3. Six numbers are
        // three rounds of a line of two, so the index is back at 0.
        Assert.Equal(0, s.Shooter.currentNumberLine);
    }

    [Fact]
    public void ALineOfOneGivesAllThreeBulletsTheSameNumber()
    {
        var s = new ShotScene();
        s.SetLine(7);
        s.Shooter.tripleShoot = true;
        s.Shooter.Shoot();
        // The index wraps after each bullet, not after each shot, so a line shorter than three is
        // simply repeated within the shot.
        Assert.Equal([7, 7, 7], s.FiredNumbers());
    }

    [Fact]
    public void AnAppendedNumberIsFiredBeforeTheLineWraps()
    {
        var s = new ShotScene();
        s.SetLine(1, 2);
        s.Shooter.Shoot();
        Assert.Equal(1, s.Shooter.currentNumberLine);
        s.Shooter.numbersInLine.Add(9);
        // The index stood at 1 when 9 was added, and the end of the line is judged by its length
        // at the time of the shot, so 2 and 9 come before 1 again.
        s.Shooter.Shoot();
        s.Shooter.Shoot();
        s.Shooter.Shoot();
        Assert.Equal([1, 2, 9, 1], s.FiredNumbers());
    }

    [Fact]
    public void TheTriplePatternFansOutInFixedWorldAxes()
    {
        var s = new ShotScene();
        s.Shooter.tripleShoot = true;
        s.Shooter.Shoot();
        s.Runner.Harness.Step();
        var fired = s.Fired();
        var v = fired.ConvertAll(b => b.GetComponent<Rigidbody>()!.velocity);
        float speed = v[0].Z;
        Assert.True(speed > 0f);
        Assert.Equal(0f, v[0].X, 4);
        // The side bullets get 0.2 of the forward speed sideways on top of the full forward speed,
        // so they keep level with the middle one. Their path leans about 11.3 degrees, while the
        // model is turned by exactly 10.
        Assert.Equal(0.2f * speed, v[1].X, 3);
        Assert.Equal(-0.2f * speed, v[2].X, 3);
        Assert.Equal(speed, v[1].Z, 3);
        Assert.Equal(speed, v[2].Z, 3);
        Assert.Equal(10f, fired[1].transform.localEulerAngles.Y, 2);
        Assert.Equal(-10f, NormalizedYaw(fired[2].transform.localEulerAngles.Y), 2);
    }

    /// <summary>
    /// Brings an angle given as 0 to 360 into the range -180 to 180, so a turn of -10 that reads as
    /// 350 compares as -10.
    /// </summary>
    static float NormalizedYaw(float y) => y > 180f ? y - 360f : y;

    [Fact]
    public void ALaunchedBulletFlashesRedGrowsAndExpiresPastItsRange()
    {
        var s = new ShotScene();
        s.Shooter.Shoot();
        var bullet = s.Fired()[0];
        var script = bullet.GetComponent<BulletScript>()!;
        var material = bullet.GetComponentInChildren<MeshRenderer>()!.material;
        Assert.Equal(new Color(1f, 0f, 0f, 1f), material.color);
        // The limit is a world z fixed at launch: the shooter's own z plus the range of 8.
        Assert.Equal(s.Shooter.transform.position.Z + 8f, script.zMax, 4);
        Assert.False(script.killed);
        Assert.True(bullet.GetComponent<TrailRenderer>()!.emitting);
        Assert.Contains(bullet.transform.position, s.Shooter.shootPositions.ConvertAll(p => p.position));

        // The red flash and the growth run over time; by 0.35 s both have ended, at the original
        // colour and a scale of 0.3.
        s.Runner.Harness.StepSeconds(0.35f);
        Assert.Equal(s.Shooter.originalBulletColor, material.color);
        Assert.Equal(new Vector3(0.3f), bullet.transform.localScale);

        // The 120 frames are an upper limit, so a bullet that never expires fails the test instead
        // of hanging it.
        Assert.True(s.Runner.Harness.StepUntil(() => script.killed, 120));
        Assert.True(bullet.transform.position.Z > script.zMax);
        Assert.False(bullet.GetComponent<Collider>()!.enabled);
    }

    [Fact]
    public void AReusedBulletIsFullyResetEvenWhileStillFlying()
    {
        var s = new ShotScene(poolSize: 1);
        s.Shooter.Shoot();
        s.Runner.Harness.StepSeconds(0.2f);
        var bullet = s.Fired()[0];
        // Starts a shrink that the next shot must cancel; if it ran on, the scale would not end at
        // 0.3.
        bullet.GetComponent<BulletScript>()!.Killed();
        s.Shooter.Shoot();
        s.Runner.Harness.StepSeconds(0.35f);
        Assert.False(bullet.GetComponent<BulletScript>()!.killed);
        Assert.True(bullet.GetComponent<Collider>()!.enabled);
        Assert.True(bullet.GetComponent<TrailRenderer>()!.emitting);
        Assert.Equal(new Vector3(0.3f), bullet.transform.localScale);
        Assert.Equal(s.Shooter.originalBulletColor, bullet.GetComponentInChildren<MeshRenderer>()!.material.color);
    }

    [Fact]
    public void ARelaunchedBulletDropsTheTrailOfItsLastFlight()
    {
        var s = new ShotScene(poolSize: 1);
        s.Shooter.Shoot();
        s.Runner.Harness.StepSeconds(0.2f);
        var bullet = s.Fired()[0];
        var trail = bullet.GetComponent<TrailRenderer>()!;
        float far = bullet.transform.position.Z;
        Assert.True(trail.pointCount > 1);

        s.Shooter.Shoot();
        float muzzle = bullet.transform.position.Z;
        // Requires a clear gap between the two places, because the check below uses their midpoint
        // to tell old trail points from new ones.
        Assert.True(far - muzzle > 1f, $"the first flight went only from {muzzle} to {far}");
        s.Runner.Harness.Step();
        // One frame after the relaunch new points lie near the muzzle, so a point beyond the
        // midpoint can only come from the last flight.
        for (int i = 0; i < trail.pointCount; i++)
        {
            Assert.True(trail.GetPoint(i).position.Z < (muzzle + far) / 2f, $"a trail point at z {trail.GetPoint(i).position.Z} is left from the last flight");
        }
    }

    [Theory]
    [InlineData(3)]    // the line lost its last number while that was next
    [InlineData(-1)]
    public void AnIndexOutsideTheLineStartsItAgainFromTheFirstNumber(int index)
    {
        var s = new ShotScene();
        s.SetLine(4, 5, 6, 7);
        s.Shooter.numbersInLine.RemoveAt(3);
        // Set by hand to one past the end or below zero. Neither may throw: the shot starts at 4
        // and the next goes on to 5.
        s.Shooter.currentNumberLine = index;
        s.Shooter.Shoot();
        s.Shooter.Shoot();
        Assert.Equal([4, 5], s.FiredNumbers());
    }
}
