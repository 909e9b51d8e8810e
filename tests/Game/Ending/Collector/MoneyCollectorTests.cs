/*
 * Tests the money collector, whose three blend shapes fill one after another as bullets hit it,
 * until it bursts and lets its money out. IncreaseBlendShape adds weight and passes what overflows
 * one shape on to the next through a nested call; the first two stop at 100 and the third at 50.
 * The tests call it directly for exact amounts, or go through OnTriggerEnter and the rig's Shoot
 * and Touch. The fields firstBlend, secondBlend and thirdBlend change at once, while the
 * renderer's weights are tweened, so some tests step a second before they read those.
 */
using System.Numerics;
using Handfire.Game.Ending.Collector;
using Handfire.Platform.Physics;
using Handfire.Platform.Rendering;

namespace Handfire.Tests.Game.Ending.Collector;

public class MoneyCollectorTests
{
    static EndingRig WithCollector(float power, out FinalCollectable collector, float shooterPower = 1f)
    {
        FinalCollectable? made = null;
        var rig = new EndingRig((scene, _) => made = MoneyCollectorBuilder.Place(scene, new Vector3(0f, 0f, 60f), power),
            shooterPower);
        collector = made!;
        return rig;
    }

    /// <summary>
    /// Reads the weights the renderer draws with, which can lag behind the collector's own blend
    /// fields while tweens run.
    /// </summary>
    static float[] Weights(FinalCollectable c) =>
        [c._renderer!.GetBlendShapeWeight(0), c._renderer.GetBlendShapeWeight(1), c._renderer.GetBlendShapeWeight(2)];

    [Fact]
    public void ItsMeshHasThreeBlendShapesDrawnBySkinning()
    {
        WithCollector(10f, out var collector);

        Assert.Equal(MeshKind.Built, collector._renderer!.mesh.kind);
        Assert.Equal(3, collector._renderer.mesh.blendShapeCount);
        Assert.Equal("10", collector.powerText!.text);
        // At a power of 10, 25 for each point makes 250, the sum of the three full weights 100,
        // 100 and 50.
        Assert.Equal(25f, collector.blendIncraseAmount);
    }

    [Theory]
    [InlineData(97f, 97f)]
    [InlineData(98f, 100f)]
    [InlineData(99.5f, 100f)]
    [InlineData(100f, 100f)]
    public void TheSecondShapeCountsAsFullFrom98(float second, float expected)
    {
        // A power of 1000 keeps the collector far from bursting, so only the blend arithmetic is
        // tested.
        var rig = WithCollector(1000f, out var collector);

        // 80 fills the first shape (1.5 × 80 = 120) and passes 20 on to the second.
        collector.IncreaseBlendShape(80f);
        Assert.Equal(100f, collector.firstBlend);
        Assert.Equal(20f, collector.secondBlend);

        // The second shape already holds 20, so this brings it to the case's value: 77 more gives
        // 97 and stays, while 78 more gives 98 and is raised to 100.
        collector.IncreaseBlendShape(second - 20f);
        rig.Game.StepSeconds(1f);

        Assert.Equal(expected, collector.secondBlend);
        // Raising 98 to 100 is no overflow, so nothing reaches the third shape.
        Assert.Equal(0f, collector.thirdBlend);
        Assert.Equal([100f, expected, 0f], Weights(collector));
    }

    [Fact]
    public void OverflowReachesTheThirdShapeWhichStopsAt50()
    {
        var rig = WithCollector(1000f, out var collector);

        collector.IncreaseBlendShape(80f);
        // The second shape goes from 20 to 130, keeps 100 and passes 30 on. The next 40 would make
        // 70 in the third, which stops at 50, and another 40 changes nothing.
        collector.IncreaseBlendShape(110f);
        Assert.Equal(30f, collector.thirdBlend);
        collector.IncreaseBlendShape(40f);
        collector.IncreaseBlendShape(40f);
        rig.Game.StepSeconds(1f);

        Assert.Equal([100f, 100f, 50f], Weights(collector));
        Assert.Equal(50f, collector.thirdBlend);
    }

    [Fact]
    public void BulletsTakeThePowerStatOffAndTheLastOneFillsEveryShapeAndBurstsIt()
    {
        var rig = WithCollector(3f, out var collector, shooterPower: 2f);
        var money = collector.moneysInside[0];
        var moneyAt = money.transform.position;

        // The bullet's number 9 plays no part here: the shooter's power of 2 is taken off, so 3
        // becomes 1. The second hit would give -1, which shows as "0" and bursts the collector.
        rig.Shoot(collector, 9);
        Assert.Equal(1f, collector.power);
        Assert.Equal("1", collector.powerText!.text);
        Assert.True(collector.gameObject.GetComponent<Collider>()!.enabled);

        rig.Shoot(collector, 9);
        Assert.Equal("0", collector.powerText.text);
        Assert.Equal([100f, 100f, 50f], Weights(collector));
        Assert.False(collector.gameObject.GetComponent<Collider>()!.enabled);
        Assert.Equal(Vector3.Zero, collector.transform.localScale);
        Assert.Null(money.transform.parent);
        Assert.True(Vector3.Distance(moneyAt, money.transform.position) < 1e-3f, "the money jumps in place");
        Assert.True(money.GetComponent<Collider>()!.enabled);
    }

    [Fact]
    public void AStartingPowerOfZeroFillsEverythingOnTheFirstHit()
    {
        var rig = WithCollector(0f, out var collector);

        var bullet = rig.Bullet(1);
        collector.OnTriggerEnter(bullet);
        rig.Game.StepSeconds(1f);

        // A single hit on an empty collector fills all three shapes, with no earlier hits to build
        // them up.
        Assert.Equal([100f, 100f, 50f], Weights(collector));
        Assert.False(collector.gameObject.GetComponent<Collider>()!.enabled);
        Assert.Equal("0", collector.powerText!.text);
        // Only a power above 0 is taken from: the number stays at 0.
        Assert.Equal(0f, collector.power);
        Assert.False(bullet.enabled, "the bullet is spent");

        // A burst collector reacts to nothing more: a later bullet flies on.
        var late = rig.Bullet(1);
        collector.OnTriggerEnter(late);
        Assert.True(late.enabled);
        Assert.Equal(Vector3.One, late.transform.localScale);
    }

    [Fact]
    public void AZeroPowerStatOnAnEmptyCollectorLeavesTheWeightsClean()
    {
        // With both the power and the stat at 0, a ratio of the two would be 0 / 0, which is NaN
        // in floating point and would spoil every weight it was added to.
        var rig = WithCollector(0f, out var collector, shooterPower: 0f);

        rig.Shoot(collector, 1);

        Assert.All(Weights(collector), w => Assert.False(float.IsNaN(w)));
    }

    [Fact]
    public void EveryNestedCallAnimatesAgainAndTheLastHitBurstsOncePerCall()
    {
        var rig = WithCollector(1000f, out var collector);

        // 80 overflows the first shape into the second: two calls, three value tweens each.
        int tweens = rig.Scene.Tweens.Count;
        collector.IncreaseBlendShape(80f);
        // Counted before any frame is stepped, so none of the six tweens has finished and left the
        // list.
        Assert.Equal(tweens + 6, rig.Scene.Tweens.Count);

        // With the power used up, 100 overflows the second shape into the third: two calls, two bursts.
        collector.power = 0f;
        collector.IncreaseBlendShape(100f);
        // Each nested call emits a full burst. The particles are counted before a frame passes,
        // while they are all still alive.
        Assert.Equal(2 * collector.burstEffect!.burstCount, collector.burstEffect.particleCount);
        rig.Game.StepSeconds(1f);
        // The third shape keeps the 20 that overflowed, from 20 + 100 = 120 in the second. A
        // direct call does not top it up to 50 as a last bullet does.
        Assert.Equal([100f, 100f, 20f], Weights(collector));
        Assert.Equal(Vector3.Zero, collector.transform.localScale);
        Assert.All(collector.moneysInside, m => Assert.Null(m.transform.parent));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    public void APowerStatOfNothingOrLessAddsNoWeight(float shooterPower)
    {
        var rig = WithCollector(5f, out var collector, shooterPower);

        // Neither a stat of 0 nor one of -3 may change a weight, so a negative stat must not pull
        // the shapes below 0. The collector also stays whole after two hits.
        rig.Shoot(collector, 1);
        rig.Shoot(collector, 1);
        rig.Game.StepSeconds(1f);

        Assert.Equal([0f, 0f, 0f], Weights(collector));
        Assert.Equal([0f, 0f, 0f], [collector.firstBlend, collector.secondBlend, collector.thirdBlend]);
        Assert.True(collector.gameObject.GetComponent<Collider>()!.enabled);
    }

    [Fact]
    public void TheRunnerLetsTheMoneyOutAndTheCollectorStays()
    {
        var rig = WithCollector(5f, out var collector);

        // The facings are noted before the touch, since each piece of money is to turn by half a
        // circle from its own starting angle.
        var facing = collector.moneysInside.ConvertAll(m => m.transform.eulerAngles.Y);
        rig.Touch(collector);
        rig.Game.StepSeconds(1f);

        for (int i = 0; i < facing.Count; i++)
        {
            float turned = collector.moneysInside[i].transform.eulerAngles.Y - facing[i];
            // Wraps the difference into the range from 0 up to 360, so a turn read as -180 also
            // counts as 180.
            Assert.Equal(180f, (turned % 360f + 360f) % 360f, 0.5f);
        }
        Assert.All(collector.moneysInside, m =>
        {
            Assert.Null(m.transform.parent);
            Assert.True(m.GetComponent<Collider>()!.enabled);
        });
        // Unlike a burst, the runner's touch only releases the money: the collector keeps its
        // collider, its size and its number.
        Assert.True(collector.gameObject.GetComponent<Collider>()!.enabled);
        Assert.Equal(Vector3.One, collector.transform.localScale);
        Assert.Equal("5", collector.powerText!.text);
    }
}
