/*
 * Tests the barrels that stand on the track: they sink as their power is shot away, and knock the
 * runner back instead of ending the run. WithBarrel places one at a given power in an EndingRig,
 * and the tests then shoot or touch it through the rig. The inner part and the number sink
 * separately, each from its own starting height to its own lowest one.
 */
using System.Numerics;
using Handfire.Game.Ending.Barrel;
using Handfire.Platform.Physics;
using Handfire.Platform.Services;

namespace Handfire.Tests.Game.Ending.Barrel;

public class TrackBarrelTests
{
    /// <summary>Local heights of an on-track barrel's inner part and of its number at power 0.</summary>
    const float DownersLowest = -1.81f;
    const float TextLowest = -1.79f;

    static EndingRig WithBarrel(float power, out FinalObject barrel)
    {
        // C# does not let a lambda assign an out parameter, so the callback fills this local,
        // which is copied once the rig is built.
        FinalObject? made = null;
        var rig = new EndingRig((scene, _) =>
            made = BarrelBuilder.PlaceTrackBarrel(scene, new Vector3(0f, 0f, 30f), power).GetComponent<FinalObject>());
        barrel = made!;
        return rig;
    }

    [Fact]
    public void ItWritesItsOwnNumberAndSinksInProportionToThePowerLost()
    {
        var rig = WithBarrel(8f, out var barrel);
        float downersTop = barrel.currentY, textTop = barrel.textCurrentY;
        Assert.Equal("8", barrel.powerText!.text);

        rig.Shoot(barrel, 2);
        // Losing 2 of 8 covers a quarter of the way from the top to the lowest height. The next 6
        // cover the rest, so both parts end exactly at their lowest.
        Assert.Equal(downersTop + (DownersLowest - downersTop) * 2f / 8f, barrel.downers!.transform.localPosition.Y, 4);
        Assert.Equal(textTop + (TextLowest - textTop) * 2f / 8f, barrel.powerText.transform.localPosition.Y, 4);

        rig.Shoot(barrel, 6);
        Assert.Equal(DownersLowest, barrel.downers.transform.localPosition.Y, 4);
        Assert.Equal(TextLowest, barrel.powerText.transform.localPosition.Y, 4);
        Assert.Equal("0", barrel.powerText.text);
        Assert.False(barrel.gameObject.GetComponent<Collider>()!.enabled);
    }

    [Fact]
    public void ItKnocksTheRunnerBackOnlyWhenTheRunnerIsNotAlreadyJumping()
    {
        var rig = WithBarrel(8f, out var barrel);

        rig.Touch(barrel);
        Assert.True(rig.Movement.jumping);
        Assert.Equal([HapticPulse.Failure], rig.Haptics.Since(0));

        // The runner is still jumping from the first touch, so this one adds no pulse.
        rig.Touch(barrel);
        Assert.Equal(1, rig.Haptics.Count);

        // Clearing the flag by hand stands for the end of the jump, after which a touch knocks the
        // runner back again.
        rig.Movement.jumping = false;
        rig.Touch(barrel);
        Assert.Equal(2, rig.Haptics.PulsesSince(0, HapticPulse.Failure));
        Assert.True(rig.RunnerCollider.enabled, "an on-track barrel never ends the run");
    }

    [Fact]
    public void ABrokenTrackBarrelLetsTheRunnerThrough()
    {
        var rig = WithBarrel(3f, out var barrel);
        rig.Shoot(barrel, 5);
        int pulses = rig.Haptics.Count;

        rig.Touch(barrel);

        Assert.False(rig.Movement.jumping);
        Assert.Equal(0, rig.Haptics.PulsesSince(pulses));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void ABarrelStartingWithoutPowerStaysPutAndBreaksAtTheFirstHit(float power)
    {
        var rig = WithBarrel(power, out var barrel);
        float downersTop = barrel.downers!.transform.localPosition.Y;

        // The sinking step is a share of the starting power, so a power of 0 or less must give a
        // step of 0, not a division by zero or a rise. The height after the hit is therefore
        // compared exactly.
        Assert.Equal(0f, barrel.goDownYAmount);
        Assert.Equal(0f, barrel.textGoDownYAmount);
        rig.Shoot(barrel, 1);

        Assert.Equal(downersTop, barrel.downers.transform.localPosition.Y);
        Assert.True(float.IsFinite(barrel.powerText!.transform.localPosition.Y));
        Assert.Equal("0", barrel.powerText.text);
        Assert.False(barrel.gameObject.GetComponent<Collider>()!.enabled);
    }
}
