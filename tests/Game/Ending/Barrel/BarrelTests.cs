/*
 * Tests the field barrels at the end of a level: bullets wear their number down, the last hit
 * breaks them and throws out the money, and a standing one ends the run with a win. EndingRig
 * supplies the scene, shooter, runner and recorded haptics, and its set-up callback places the
 * barrels. Shoot and Touch go through the rig, while some tests call OnTriggerEnter themselves to
 * look at the state before any frame has passed. Motion is checked by stepping frames and sampling
 * transforms.
 */
using System.Numerics;
using Handfire.Game.Ending.Barrel;
using Handfire.Platform.Physics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;
using Handfire.Platform.Services;

namespace Handfire.Tests.Game.Ending.Barrel;

public class BarrelTests
{
    /// <summary>
    /// The power is set before SetPower is called. A barrel placed without that call keeps the text
    /// it had in the scene until the first hit, as a later test shows.
    /// </summary>
    static FinalObject FieldBarrel(Scene scene, float power, float z = 50f)
    {
        var go = scene.Instantiate(BarrelBuilder.FieldBarrel, new Vector3(0f, 0f, z), Quaternion.Identity);
        var barrel = go.GetComponent<FinalObject>()!;
        barrel.power = power;
        barrel.SetPower();
        return barrel;
    }

    static Collider ColliderOf(Component c) => c.gameObject.GetComponent<Collider>()!;

    /// <summary>
    /// The cases reach zero exactly, in one hit or two, or pass below it: 5 - 4 = 1 and 1 - 9 = -8,
    /// which must still show "0". A barrel that starts at 0 also needs a hit before it breaks.
    /// </summary>
    [Theory]
    [InlineData(5f, new[] { 5 })]
    [InlineData(5f, new[] { 2, 3 })]
    [InlineData(5f, new[] { 4, 9 })]
    [InlineData(1f, new[] { 1000 })]
    [InlineData(0f, new[] { 1 })]
    public void AHitThatReachesZeroOrBelowBreaksTheBarrelAndItShowsZero(float power, int[] bullets)
    {
        FinalObject barrel = null!;
        var rig = new EndingRig((scene, _) => barrel = FieldBarrel(scene, power));
        // The money and its landing place are read while the barrel stands, because breaking it
        // detaches the money and scales the barrel to zero.
        var money = barrel.moneyObject!;
        var landing = barrel.moneyFallPosition!.position;

        rig.Shoot(barrel, bullets);

        Assert.Equal("0", barrel.powerText!.text);
        Assert.False(ColliderOf(barrel).enabled);
        Assert.Equal(Vector3.Zero, barrel.transform.localScale);
        Assert.Null(money.transform.parent);
        Assert.True(Vector3.Distance(landing, money.transform.position) < 1e-3f);
        Assert.True(money.GetComponent<Collider>()!.enabled, "thrown money is collectable where it lands");
        Assert.Equal("Money", money.tag);
    }

    [Fact]
    public void BulletNumbersWearTheBarrelDownWhateverThePowerStat()
    {
        FinalObject barrel = null!;
        // The shooter's power of 7 would break a barrel of 10 in two hits. The bullets' own
        // numbers leave 10 - 2 - 3 = 5.
        var rig = new EndingRig((scene, _) => barrel = FieldBarrel(scene, 10f), shooterPower: 7f);

        rig.Shoot(barrel, 2, 3);

        Assert.Equal(5f, barrel.power);
        Assert.Equal("5", barrel.powerText!.text);
        Assert.True(ColliderOf(barrel).enabled);
        Assert.False(barrel.moneyObject!.GetComponent<Collider>()!.enabled, "money inside a standing barrel is not collectable");
        Assert.Equal(2, rig.Haptics.PulsesSince(0, HapticPulse.Light));
    }

    [Fact]
    public void AHitThatLeavesPowerHopsTheMoneyAndPlaysTheHitEffectWhereTheBulletWas()
    {
        FinalObject barrel = null!;
        Handfire.Game.Shooting.Pooling.ObjectPooler pooler = null!;
        var rig = new EndingRig((scene, _) =>
        {
            // The hit effect is taken from a pool by its tag, so this scene needs an ObjectPooler
            // with a "BulletHit" pool. With a pool size of 1, the object peeked at below is the
            // only one the barrel can have played.
            barrel = FieldBarrel(scene, 10f);
            pooler = scene.CreateObject("ObjectPooler").AddComponent<Handfire.Game.Shooting.Pooling.ObjectPooler>();
            pooler.pools.Add(new Handfire.Game.Shooting.Pooling.Pool
            {
                tag = "BulletHit",
                template = Handfire.Game.Track.HitEffectBuilder.Prefab,
                poolSize = 1,
            });
        });
        var money = barrel.moneyObject!.transform;
        var rest = money.localPosition;
        var bullet = rig.Bullet(3);

        barrel.OnTriggerEnter(bullet);
        var hit = pooler.poolDictionary["BulletHit"].Peek();
        var particles = new List<ParticleSystem>();
        hit.GetComponentsInChildren(particles);
        // No frame has been stepped since the hit, so the effect must already be at the bullet's
        // position and playing.
        Assert.True(Vector3.Distance(bullet.transform.position, hit.transform.position) < 1e-3f);
        Assert.NotEmpty(particles);
        Assert.All(particles, p => Assert.True(p.isPlaying));
        // The hop is over by the end of the loop, so its height has to be sampled frame by frame.
        // The samples can miss the exact peak, hence a range up to 0.2 with a little room for
        // rounding.
        float highest = rest.Y;
        for (int i = 0; i < 15; i++)
        {
            rig.Game.Step();
            highest = MathF.Max(highest, money.localPosition.Y);
        }

        Assert.InRange(highest - rest.Y, 0.1f, 0.2001f);
        Assert.True(Vector3.Distance(rest, money.localPosition) < 1e-3f, "the money hops back to its place in the barrel");
    }

    [Fact]
    public void TheBreakingHitBurstsAndThrowsTheMoneyWithAHalfTurnAndASwell()
    {
        FinalObject barrel = null!;
        var rig = new EndingRig((scene, _) => barrel = FieldBarrel(scene, 2f));
        var money = barrel.moneyObject!.transform;
        float turnedFrom = money.eulerAngles.Y;
        // World scale is used because the money loses its parent when it is thrown, so its local
        // scale would not compare before and after.
        float size = money.lossyScale.X;

        barrel.OnTriggerEnter(rig.Bullet(5));
        Assert.True(barrel.burstEffect!.isPlaying, "a broken barrel bursts");
        float largest = 0f;
        for (int i = 0; i < 40; i++)
        {
            rig.Game.Step();
            largest = MathF.Max(largest, money.lossyScale.X);
        }

        // The money swells by a tenth as it is thrown and settles back to its size.
        Assert.Equal(size * 1.1f, largest, 0.01f);
        Assert.Equal(size, money.lossyScale.X, 0.001f);
        // Brings the difference into the range from 0 up to 360. A turn from 270 to 90 gives -180,
        // which becomes 180.
        float turned = ((money.eulerAngles.Y - turnedFrom) % 360f + 360f) % 360f;
        Assert.Equal(180f, turned, 0.5f);
    }

    [Fact]
    public void ASpentBulletCannotStrikeASecondBarrel()
    {
        FinalObject first = null!, second = null!;
        var rig = new EndingRig((scene, _) =>
        {
            first = FieldBarrel(scene, 10f);
            second = FieldBarrel(scene, 10f, 51f);
        });
        var bullet = rig.Bullet(4);

        // The same bullet is handed to both barrels within one frame, as with overlapping
        // triggers. The first takes 10 - 4 = 6 and the second must stay at 10, so the bullet has
        // to count as spent at once.
        first.OnTriggerEnter(bullet);
        second.OnTriggerEnter(bullet);
        rig.Game.Step();

        Assert.False(bullet.enabled);
        Assert.Equal(Vector3.Zero, bullet.transform.localScale);
        Assert.Equal(6f, first.power);
        Assert.Equal(10f, second.power);
    }

    [Fact]
    public void TheRunnerPassesBrokenBarrelsAndWinsAtTheFirstStandingOne()
    {
        FinalObject broken = null!, standing = null!, beyond = null!;
        var rig = new EndingRig((scene, _) =>
        {
            broken = FieldBarrel(scene, 3f);
            standing = FieldBarrel(scene, 6f, 53f);
            beyond = FieldBarrel(scene, 9f, 56f);
        });
        rig.Shoot(broken, 3);
        // Shooting has already caused pulses, so the runner's pulses are counted from here.
        int pulses = rig.Haptics.Count;

        rig.Touch(broken);
        Assert.True(rig.RunnerCollider.enabled);
        Assert.Equal(0, rig.Haptics.PulsesSince(pulses));
        Assert.Equal(0, rig.Wins);

        rig.Touch(standing);
        Assert.False(rig.RunnerCollider.enabled);
        Assert.False(ColliderOf(standing).enabled);
        Assert.Equal([HapticPulse.Success], rig.Haptics.Since(pulses));
        Assert.Equal(1, rig.Wins);

        // The win switched off the runner's collider. A further touch adds no pulse and no win,
        // and leaves this barrel's collider on.
        rig.Touch(beyond);
        Assert.Equal(1, rig.Haptics.PulsesSince(pulses));
        Assert.Equal(1, rig.Wins);
        Assert.True(ColliderOf(beyond).enabled);
    }

    [Fact]
    public void AFieldBarrelThatNoBuilderNumberedKeepsItsSceneTextUntilHit()
    {
        FinalObject barrel = null!;
        var rig = new EndingRig((scene, _) =>
        {
            var go = scene.Instantiate(BarrelBuilder.FieldBarrel, Vector3.Zero, Quaternion.Identity);
            // The text is set by hand and SetPower is left out, so "?" stays until a hit writes 8
            // - 3 = 5.
            go.GetComponentInChildren<WorldText>()!.text = "?";
            barrel = go.GetComponent<FinalObject>()!;
            barrel.power = 8f;
        });
        Assert.Equal("?", barrel.powerText!.text);

        rig.Shoot(barrel, 3);
        Assert.Equal("5", barrel.powerText.text);
    }

    [Fact]
    public void AHitBulgesTheBodyAndItSettlesBackAfterRepeatedHits()
    {
        FinalObject barrel = null!;
        var rig = new EndingRig((scene, _) => barrel = FieldBarrel(scene, 50f));
        var body = barrel.varilInside!.transform;
        float width = barrel.startScale.X;

        barrel.OnTriggerEnter(rig.Bullet(1));
        // At 0.15 seconds the bulge is still under way, so the second hit lands in the middle of
        // it. The body must nevertheless settle at its starting width and not at the swollen one.
        rig.Game.StepSeconds(0.15f);
        Assert.True(barrel.shaking);
        Assert.True(body.localScale.X > width);
        barrel.OnTriggerEnter(rig.Bullet(1));
        rig.Game.StepSeconds(1f);

        Assert.False(barrel.shaking);
        Assert.Equal(width, body.localScale.X, 4);
        Assert.Equal(48f, barrel.power);
    }
}
