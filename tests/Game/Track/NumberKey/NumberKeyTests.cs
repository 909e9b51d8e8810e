/*
 * Checks a number key from its first frame, through bullet hits that raise its number, to being
 * taken by the runner and riding the conveyor. NewKey builds one key and a game manager that holds
 * the conveyor's line and speed; Shoot and the runner's collider then drive the key through its
 * trigger handler. Power and number change within the call, while gauge, scale, lid and movement
 * are animated, so tests step time before reading those.
 */
using System.Numerics;
using Handfire.Game.Flow;
using Handfire.Game.Track.NumberKey;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;
using Handfire.Platform.Services;
using Handfire.Tests.Support;

namespace Handfire.Tests.Game.Track.NumberKey;

public class NumberKeyTests
{
    /// <summary>
    /// The key takes its X and Y from this point; along Z it lands relative to its own start.
    /// </summary>
    static readonly Vector3 LinePoint = new(3f, 0.8f, 0f);

    /// <summary>
    /// The key stands at Z 30 and has had one frame when it is returned, so its opening lid turn is
    /// still under way.
    /// </summary>
    static (GameHarness game, KeyCollectable key) NewKey(params int[] thresholds)
    {
        KeyCollectable? key = null;
        var game = new GameHarness(scene =>
        {
            var manager = scene.CreateObject("GameManager").AddComponent<GameManager>();
            manager.keyGoSpeedOnConveyor = 2f;
            manager.keyGoPosition = scene.CreateObject("KeyGo").transform;
            manager.keyGoPosition.position = LinePoint;
            key = KeyRig.Build(scene, new Vector3(-1f, 0f, 30f), thresholds);
        });
        game.Step();
        return (game, key!);
    }

    static void Shoot(GameHarness game, KeyCollectable key, int power) =>
        key.OnTriggerEnter(TrackProbe.Bullet(game.Scene, power, key.transform.position));

    /// <summary>
    /// Gives the first active model's index, or -1 when none is active.
    /// </summary>
    static int ActiveIndex(List<GameObject> objects) => objects.FindIndex(o => o.activeSelf);

    [Fact]
    public void EveryHitWritesItsAmountToTheShippedLog()
    {
        var (game, key) = NewKey(0, 5, 12);
        var log = (MemoryLog)game.Services.Log;

        Shoot(game, key, 3);

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Debug && e.Message == "AddPower 3");
    }

    [Fact]
    public void EqualThresholdsAboveTheKeysPowerLeaveTheFillAndTheNumberScaleAtTheirStart()
    {
        // Numbers 0 and 1 share the threshold 5, so the span between them is zero and a plain
        // division for the fill would give no usable fraction. Power 2 is below both, so fill,
        // scale and number must stay at their start.
        var (game, key) = NewKey(5, 5, 12);
        Shoot(game, key, 2);
        game.StepSeconds(0.5f);

        Assert.Equal(0f, KeyRig.Fill(key));
        Assert.Equal(new Vector3(KeyRig.MinMulti), key.numberObjectsParent!.transform.localScale);
        Assert.Equal(0, key.currentNumber);
    }

    [Fact]
    public void AFreshKeyShowsZeroWithOneNextOnceTheLidHasTurned()
    {
        var (game, key) = NewKey(0, 5, 12);
        Assert.Equal(0, key.currentNumber);
        Assert.Equal(0f, KeyRig.Fill(key));
        Assert.Equal(new Vector3(KeyRig.MinMulti), key.numberObjectsParent!.transform.localScale);
        Assert.True(key.closing);

        game.StepSeconds(0.1f);
        // A tenth of a second in, the lid must be visibly turned; by 0.45 seconds it is back at
        // zero.
        Assert.True(key.boxTop!.localEulerAngles.Z > 30f);
        game.StepSeconds(0.35f);
        Assert.False(key.closing);
        Assert.Equal("0", key.keyLevelTexts[0].text);
        Assert.Equal("1", key.keyLevelTexts[1].text);
        Assert.Equal(0, ActiveIndex(key.numberObjects));
        // The lid shows the next number while the key itself shows the current one.
        Assert.Equal(1, ActiveIndex(key.numberObjectOnTop));
        Assert.Equal(0f, key.boxTop.localEulerAngles.Z, 1);
        Assert.False(key.maxText!.activeSelf);
    }

    [Fact]
    public void TwoHitsOfThreeReachNumberOneWithTheFillAndScaleOfTheWayToTheNext()
    {
        var (game, key) = NewKey(0, 5, 12);
        // Lets the opening lid turn end, so that what follows comes from the hits.
        game.StepSeconds(0.5f);
        int pulses = ((HapticsRecorder)game.Services.Haptics).Count;
        Shoot(game, key, 3);
        Shoot(game, key, 3);
        Assert.Equal(2, ((HapticsRecorder)game.Services.Haptics).PulsesSince(pulses, HapticPulse.Light));
        game.StepSeconds(0.5f);
        Assert.Equal(6f, key.currentXp);
        Assert.Equal(1, key.currentNumber);
        // Power 6 lies between the thresholds 5 and 12, so the fill is 1/7, about 0.143, and the
        // scale is 0.8 + 0.143 × 0.6, about 0.886.
        float fill = (6f - 5f) / (12f - 5f);
        Assert.Equal(fill, KeyRig.Fill(key), 4);
        Assert.Equal(KeyRig.MinMulti + fill * (KeyRig.MaxMulti - KeyRig.MinMulti), key.numberObjectsParent!.transform.localScale.X, 4);
        Assert.Equal("1", key.keyLevelTexts[0].text);
        Assert.Equal("2", key.keyLevelTexts[1].text);
    }

    [Fact]
    public void TheKeysGaugeClimbsOverAFewFramesToItsNewValue()
    {
        var (game, key) = NewKey(0, 10);
        game.StepSeconds(0.5f);
        Shoot(game, key, 5);
        var seen = new List<float>();
        for (int i = 0; i < 18; i++)
        {
            game.Step();
            seen.Add(KeyRig.Fill(key));
        }
        // At least one frame must show a value well between 0 and the final 0.5, or the gauge has
        // jumped.
        Assert.Contains(seen, f => f > 0.05f && f < 0.45f);
        // The list equals its own sorted copy only if the fill never drops from one frame to the
        // next.
        Assert.Equal(seen.Order(), seen);
        Assert.Equal(0.5f, KeyRig.Fill(key), 3);
    }

    [Fact]
    public void PowerPastTheLastThresholdFillsTheGaugeAndShowsMax()
    {
        var (game, key) = NewKey(0, 5, 12);
        game.StepSeconds(0.5f);
        Shoot(game, key, 40);
        game.StepSeconds(0.5f);
        // Power 40 is past the last threshold of 12, so the number stops at index 2. There is no
        // next number, hence the empty text and no active model on the lid.
        Assert.Equal(2, key.currentNumber);
        Assert.Equal(1f, KeyRig.Fill(key));
        Assert.True(key.maxText!.activeSelf);
        Assert.Equal(KeyRig.MaxMulti, key.numberObjectsParent!.transform.localScale.X, 4);
        Assert.Equal("2", key.keyLevelTexts[0].text);
        Assert.Equal("", key.keyLevelTexts[1].text);
        Assert.Equal(2, ActiveIndex(key.numberObjects));
        Assert.Equal(-1, ActiveIndex(key.numberObjectOnTop));
    }

    [Fact]
    public void ABulletIsSpentOnTheKeyButPassesACollectedKeyUntouched()
    {
        // With a threshold of 1, the first bullet of power 2 already brings the key to number 1,
        // which the runner needs to be able to take it.
        var (game, key) = NewKey(0, 1, 12);
        game.StepSeconds(0.5f);
        var bullet = TrackProbe.Bullet(game.Scene, 2, key.transform.position);
        key.OnTriggerEnter(bullet);
        // A spent bullet loses its collider and trail at once, then shrinks to nothing over the
        // next frames.
        Assert.False(bullet.enabled);
        Assert.False(bullet.gameObject.GetComponent<TrailRenderer>()!.emitting);
        game.StepSeconds(0.3f);
        Assert.Equal(Vector3.Zero, bullet.transform.localScale);

        key.OnTriggerEnter(TrackProbe.Runner(game.Scene));
        var second = TrackProbe.Bullet(game.Scene, 20, key.transform.position);
        key.OnTriggerEnter(second);
        Assert.True(second.enabled);
        // The second bullet would have raised the power to 22; a collected key ignores it and
        // leaves the bullet live.
        Assert.Equal(2f, key.currentXp);
    }

    [Fact]
    public void AKeyStillAtZeroLosesItsColliderAndStaysBehind()
    {
        var (game, key) = NewKey(0, 5, 12);
        var start = key.transform.position;
        // No hit has landed, so the number is still 0 and the touch does not collect the key.
        key.OnTriggerEnter(TrackProbe.Runner(game.Scene));
        Assert.False(KeyRig.Collider(key).enabled);
        Assert.False(key.onConveyor);
        Assert.False(key.collected);
        game.StepSeconds(1f);
        Assert.Equal(start, key.transform.position);
        Assert.True(key.machineTransform!.parent == key.transform);
    }

    [Fact]
    public void ATakenKeyJumpsOntoTheConveyorLineThreeUnitsOnAndRidesIt()
    {
        var (game, key) = NewKey(0, 2, 12);
        Shoot(game, key, 4);
        game.StepSeconds(0.5f);
        int pulses = ((HapticsRecorder)game.Services.Haptics).Count;
        var stand = key.machineTransform!;
        key.OnTriggerEnter(TrackProbe.Runner(game.Scene));
        Assert.Equal(1, ((HapticsRecorder)game.Services.Haptics).PulsesSince(pulses, HapticPulse.Light));
        Assert.True(key.collected);
        Assert.True(key.onConveyor);
        Assert.False(key.fillCanvasObject!.activeSelf);
        // The stand is detached from the key, so it stays behind and shrinks while the key jumps
        // away.
        Assert.Null(stand.parent);

        game.StepSeconds(0.65f);
        Assert.Equal(Vector3.Zero, stand.localScale);
        Assert.Equal(LinePoint.X, key.transform.position.X, 3);
        Assert.Equal(LinePoint.Y, key.transform.position.Y, 3);
        float z = key.transform.position.Z;
        // The key starts at Z 30 and lands 3 further on; it may have ridden a little since
        // landing, so 33 is a lower bound.
        Assert.True(z >= 33f);
        game.StepSeconds(1f);
        // One second at conveyor speed 2 adds 2 units, compared to one decimal because movement
        // goes by whole frames.
        Assert.Equal(z + 2f, key.transform.position.Z, 1);
    }
}
