/*
 * Checks how the key machine takes keys off the conveyor, seats them in slots and hands them to
 * the runner, whose speed is lowered meanwhile. NewMachine builds the scene, RidingKey supplies a
 * key that is already on the conveyor, Intake seats it, and the entry trigger starts the timed
 * hand-over. Keys must pass the intake before the entry is triggered, since what is handed over is
 * the machine's list of collected keys. Times are measured from the entry call and allow one frame
 * of delay, because the tests see changes only between frames.
 */
using System.Numerics;
using Handfire.Game.Flow;
using Handfire.Game.Runner;
using Handfire.Game.Shooting;
using Handfire.Game.Track.KeyMachine;
using Handfire.Game.Track.NumberKey;
using Handfire.Platform.Scenes;
using Handfire.Platform.Services;
using Handfire.Tests.Support;

namespace Handfire.Tests.Game.Track.KeyMachine;

public class KeyMachineTests
{
    /// <summary>
    /// The speed the runner must return to, taken from the movement list and not from the speed it
    /// had on entering.
    /// </summary>
    const float PresetSpeed = 4f;

    /// <summary>The runner's speed while the machine hands its keys over, in world units per second.</summary>
    const float HandOverSpeed = 3f;

    /// <summary>
    /// Bundles one built scene with the components the tests drive or inspect, so that each test
    /// starts from its own machine.
    /// </summary>
    sealed class MachineRig
    {
        public required GameHarness Game;
        public required MiniGameMainScript Machine;
        public required keyCollectTrigger IntakeTrigger;
        public required MiniGameEnterTrigger Entry;
        public required PlayerMovement Movement;
        public required ShootingScript Shooter;
        public required PlayerController Hands;
        public required List<GameObject> Closing;
        public Scene Scene => Game.Scene;
        public HapticsRecorder Haptics => (HapticsRecorder)Game.Services.Haptics;

        /// <summary>A key worth <paramref name="number"/>, taken by the runner and riding the conveyor.</summary>
        public KeyCollectable RidingKey(int number)
        {
            KeyCollectable? key = null;
            // Thresholds 0 to 5 make power and number equal: AddPower(4) reaches the threshold at
            // index 4, so the key shows number 4. The number must be above zero, or the runner
            // would not take the key.
            Scene.Build(() => key = KeyRig.Build(Scene, new Vector3(0f, 0f, 10f), 0, 1, 2, 3, 4, 5));
            key!.AddPower(number);
            key.OnTriggerEnter(TrackProbe.Runner(Scene));
            // The wait lets the key finish its jump onto the conveyor line before a test hands it
            // to the intake.
            Game.StepSeconds(0.7f);
            return key;
        }

        /// <summary>
        /// Passes the key's collider straight to the trigger handler, so the order of calls fixes
        /// the order of arrival.
        /// </summary>
        public void Intake(KeyCollectable key) => IntakeTrigger.OnTriggerEnter(KeyRig.Collider(key));
    }

    /// <summary>
    /// Builds a machine with the given number of slots, plus the runner, shooter and game manager
    /// it works with, and runs one frame before handing the rig back. The locals are filled inside
    /// the scene callback and are set by the time the rig is made.
    /// </summary>
    static MachineRig NewMachine(int slots)
    {
        MiniGameMainScript? machine = null;
        keyCollectTrigger? intake = null;
        MiniGameEnterTrigger? entry = null;
        PlayerMovement? movement = null;
        ShootingScript? shooter = null;
        PlayerController? hands = null;
        var closing = new List<GameObject>();
        var game = new GameHarness(scene =>
        {
            var manager = scene.CreateObject("GameManager").AddComponent<GameManager>();
            manager.keyGoPosition = scene.CreateObject("KeyGo").transform;
            manager.keyGoSpeedOnConveyor = 3f;
            shooter = scene.CreateObject("Shooter").AddComponent<ShootingScript>();
            // The line starts with a 1, which is why each expected number line below begins with 1
            // before the keys' numbers.
            shooter.numbersInLine.Add(1);
            var runner = scene.CreateObject("Runner");
            movement = runner.AddComponent<PlayerMovement>();
            movement._movementList.Add(new MovementValues { Speed = PresetSpeed });
            // Differs from both the preset speed of 4 and the hand-over speed of 3, so each change
            // of speed shows.
            movement.forwardMovementSpeed = 7f;
            hands = runner.AddComponent<PlayerController>();
            // Eight places leave room for the largest hand-over in these tests, which is four keys
            // over two entries.
            for (int i = 0; i < 8; i++)
            {
                var slot = scene.CreateObject("Slot" + i, runner);
                slot.SetActive(false);
                hands.keyPoses.Add(slot.transform);
            }

            var root = scene.CreateObject("Machine");
            root.transform.position = new Vector3(3f, 0f, 60f);
            machine = root.AddComponent<MiniGameMainScript>();
            for (int i = 0; i < slots; i++)
            {
                var slot = scene.CreateObject("MachineSlot" + i, root);
                // Slots sit one unit apart, so a key in the wrong slot would also be in a
                // different place.
                slot.transform.localPosition = new Vector3(0f, 2f, i);
                machine.keyPositions.Add(slot.transform);
            }
            for (int i = 0; i < 2; i++)
            {
                var gate = scene.CreateObject("Gate" + i, root);
                machine.objectsToClosed.Add(gate);
                closing.Add(gate);
            }
            var intakeObject = scene.CreateObject("Intake", root);
            intake = intakeObject.AddComponent<keyCollectTrigger>();
            TrackProbe.Trigger(intakeObject);
            var entryObject = scene.CreateObject("Entry", root);
            entry = entryObject.AddComponent<MiniGameEnterTrigger>();
            TrackProbe.Trigger(entryObject);
        });
        game.Step();
        return new MachineRig
        {
            Game = game,
            Machine = machine!,
            IntakeTrigger = intake!,
            Entry = entry!,
            Movement = movement!,
            Shooter = shooter!,
            Hands = hands!,
            Closing = closing,
        };
    }

    [Fact]
    public void TheTriggersFindTheirMachine()
    {
        var rig = NewMachine(3);
        Assert.Same(rig.Machine, rig.IntakeTrigger._miniGame);
        Assert.Same(rig.Machine, rig.Entry._miniGameScript);
    }

    [Fact]
    public void TheIntakeSeatsRidingKeysInTheNextSlotAndStopsThem()
    {
        var rig = NewMachine(3);
        var first = rig.RidingKey(2);
        var second = rig.RidingKey(3);
        // A key arrives turned; its seat turns it back to the slot's own angles.
        second.transform.localEulerAngles = new Vector3(20f, 70f, -35f);
        // The key made second goes in first, which shows that slots are filled by order of arrival
        // and not of creation.
        rig.Intake(second);
        rig.Intake(first);
        Assert.False(first.onConveyor);
        Assert.Equal([second, first], rig.Machine.keysCollected);
        Assert.Same(rig.Machine.keyPositions[0], second.transform.parent);
        Assert.Same(rig.Machine.keyPositions[1], first.transform.parent);

        rig.Game.StepSeconds(0.5f);
        Assert.True(first.transform.localPosition.Length() < 1e-3f);
        // A quaternion and its negative are the same rotation, so the absolute dot product is
        // compared. A value above 0.9999 means less than about 1.7 degrees from the slot's own
        // angles.
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, second.transform.localRotation)) > 0.9999f);
        Assert.Equal(Vector3.Zero, first.mechanismUnder!.transform.localScale);
        var seated = first.transform.position;
        // On a conveyor of speed 3 the key would move about 1.5 units in this half second, so an
        // unchanged position shows that it has stopped riding.
        rig.Game.StepSeconds(0.5f);
        Assert.Equal(seated, first.transform.position);

        // A seated key, a key not on the conveyor and anything not tagged "Key" pass the intake.
        rig.Intake(first);
        rig.IntakeTrigger.OnTriggerEnter(TrackProbe.Tagged(rig.Scene, "Bullet"));
        Assert.Equal(2, rig.Machine.keysCollected.Count);
    }

    [Fact]
    public void ThreeKeysAreHandedOverAtPointThreeAndAHalfAndPointFourAndThePresetSpeedReturns()
    {
        var rig = NewMachine(3);
        var keys = new[] { rig.RidingKey(2), rig.RidingKey(4), rig.RidingKey(1) };
        foreach (var key in keys)
        {
            rig.Intake(key);
        }
        rig.Game.StepSeconds(1f);
        // Counted after the intake has settled, so that pulses from taking and seating the keys
        // stay out of the hand-over count.
        int pulses = rig.Haptics.Count;

        float entered = rig.Game.Time;
        rig.Entry.OnTriggerEnter(TrackProbe.Runner(rig.Scene));
        // No frame has run since the trigger, so the slowdown must happen within the call itself.
        Assert.Equal(HandOverSpeed, rig.Movement.forwardMovementSpeed);

        var handOvers = new List<float>();
        float restoredAt = -1f;
        while (rig.Game.Time - entered < 1f)
        {
            rig.Game.Step();
            float since = rig.Game.Time - entered;
            // Stamps each newly acquired key with the current time. The inner loop gives two keys
            // that arrive in the same frame one stamp each, keeping the list as long as the number
            // of keys.
            while (handOvers.Count < rig.Hands.keysAcquired.Count)
            {
                handOvers.Add(since);
            }
            // Records just the first frame at which the preset speed is back; -1 means it has not
            // been seen yet.
            if (restoredAt < 0f && rig.Movement.forwardMovementSpeed == PresetSpeed)
            {
                restoredAt = since;
            }
            // Until the preset speed returns, each frame must still show the hand-over speed,
            // which rules out a gradual return.
            if (restoredAt < 0f)
            {
                Assert.Equal(HandOverSpeed, rig.Movement.forwardMovementSpeed);
            }
        }
        float frame = rig.Game.FrameTime;
        // The first key goes over at 0.3 seconds and the others follow 0.05 apart: 0.3, 0.35, 0.4.
        float[] expected = [0.3f, 0.35f, 0.4f];
        Assert.Equal([1, 2, 4, 1], rig.Shooter.numbersInLine);
        Assert.Equal(3, handOvers.Count);
        for (int i = 0; i < 3; i++)
        {
            // A change is noticed at the end of the frame it falls in, so it may read up to one
            // frame late; the small slack below absorbs float rounding.
            Assert.InRange(handOvers[i], expected[i] - 1e-4f, expected[i] + frame);
        }
        // The slow stretch fits 0.6 seconds plus 0.05 for each key, so three keys give 0.75.
        Assert.InRange(restoredAt, 0.75f - 1e-4f, 0.75f + frame);
        Assert.Equal(3, rig.Haptics.PulsesSince(pulses, HapticPulse.Light));
        Assert.Equal([1, 2, 4, 1], rig.Shooter.numbersInLine);
        Assert.Equal(keys, rig.Hands.keysAcquired);
        foreach (var gate in rig.Closing)
        {
            Assert.False(gate.activeSelf);
        }
    }

    [Fact]
    public void WithNoKeysTheObjectsStillCloseAndTheRunnerCrawlsForPointSix()
    {
        var rig = NewMachine(3);
        float entered = rig.Game.Time;
        rig.Entry.OnTriggerEnter(TrackProbe.Runner(rig.Scene));
        // Stops just short of 0.6, the length of the slow stretch with no keys, so the runner must
        // still be slow here while the objects are already closed.
        rig.Game.StepSeconds(0.55f);
        Assert.Equal(HandOverSpeed, rig.Movement.forwardMovementSpeed);
        Assert.All(rig.Closing, gate => Assert.False(gate.activeSelf));
        rig.Game.StepUntil(() => rig.Movement.forwardMovementSpeed == PresetSpeed, 20);
        Assert.InRange(rig.Game.Time - entered, 0.6f - 1e-4f, 0.6f + rig.Game.FrameTime);
        Assert.Equal([1], rig.Shooter.numbersInLine);
    }

    [Fact]
    public void EveryEntryHandsTheKeysOverAndEndsAtThePresetSpeed()
    {
        var rig = NewMachine(4);
        var a = rig.RidingKey(5);
        var b = rig.RidingKey(2);
        rig.Intake(a);
        rig.Intake(b);
        rig.Entry.OnTriggerEnter(TrackProbe.Runner(rig.Scene));
        rig.Game.StepSeconds(1.5f);
        Assert.Equal(PresetSpeed, rig.Movement.forwardMovementSpeed);

        // A later entry slows the runner again, hands the machine's keys over again and gives the speed back.
        rig.Movement.forwardMovementSpeed = 9f;
        float entered = rig.Game.Time;
        rig.Entry.OnTriggerEnter(TrackProbe.Runner(rig.Scene));
        Assert.Equal(HandOverSpeed, rig.Movement.forwardMovementSpeed);
        rig.Game.StepUntil(() => rig.Movement.forwardMovementSpeed == PresetSpeed, 120);
        // Two keys give 0.6 + 2 × 0.05 = 0.7 seconds.
        Assert.InRange(rig.Game.Time - entered, 0.7f - 1e-4f, 0.7f + rig.Game.FrameTime);
        // The machine keeps its collected keys after a hand-over, so the second entry adds 5 and 2
        // again.
        Assert.Equal([1, 5, 2, 5, 2], rig.Shooter.numbersInLine);
        Assert.Equal([a, b, a, b], rig.Hands.keysAcquired);
    }

    [Fact]
    public void KeysJoinTheNumberLineInTheOrderTheyEnteredTheMachine()
    {
        var rig = NewMachine(4);
        var a = rig.RidingKey(5);
        var b = rig.RidingKey(2);
        var c = rig.RidingKey(3);
        // The intake order c, a, b differs from the order of creation, so the expected 3, 5, 2 can
        // come only from arrival.
        rig.Intake(c);
        rig.Intake(a);
        rig.Intake(b);
        rig.Entry.OnTriggerEnter(TrackProbe.Runner(rig.Scene));
        rig.Game.StepSeconds(1f);
        Assert.Equal([1, 3, 5, 2], rig.Shooter.numbersInLine);
        Assert.Equal([c, a, b], rig.Hands.keysAcquired);
    }

    [Fact]
    public void KeysBeyondTheMachinesSlotsWaitOverTheLastSlotAndAreStillHandedOver()
    {
        // One slot for three keys leaves two of them without a place of their own.
        var rig = NewMachine(1);
        var keys = new[] { rig.RidingKey(1), rig.RidingKey(2), rig.RidingKey(3) };
        foreach (var key in keys)
        {
            rig.Intake(key);
        }
        rig.Game.StepSeconds(0.5f);
        var last = rig.Machine.keyPositions[0];
        Assert.All(keys, key => Assert.Same(last, key.transform.parent));
        // Keys sharing the last slot are stacked, each later one higher than the one before.
        Assert.True(keys[2].transform.position.Y > keys[1].transform.position.Y);
        Assert.True(keys[1].transform.position.Y > keys[0].transform.position.Y);

        rig.Entry.OnTriggerEnter(TrackProbe.Runner(rig.Scene));
        rig.Game.StepSeconds(1f);
        Assert.Equal([1, 1, 2, 3], rig.Shooter.numbersInLine);
        Assert.Equal(keys, rig.Hands.keysAcquired);
    }
}
