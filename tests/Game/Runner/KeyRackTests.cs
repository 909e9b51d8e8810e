/*
 * Checks how keys handed to the shooter are seated in the rack's slots, and how the press chain
 * keeps pushing pairs of filled slots down. NewRack builds a small scene and returns a RackRig; a
 * test hands over keys, steps the game and inspects the PlayerController. A filled slot moves
 * between two lists, activePoses while free and the chain's busy list while pressed, and
 * AssertSlotsAccountedFor checks that split. A newly seated slot is in neither list until its key
 * lands after half a second.
 */
using System.Numerics;
using Handfire.Game.Runner;
using Handfire.Game.Shooting;
using Handfire.Game.Track.NumberKey;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;
using Handfire.Platform.Services;
using Handfire.Tests.Game.Track;
using Handfire.Tests.Support;

namespace Handfire.Tests.Game.Runner;

public class KeyRackTests
{
    /// <summary>
    /// The reference key's scale in NewRack, and so the scale a handed-over key must end with.
    /// </summary>
    static readonly Vector3 PoseScale = new(0.3f);

    /// <summary>Local height of a released slot unless the scene says otherwise.</summary>
    const float ReleasedY = 0.2745119f;

    /// <summary>Local height of a pressed slot, set at creation whatever the scene holds.</summary>
    const float PressedY = 0.2296f;

    /// <summary>The widest extra turn of a handed-over key about each axis, in whole degrees.</summary>
    const int WidestSpin = 179;

    /// <summary>
    /// Holds what a test needs from the built scene. Filled keeps the prefilled slots in creation
    /// order, apart from activePoses, which changes as the chain takes and returns slots.
    /// </summary>
    sealed class RackRig
    {
        public required GameHarness Game;
        public required PlayerController Hands;
        public required ShootingScript Shooter;
        public required List<Transform> Filled;
        public Scene Scene => Game.Scene;

        /// <summary>
        /// Steps no frame, so a test can check what AddKey does at once before any of the flight
        /// has played.
        /// </summary>
        public KeyCollectable HandOver(int number)
        {
            var key = NewKey(number);
            Shooter.AddKey(key);
            return key;
        }

        /// <summary>A key worth <paramref name="number"/>, not yet handed over.</summary>
        public KeyCollectable NewKey(int number)
        {
            KeyCollectable? key = null;
            Scene.Build(() => key = KeyRig.Build(Scene, new Vector3(2f, 1f, 5f), 0, 1, 2, 3, 4, 5, 6, 7, 8, 9));
            key!.AddPower(number);
            return key;
        }

        /// <summary>Every filled slot is free or busy, never both and never twice.</summary>
        public void AssertSlotsAccountedFor(IReadOnlyCollection<Transform> expected)
        {
            var chain = Hands.pressChain!;
            var seen = new HashSet<Transform>();
            foreach (var slot in Hands.activePoses)
            {
                Assert.True(seen.Add(slot), "a free slot is listed twice");
            }
            foreach (var slot in chain.busy)
            {
                Assert.True(seen.Add(slot), "a slot is free and busy, or busy twice");
            }
            // An equal count together with the subset check means the two sets are the same,
            // provided the expected slots hold no duplicates.
            Assert.Equal(expected.Count, seen.Count);
            Assert.Subset(new HashSet<Transform>(expected), seen);
        }
    }

    /// <summary>
    /// Prefilled slots go straight to the free list, as if their keys had landed. The other slots
    /// start inactive in keyPoses and wait for handed-over keys.
    /// </summary>
    static RackRig NewRack(int prefilled, int slots = 6)
    {
        PlayerController? hands = null;
        ShootingScript? shooter = null;
        var filled = new List<Transform>();
        var game = new GameHarness(scene =>
        {
            shooter = scene.CreateObject("Shooter").AddComponent<ShootingScript>();
            // This first number is why the expected lines in the tests begin with a 1.
            shooter.numbersInLine.Add(1);
            var runner = scene.CreateObject("Runner");
            hands = runner.AddComponent<PlayerController>();
            // A scene's pressed height, which creation replaces.
            hands.downY = 0.9f;
            var rack = scene.CreateObject("Rack", runner);
            for (int i = 0; i < prefilled; i++)
            {
                var slot = scene.CreateObject("Filled" + i, rack).transform;
                // The slot takes the controller's own released height, so it starts where a press
                // should bring it back to.
                slot.localPosition = new Vector3(i * 0.1f, hands.upY, 0f);
                hands.activePoses.Add(slot);
                filled.Add(slot);
            }
            for (int i = 0; i < slots; i++)
            {
                var slot = scene.CreateObject("Slot" + i, rack);
                slot.transform.localPosition = new Vector3(i * 0.1f, hands.upY, 0.2f);
                slot.SetActive(false);
                hands.keyPoses.Add(slot.transform);
            }
            var reference = scene.CreateObject("Reference", rack).transform;
            reference.localPosition = new Vector3(0f, 0.05f, 0f);
            reference.localEulerAngles = new Vector3(0f, 0f, 0f);
            reference.localScale = PoseScale;
            hands.defKeyInArmature = reference;
        });
        // The first frame already starts a press when two or more slots are filled, so tests with
        // such a rack begin with a pressCount of 1 and two busy slots.
        game.Step();
        return new RackRig { Game = game, Hands = hands!, Shooter = shooter!, Filled = filled };
    }

    [Fact]
    public void KeysFillTheSlotsInOrderAndTakeTheReferencePose()
    {
        var rig = NewRack(prefilled: 4);
        // Whatever order the free list has, the n-th key goes to slot n.
        rig.Hands.activePoses.Reverse();
        var first = rig.HandOver(3);
        var second = rig.HandOver(5);
        // Checked before a frame is stepped: the numbers, the parents, the active slot and the
        // disabled collider must all be in place as soon as AddKey returns.
        Assert.Equal([1, 3, 5], rig.Shooter.numbersInLine);
        Assert.Equal([first, second], rig.Hands.keysAcquired);
        Assert.Same(rig.Hands.keyPoses[0], first.transform.parent);
        Assert.Same(rig.Hands.keyPoses[1], second.transform.parent);
        Assert.True(rig.Hands.keyPoses[0].gameObject.activeSelf);
        Assert.False(rig.Hands.keyPoses[2].gameObject.activeSelf);
        Assert.False(KeyRig.Collider(first).enabled);
        Assert.True(first.gameObject.GetComponent<TrailRenderer>()!.emitting);

        // Long enough for the half-second flight and the settling after it; the trail must have
        // stopped by then.
        rig.Game.StepSeconds(1f);
        Assert.True(Vector3.Distance(new Vector3(0f, 0.05f, 0f), first.transform.localPosition) < 1e-3f);
        Assert.True(Vector3.Distance(PoseScale, first.transform.localScale) < 1e-3f);
        // A dot product above 0.9999 allows a turn of about 1.6 degrees from the reference.
        Assert.True(Quaternion.Dot(Quaternion.Identity, first.transform.localRotation) > 0.9999f);
        Assert.False(first.gameObject.GetComponent<TrailRenderer>()!.emitting);
    }

    [Fact]
    public void AHandedOverKeySpinsOnItsWayAndPopsWhenItLands()
    {
        var rig = NewRack(prefilled: 4);
        var key = rig.HandOver(3).transform;
        float widestTurn = 0f, largestAfterLanding = 0f;
        while (rig.Game.Time < 1f)
        {
            rig.Game.Step();
            var turn = key.localRotation;
            // The angle of a rotation is twice the arc cosine of W, so a W of 0.5 reads as 120
            // degrees. The absolute value is needed because a quaternion and its negative are the
            // same turn, and the clamp keeps rounding above 1 from giving NaN.
            widestTurn = MathF.Max(widestTurn, 2f * MathF.Acos(Math.Clamp(MathF.Abs(turn.W), 0f, 1f)) * 180f / MathF.PI);
            // The key lands at 0.5 s, when its scale has come back to the pose.
            if (rig.Game.Time > 0.52f)
            {
                largestAfterLanding = MathF.Max(largestAfterLanding, key.localScale.X);
            }
        }
        // A random turn of up to 180 degrees about each axis, undone as the key settles.
        Assert.InRange(widestTurn, 20f, 360f);
        Assert.True(Quaternion.Dot(Quaternion.Identity, key.localRotation) > 0.9999f);
        // On landing the key swells to 1.3 times its pose and settles back.
        Assert.InRange(largestAfterLanding, PoseScale.X * 1.3f - 0.01f, PoseScale.X * 1.3f + 0.01f);
        Assert.True(Vector3.Distance(PoseScale, key.localScale) < 1e-3f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(17)]
    [InlineData(404)]
    [InlineData(-90210)]
    public void AHandedOverKeyTurnsByWholeDegreesDrawnXThenYThenZAndSwellsByATenth(int seed)
    {
        var rig = NewRack(prefilled: 4);
        var key = rig.NewKey(3);
        var before = key.transform.localScale;
        // Seeded after the rack and the key are built, so that draws made while building cannot
        // shift the ones AddKey makes.
        rig.Game.Services.Random.InitState(seed);
        rig.Shooter.AddKey(key);
        // Two of the longest frames, as long as the turn: it ends on its target, and the turn back has not begun.
        rig.Game.Step(2, 0.1f);

        // A second source with the same seed repeats the draws. Arguments are evaluated left to
        // right, which fixes the order x, y, z, and the upper bound is exclusive, so each angle
        // lies between 0 and 179.
        var source = new SharedRandom(seed);
        var spin = new Vector3(source.Range(0, WidestSpin + 1), source.Range(0, WidestSpin + 1), source.Range(0, WidestSpin + 1));
        // Setting the angles on a real transform applies the engine's own axis order instead of
        // repeating it here.
        var expected = rig.Scene.CreateObject("Expected").transform;
        expected.localEulerAngles = spin;
        // The limit of 0.99999 allows about half a degree. One degree off about a single axis
        // gives about 0.99996 and fails, so a wrong draw shows.
        float agreement = MathF.Abs(Quaternion.Dot(expected.localRotation, key.transform.localRotation));
        Assert.True(agreement > 0.99999f, $"seed {seed}: turned to {key.transform.localEulerAngles}, not {spin}");
        Assert.True(Vector3.Distance(before * 1.1f, key.transform.localScale) < 1e-4f, $"swelled to {key.transform.localScale}");
    }

    [Fact]
    public void AHandedOverSlotJoinsThePressChainOnlyOnceItsKeyHasLanded()
    {
        var rig = NewRack(prefilled: 4);
        var slot = rig.Hands.keyPoses[0];
        rig.HandOver(2);
        float handedAt = rig.Game.Time;
        // The small margin absorbs rounding in the summed frame times, so the loop does not check
        // once more in the frame where the key lands.
        while (rig.Game.Time - handedAt < 0.5f - 1e-4f)
        {
            Assert.DoesNotContain(slot, rig.Hands.activePoses);
            Assert.DoesNotContain(slot, rig.Hands.pressChain!.busy);
            rig.Game.Step();
        }
        // The slot may be free or already pressed by now, so the check accepts either list.
        rig.Game.StepSeconds(0.05f);
        var all = new List<Transform>(rig.Filled) { slot };
        rig.AssertSlotsAccountedFor(all);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(9)]
    public void PressedPairsAreAlwaysTwoDifferentSlotsAndNoSlotIsTakenTwice(int prefilled)
    {
        var rig = NewRack(prefilled);
        var chain = rig.Hands.pressChain!;
        int pressedAtStart = chain.pressCount;
        Assert.Equal(1, pressedAtStart);
        for (int frame = 0; frame < 600; frame++)
        {
            // Checking after each frame matters because a slot lost or doubled during one
            // hand-over between the lists could be hidden again by a later one.
            rig.Game.Step();
            rig.AssertSlotsAccountedFor(rig.Filled);
            // A new pair starts before the last one has risen, so one or two pairs are down at a
            // time, which makes two or four slots. With four prefilled slots, the rack can be
            // wholly busy.
            Assert.InRange(chain.busy.Count, 2, 4);
        }
        // A pair starts every 0.13 s plus a frame: about 70 pairs in ten seconds.
        Assert.InRange(chain.pressCount - pressedAtStart, 60, 80);
        // NewRack set this to 0.9 beforehand, so equality shows that creation replaced the scene's
        // value.
        Assert.Equal(PressedY, rig.Hands.downY);
    }

    [Fact]
    public void ThePressedPairSinksToTheDownHeightAndRisesBack()
    {
        var rig = NewRack(prefilled: 4);
        // A copy is needed, since the chain changes its busy list while the test goes on watching
        // these two slots.
        var pressed = new List<Transform>(rig.Hands.pressChain!.busy);
        float lowest = float.MaxValue;
        while (!rig.Hands.activePoses.Contains(pressed[0]))
        {
            rig.Game.Step();
            lowest = MathF.Min(lowest, pressed[0].localPosition.Y);
            // Compared without tolerance: both slots of a pair must move in step.
            Assert.Equal(pressed[0].localPosition.Y, pressed[1].localPosition.Y);
        }
        Assert.Equal(PressedY, lowest, 3);
        Assert.All(pressed, slot => Assert.Contains(slot, rig.Hands.activePoses));
        Assert.Equal(ReleasedY, rig.Hands.upY);
        Assert.All(pressed, slot => Assert.Equal(ReleasedY, slot.localPosition.Y, 3));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void WithFewerThanFourFilledSlotsTheChainWaitsForFreeSlotsAndGoesOn(int prefilled)
    {
        var rig = NewRack(prefilled);
        var chain = rig.Hands.pressChain!;
        rig.Game.StepSeconds(2f);
        // No pair exists with zero or one filled slot, so nothing may have been pressed. Two more
        // keys bring the rack to two or three slots, and 0.6 s takes them past their landing.
        if (prefilled < 2)
        {
            Assert.Equal(0, chain.pressCount);
            rig.HandOver(1);
            rig.HandOver(1);
            rig.Game.StepSeconds(0.6f);
        }
        int before = chain.pressCount;
        Assert.True(before > 0);
        var expected = new List<Transform>(rig.Filled);
        // Slots are filled in order, so the keys acquired so far occupy the first entries of
        // keyPoses. With two or three prefilled slots no key was handed over and nothing is added.
        for (int i = 0; i < rig.Hands.keysAcquired.Count; i++)
        {
            expected.Add(rig.Hands.keyPoses[i]);
        }
        for (int frame = 0; frame < 240; frame++)
        {
            rig.Game.Step();
            rig.AssertSlotsAccountedFor(expected);
        }
        // Over these four seconds the chain must keep starting pairs, not stop once it has had to
        // wait for free slots.
        Assert.True(chain.pressCount > before + 5);
    }

    [Fact]
    public void AKeyHandedOverWhenEverySlotIsFullIsSeatedOverTheLastSlotAndKept()
    {
        var rig = NewRack(prefilled: 4, slots: 2);
        // Keys 1 and 2 take the two slots; keys 3 and 4 find none left and go to the last one.
        var keys = new[] { rig.HandOver(1), rig.HandOver(2), rig.HandOver(3), rig.HandOver(4) };
        rig.Game.StepSeconds(1f);
        Assert.Equal(keys, rig.Hands.keysAcquired);
        Assert.Equal([1, 1, 2, 3, 4], rig.Shooter.numbersInLine);
        var last = rig.Hands.keyPoses[1];
        Assert.Same(last, keys[2].transform.parent);
        Assert.Same(last, keys[3].transform.parent);
        // Heights are comparable because the keys share a parent: the fourth key must sit above
        // the third, and the third no lower than the second.
        Assert.True(keys[3].transform.localPosition.Y > keys[2].transform.localPosition.Y);
        Assert.True(keys[2].transform.localPosition.Y > keys[1].transform.localPosition.Y - 1e-4f);
        // The last slot holds three keys but is expected once. Listing it again for each extra key
        // would let the chain press it against itself, which the check below catches.
        var expected = new List<Transform>(rig.Filled) { rig.Hands.keyPoses[0], last };
        for (int frame = 0; frame < 120; frame++)
        {
            rig.Game.Step();
            rig.AssertSlotsAccountedFor(expected);
        }
    }
}
