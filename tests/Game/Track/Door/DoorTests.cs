/*
 * Checks how a door answers bullets and the runner: locks that give way hit by hit, amounts that
 * climb, shaking and tilting, and the change an open door makes to the shooter. NewDoor builds one
 * door with a shooter in a game of its own, and Shoot or a direct OnTriggerEnter call takes the
 * place of a real collision. Amounts, texts and lock state are read right after a hit, while
 * movement needs the game stepped before it shows.
 */
using System.Numerics;
using Handfire.Game.Shooting;
using Handfire.Game.Track.Door;
using Handfire.Platform.Physics;
using Handfire.Platform.Scenes;
using Handfire.Platform.Services;
using Handfire.Tests.Support;

namespace Handfire.Tests.Game.Track.Door;

public class DoorTests
{
    /// <summary>
    /// Keeps hold of the parts a test looks at. The collider and the shooter are stored when the
    /// door is built, so they can still be checked after the door has dropped.
    /// </summary>
    sealed class DoorRig
    {
        public required GameHarness Game;
        public required SingleDoorScript Door;
        public required Collider Trigger;
        public required ShootingScript Shooter;
        public Scene Scene => Game.Scene;
        public HapticsRecorder Haptics => (HapticsRecorder)Game.Services.Haptics;

        /// <summary>
        /// Places the bullet at the door and calls the trigger without running a frame. The script
        /// is returned so a test can see whether the bullet was spent.
        /// </summary>
        public BulletScript Shoot(int power)
        {
            var bullet = TrackProbe.Bullet(Scene, power, Door.transform.position);
            Door.OnTriggerEnter(bullet);
            return bullet.gameObject.GetComponent<BulletScript>()!;
        }
    }

    /// <summary>
    /// A lock power above 0 is enough to lock the door; the locked flag matters when the power is
    /// 0. The marker's X and Y are the start and end of its slide, not a point in the plane.
    /// </summary>
    static DoorRig NewDoor(DoorType kind, int amount, int lockPower = 0, Vector2 marker = default, bool locked = false)
    {
        SingleDoorScript? door = null;
        Collider? trigger = null;
        ShootingScript? shooter = null;
        var game = new GameHarness(scene =>
        {
            shooter = scene.CreateObject("Shooter").AddComponent<ShootingScript>();
            door = DoorBuilder.Build(scene, null, new Vector3(1f, 0f, 20f),
                new DoorDesign(kind, amount, lockPower, locked, marker.X, marker.Y, DoorPrefab.Width.Default));
            trigger = door.gameObject.GetComponent<BoxCollider>();
        });
        game.Step();
        return new DoorRig { Game = game, Door = door!, Trigger = trigger!, Shooter = shooter! };
    }

    /// <summary>
    /// The index of the first active model, or -1 if none is. In these tests 0 is the positive
    /// door, 1 the negative and 2 the locked one.
    /// </summary>
    static int ActiveModel(SingleDoorScript door)
    {
        for (int i = 0; i < door.doors.Count; i++)
        {
            if (door.doors[i].activeSelf)
            {
                return i;
            }
        }
        return -1;
    }

    [Fact]
    public void ALockOfThreeSlidesItsMarkerAStepPerHitAndBreaksOnTheFourth()
    {
        var rig = NewDoor(DoorType.FireRate, 2, lockPower: 3, marker: new Vector2(-1f, 1f));
        var marker = rig.Door.lockTriangle!;
        var panel = marker.parent!;
        Assert.True(rig.Door.locked);
        Assert.Equal(-1f, marker.localPosition.X, 4);
        Assert.Equal(new Vector3(-1f, 0.2f, -0.05f), marker.localPosition);
        Assert.Equal(2, ActiveModel(rig.Door));

        // The slide from -1 to 1 is split into three steps of 2/3, giving -1/3, 1/3 and 1. The
        // fourth hit carries the marker one step past the end.
        float[] expected = [-1f / 3f, 1f / 3f, 1f, 5f / 3f];
        for (int hit = 0; hit < expected.Length; hit++)
        {
            // A power of 4 still moves the marker by one step: the lock counts hits, not power.
            rig.Shoot(4);
            // Time for the slide to finish before its position is read.
            rig.Game.StepSeconds(0.25f);
            Assert.Equal(expected[hit], marker.localPosition.X, 3);
            Assert.Equal(0.2f, marker.localPosition.Y, 4);
            // While the lock holds, and on the hit that breaks it, the bullet adds nothing to the
            // amount.
            Assert.Equal(2, rig.Door.amount);
            Assert.Equal(hit < 3, rig.Door.locked);
        }
        // A broken lock's panel shrinks to nothing, and the door takes the model that fits its
        // amount.
        Assert.Equal(Vector3.Zero, panel.localScale);
        Assert.Equal(0, ActiveModel(rig.Door));
        Assert.Equal("+2", rig.Door.amountText!.text);

        // With the lock gone, the bullet's power counts: 2 + 3 gives 5.
        rig.Shoot(3);
        Assert.Equal(5, rig.Door.amount);
        Assert.Equal("+5", rig.Door.amountText.text);
    }

    [Fact]
    public void ANegativeDoorClimbsUnderFireAndTurnsPositiveOnlyAtPlusOne()
    {
        var rig = NewDoor(DoorType.FirePower, -3);
        Assert.Equal("-3", rig.Door.amountText!.text);
        Assert.Equal(1, ActiveModel(rig.Door));
        // Zero is written with a plus, yet the door keeps its negative model until the amount
        // reaches 1.
        string[] texts = ["-2", "-1", "+0", "+1"];
        int[] models = [1, 1, 1, 0];
        for (int i = 0; i < texts.Length; i++)
        {
            rig.Shoot(1);
            Assert.Equal(texts[i], rig.Door.amountText.text);
            Assert.Equal(models[i], ActiveModel(rig.Door));
            rig.Game.Step();
        }
        Assert.Equal("POWER", rig.Door.typeText!.text);
    }

    [Fact]
    public void ABulletCarryingZeroStillPulsesIsSpentAndShakesTheDoor()
    {
        var rig = NewDoor(DoorType.FireRange, 5);
        // Taken before the shot, so pulses from building the scene do not count.
        int pulses = rig.Haptics.Count;
        var bullet = rig.Shoot(0);
        Assert.Equal(1, rig.Haptics.PulsesSince(pulses, HapticPulse.Light));
        // The bullet is used up even though it adds nothing.
        Assert.True(bullet.killed);
        Assert.True(rig.Door.shaking);
        Assert.Equal(5, rig.Door.amount);

        rig.Game.StepSeconds(0.1f);
        // A tenth of a second in, the door is stretched by more than a twentieth; half a second
        // after the hit it is back to its own height.
        Assert.True(rig.Door.transform.localScale.Y > 1.05f);
        rig.Game.StepSeconds(0.4f);
        Assert.False(rig.Door.shaking);
        Assert.Equal(1f, rig.Door.transform.localScale.Y, 3);
        Assert.Equal("RANGE", rig.Door.typeText!.text);
        Assert.Equal(6.5f, rig.Door.typeText.fontSize);
    }

    /// <summary>A tilt about the view axis in degrees, -180 to 180.</summary>
    static float Tilt(Transform t)
    {
        // The remainder keeps the sign of the angle, so both ends need folding: 350 becomes -10
        // and -350 becomes 10.
        float z = t.localEulerAngles.Z % 360f;
        return z > 180f ? z - 360f : z < -180f ? z + 360f : z;
    }

    /// <summary>The lowest and highest tilt of <paramref name="t"/> over the next <paramref name="frames"/> frames.</summary>
    static (float Min, float Max) TiltRange(GameHarness game, Transform t, int frames)
    {
        // Extremes the wrong way round, so the first frame sets both.
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < frames; i++)
        {
            // Steps before reading, so the tilt at the moment of the call is not sampled. The game
            // has moved on by that many frames afterwards.
            game.Step();
            min = MathF.Min(min, Tilt(t));
            max = MathF.Max(max, Tilt(t));
        }
        return (min, max);
    }

    [Fact]
    public void EachLockHitRocksTheLockPanelOneWayThenTheOtherAndBackAndQuickHitsRockToo()
    {
        var rig = NewDoor(DoorType.FireRate, 2, lockPower: 3, marker: new Vector2(-1f, 1f));
        var panel = rig.Door.lockCanvas!;
        Assert.Equal(0f, Tilt(panel), 3);

        rig.Shoot(1);
        var (min, max) = TiltRange(rig.Game, panel, 30);
        // Both signs are required, so a panel that leaned to just one side would fail.
        Assert.True(max > 2f && min < -2f, $"one lock hit tilted the lock panel only from {min} to {max}");
        Assert.Equal(0f, Tilt(panel), 2);

        // Two hits in quick succession: both rocks run, and the panel still comes to rest upright.
        rig.Shoot(1);
        // Few enough frames that the first rock is still under way when the next hit lands.
        rig.Game.Step(3);
        rig.Shoot(1);
        (min, max) = TiltRange(rig.Game, panel, 40);
        Assert.True(max > 2f && min < -2f, $"quick lock hits tilted the lock panel only from {min} to {max}");
        Assert.Equal(0f, Tilt(panel), 2);
        // Three hits have landed on a lock of three, which breaks on the fourth.
        Assert.True(rig.Door.locked);
    }

    [Fact]
    public void AnOpenDoorsNumberTiltsOneWayThenTheOtherOnAHitAndComesBackUpright()
    {
        var rig = NewDoor(DoorType.FireRange, 5);
        // On an open door it is the number that rocks, not the lock panel.
        var number = rig.Door.amountText!.transform;
        rig.Shoot(1);
        var (min, max) = TiltRange(rig.Game, number, 40);
        Assert.True(max > 3f && min < -3f, $"the hit number tilted only from {min} to {max}");
        Assert.Equal(0f, Tilt(number), 2);
    }

    [Fact]
    public void HitsDuringAShakeRaiseTheAmountWithoutASecondShake()
    {
        var rig = NewDoor(DoorType.FireRate, 0);
        rig.Shoot(2);
        rig.Game.Step();
        // Counted once the first hit's shake is running. An equal count after the second hit means
        // it started no routine of its own, while its power was still added: 0 + 2 + 3.
        int routines = rig.Scene.Routines.Count;
        rig.Shoot(3);
        Assert.Equal(routines, rig.Scene.Routines.Count);
        Assert.Equal("+5", rig.Door.amountText!.text);
    }

    [Fact]
    public void ALockedDoorIgnoresTheRunner()
    {
        var rig = NewDoor(DoorType.TripleShoot, 0, lockPower: 2, marker: new Vector2(-1f, 1f));
        var start = rig.Door.transform.position;
        rig.Door.OnTriggerEnter(TrackProbe.Runner(rig.Scene));
        // Longer than an open door needs to drop and apply its change, so a late reaction would
        // show up too.
        rig.Game.StepSeconds(0.5f);
        Assert.True(rig.Trigger.enabled);
        Assert.Equal(start, rig.Door.transform.position);
        Assert.False(rig.Shooter.tripleShoot);
    }

    [Theory]
    [InlineData(DoorType.FireRate)]
    [InlineData(DoorType.FireRange)]
    [InlineData(DoorType.FirePower)]
    public void EachDoorKindChangesOnlyItsOwnStat(DoorType kind)
    {
        var rig = NewDoor(kind, 3);
        // The stats and their steps are given values that differ from one another, so a change
        // that reached the wrong stat would be seen.
        var s = rig.Shooter;
        (s.fireRate, s.currentRange, s.power) = (2f, 10f, 1f);
        (s.rateIncreaseAmount, s.rangeIncreaseAmount, s.powerIncreaseAmount) = (0.5f, 2f, 0.25f);

        rig.Door.OnTriggerEnter(TrackProbe.Runner(rig.Scene));
        rig.Game.StepSeconds(0.3f);

        // The door's amount of 3 is multiplied by the stat's own step: 2 + 3 × 0.5 = 3.5, 10 + 3 ×
        // 2 = 16 and 1 + 3 × 0.25 = 1.75.
        Assert.Equal(kind == DoorType.FireRate ? 3.5f : 2f, s.fireRate, 4);
        Assert.Equal(kind == DoorType.FireRange ? 16f : 10f, s.currentRange, 4);
        Assert.Equal(kind == DoorType.FirePower ? 1.75f : 1f, s.power, 4);
        Assert.False(s.tripleShoot);
    }

    [Fact]
    public void AnOpenDoorDropsAppliesOnceAndTurnsItsColliderOff()
    {
        var rig = NewDoor(DoorType.TripleShoot, 4);
        // A triple shot door shows a picture in place of its number, even though its amount here
        // is 4.
        Assert.True(rig.Door.tripleShootSprite!.activeSelf);
        Assert.False(rig.Door.amountText!.gameObject.activeSelf);
        Assert.Equal("TRIPLE", rig.Door.typeText!.text);
        Assert.Equal(new Vector3(0.06f, 0.66f, 0f), rig.Door.typeText.transform.localPosition);

        rig.Door.OnTriggerEnter(TrackProbe.Runner(rig.Scene));
        rig.Game.StepSeconds(0.3f);
        Assert.True(rig.Shooter.tripleShoot);
        // With the collider off, the runner cannot set off the same door again.
        Assert.False(rig.Trigger.enabled);
        // The door was built at height 0 and has sunk 5 units within the 0.3 seconds.
        Assert.Equal(-5f, rig.Door.transform.position.Y, 3);
    }

    [Fact]
    public void WithoutALockPowerTheDesignersLockOpensOnTheFirstHit()
    {
        // Locked by the flag alone, with no hits to count, so the panel stays hidden although the
        // door wears its locked model.
        var rig = NewDoor(DoorType.FireRate, 1, lockPower: 0, locked: true);
        Assert.False(rig.Door.lockTriangle!.parent!.gameObject.activeSelf);
        Assert.Equal(2, ActiveModel(rig.Door));
        rig.Shoot(5);
        Assert.False(rig.Door.locked);
        // The hit that opens the door is spent on the lock, so its power of 5 does not reach the
        // amount.
        Assert.Equal(1, rig.Door.amount);
        Assert.Equal(0, ActiveModel(rig.Door));
    }

    /// <summary>
    /// Zero takes a plus sign, and thousands are written without a separator.
    /// </summary>
    [Theory]
    [InlineData(0, "+0")]
    [InlineData(5, "+5")]
    [InlineData(-3, "-3")]
    [InlineData(1234, "+1234")]
    [InlineData(-999, "-999")]
    public void AmountsReadSigned(int amount, string text) => Assert.Equal(text, SingleDoorScript.AmountText(amount));
}
