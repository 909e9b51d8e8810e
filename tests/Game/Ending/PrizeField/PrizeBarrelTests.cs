/*
 * Checks a single prize barrel from first hit to broken or touched. Prize creates one from the
 * prefab without a field, and the tests pass it bullets or the runner's collider through
 * EndingRig. A shot lowers hitCount by the shooter's power until the barrel breaks and throws its
 * prize. A barrel still standing when the runner touches it reports its row and wins the level.
 */
using System.Numerics;
using Handfire.Game.Ending.PrizeField;
using Handfire.Game.Flow;
using Handfire.Platform.Scenes;

namespace Handfire.Tests.Game.Ending.PrizeField;

public class PrizeBarrelTests
{
    /// <summary>
    /// SetPower comes last so that the number on the barrel follows the hitCount given here.
    /// </summary>
    static EndGameBarrel Prize(Scene scene, float hitCount, int row = 0, float z = 80f)
    {
        var go = scene.Instantiate(PrizeBarrelBuilder.Prefab, new Vector3(0f, 0f, z), Quaternion.Identity);
        var barrel = go.GetComponent<EndGameBarrel>()!;
        barrel.hitCount = hitCount;
        barrel.zNum = row;
        barrel.SetPower();
        return barrel;
    }

    /// <summary>
    /// With a power of 1.5, the count goes from 3 to 1.5, shown rounded as "2", and then to 0.
    /// Bullet numbers from -3 to 50 make no difference.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(50, 50)]
    [InlineData(-3, 0)]
    public void ThePowerStatNotTheBulletNumberWearsItDown(int firstNumber, int secondNumber)
    {
        EndGameBarrel barrel = null!;
        var rig = new EndingRig((scene, _) => barrel = Prize(scene, 3f), shooterPower: 1.5f);

        rig.Shoot(barrel, firstNumber);
        Assert.False(barrel._isKilled);
        Assert.Equal("2", barrel.hitCountText!.text);

        rig.Shoot(barrel, secondNumber);
        Assert.True(barrel._isKilled);
        Assert.False(barrel.hitCountText.enabled);
        Assert.False(barrel.barrelObject!.activeSelf);
    }

    [Fact]
    public void AHitPunchesThePrizeBarrelsBodyAndItSettlesBackToItsSize()
    {
        EndGameBarrel barrel = null!;
        var rig = new EndingRig((scene, _) => barrel = Prize(scene, 5f));
        var body = barrel.barrelObject!.transform;
        var rest = body.localScale;

        // The bullet is handed over directly because Shoot runs on for a second, by which time the
        // punch would be over.
        barrel.OnTriggerEnter(rig.Bullet(1));
        float widest = 0f;
        for (int i = 0; i < 15; i++)
        {
            rig.Game.Step();
            widest = MathF.Max(widest, Vector3.Distance(rest, body.localScale));
        }

        // The lower bound proves that the body moved at all, the upper one that the punch stays
        // small.
        Assert.InRange(widest, 0.02f, 0.2f);
        Assert.True(Vector3.Distance(rest, body.localScale) < 1e-3f);
    }

    [Fact]
    public void ABrokenPrizeBarrelThrowsItsPrizeToTheLandingPointAndIgnoresTheRunner()
    {
        EndGameBarrel barrel = null!;
        var rig = new EndingRig((scene, _) => barrel = Prize(scene, 1f, row: 4));
        var prize = barrel.moneyPrize!;
        // The landing point and the facing are read before the shot, as the throw moves and turns
        // the prize.
        var landing = barrel.collectablePos!.position;
        float facing = prize.transform.eulerAngles.Y;

        barrel.OnTriggerEnter(rig.Bullet(1));
        Assert.True(barrel.burstEffect!.isPlaying, "a broken prize barrel bursts");
        rig.Game.StepSeconds(1f);
        // The runner arrives after the break, so row 4 must be neither stored nor counted as a
        // win.
        rig.Touch(barrel);

        // Wraps the turn into 0 to 360, since the remainder can be negative: from 350 to 170 is
        // -180, which becomes 180.
        Assert.Equal(180f, ((prize.transform.eulerAngles.Y - facing) % 360f + 360f) % 360f, 0.5f);

        Assert.Null(prize.transform.parent);
        Assert.True(Vector3.Distance(landing, prize.transform.position) < 1e-3f);
        Assert.True(prize.GetComponent<Handfire.Platform.Physics.Collider>()!.enabled);
        Assert.Equal(0, rig.Game.Services.Store.GetInt(ProgressKeys.HighScore));
        Assert.Equal(0, rig.Wins);
    }

    [Fact]
    public void TouchingAStandingPrizeBarrelReportsItsRow()
    {
        EndGameBarrel first = null!, second = null!;
        // No field lays these barrels, so they are added to varils by hand for the finish manager
        // to find row 2.
        var rig = new EndingRig((scene, r) =>
        {
            first = Prize(scene, 5f, row: 2);
            second = Prize(scene, 5f, row: 2, z: 83f);
            r.Finish.varils.Add(first.gameObject);
            r.Finish.varils.Add(second.gameObject);
        });

        rig.Touch(first);
        // Touching a second barrel of the same row must not win the level again.
        rig.Touch(second);

        Assert.Equal(2, rig.Game.Services.Store.GetInt(ProgressKeys.HighScore));
        Assert.Equal(1, rig.Wins);
        Assert.False(first._isKilled);
    }
}
