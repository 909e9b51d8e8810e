/*
 * Checks a rank card that gains experience from bullets, changes rank and picture, and is at last
 * taken into the runner's hand, where its experience is paid out as years. NewCard builds the card
 * with a runner, a shooter and a door behind it, and CardRig drives and reads them. Experience and
 * rank change as soon as a hit lands, while fill, turning, shaking and the flight to the hand need
 * stepped frames. The payout belongs to the landing and not to the touch, so tests step time
 * between the two.
 */
using System.Numerics;
using Handfire.Game.Runner;
using Handfire.Game.Shooting;
using Handfire.Game.Track.Door;
using Handfire.Game.Track.RankCard;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;
using Handfire.Platform.Services;
using Handfire.Tests.Support;

namespace Handfire.Tests.Game.Track.RankCard;

public class RankCardTests
{
    sealed class CardRig
    {
        public required GameHarness Game;
        public required XpCollectable Card;
        public required PlayerController Hands;
        public required SingleDoorScript DoorBehind;
        public Scene Scene => Game.Scene;
        public HapticsRecorder Haptics => (HapticsRecorder)Game.Services.Haptics;

        /// <summary>
        /// Returns the bullet's script so that a test can see whether the card used the bullet up
        /// or send it on to the door.
        /// </summary>
        public BulletScript Shoot(int power)
        {
            var bullet = TrackProbe.Bullet(Scene, power, Card.transform.position);
            Card.OnTriggerEnter(bullet);
            return bullet.gameObject.GetComponent<BulletScript>()!;
        }

        /// <summary>
        /// Read from the material, so it is the fill as drawn, including the frames in which it is
        /// still climbing.
        /// </summary>
        public float Fill => Card.fillRenderer!.material.GetFloat("_Health");
        /// <summary>
        /// The picture is on the second material; a missing texture reads as an empty string.
        /// </summary>
        public string Picture => Card.cardRenderer!.materials[1].GetTexture(Material.MainTexture) ?? "";
    }

    /// <summary>
    /// Builds the scene and runs one frame, so the returned card has already worked out its level
    /// from startXp. The start picture matters: if it differs from the picture of that level, the
    /// card opens with a turn.
    /// </summary>
    static CardRig NewCard(float startXp, string startPicture = "checker")
    {
        XpCollectable? card = null;
        PlayerController? hands = null;
        SingleDoorScript? door = null;
        var game = new GameHarness(scene =>
        {
            var shooter = scene.CreateObject("Shooter").AddComponent<ShootingScript>();
            shooter.upgradeParticle = scene.CreateObject("UpgradeEffect", shooter.gameObject).AddComponent<ParticleSystem>();
            var runner = scene.CreateObject("Runner");
            hands = runner.AddComponent<PlayerController>();
            hands.cardComePosition = scene.CreateObject("Hand", runner).transform;
            hands.cardComePosition.localPosition = new Vector3(0f, 1f, 0.5f);

            var root = scene.CreateObject("Card");
            root.transform.position = new Vector3(0f, 0f, 15f);
            card = root.AddComponent<XpCollectable>();
            TrackProbe.Trigger(root);
            card.currentXp = startXp;
            card.cardObject = scene.CreateObject("CardBody", root);
            card.cardObject.transform.localPosition = new Vector3(0f, 1.5f, 0f);
            card.turnerBoner = scene.CreateObject("Turner", card.cardObject).transform;
            card.cardRenderer = card.turnerBoner.gameObject.AddComponent<MeshRenderer>();
            // The renderer already holds one material, so this one lands at index 1, where the
            // card's picture is read.
            card.cardRenderer.materials.Add(new Material(Color.White));
            card.cardRenderer.materials[1].SetTexture(Material.MainTexture, startPicture);
            card.fillRenderer = scene.CreateObject("Fill", card.cardObject).AddComponent<MeshRenderer>();
            card.xpText = scene.CreateObject("Xp", card.cardObject).AddComponent<WorldText>();
            card.rankText = scene.CreateObject("Rank", card.cardObject).AddComponent<WorldText>();
            card.holdingHandAnimator = scene.CreateObject("HoldingHand", root).AddComponent<Animator>();
            // Switched off here so that a test can tell when taking the card switches it on.
            card.holdingHandAnimator.enabled = false;
            // Thresholds, names, pictures and rank objects are matched by index: 0 to below 10 is
            // ROOKIE, 10 to below 30 is PRO, and 30 upward is LEGEND.
            card.xpNeededForLevelUp.AddRange([0f, 10f, 30f]);
            card.rankNames.AddRange(["ROOKIE", "PRO", "LEGEND"]);
            card.cardSprites.AddRange(["checker", "stripes", "arrows"]);
            for (int i = 0; i < 3; i++)
            {
                card.rankSprites.Add(scene.CreateObject("Rank" + i, card.cardObject));
            }

            var doorObject = scene.CreateObject("DoorBehind");
            doorObject.transform.position = new Vector3(0f, 0f, 20f);
            door = doorObject.AddComponent<SingleDoorScript>();
            // Starts below zero so that one bullet of power 3 visibly changes it to 1.
            door.amount = -2;
        });
        game.Step();
        return new CardRig { Game = game, Card = card!, Hands = hands!, DoorBehind = door! };
    }

    [Fact]
    public void EveryHitWritesItsAmountToTheShippedLog()
    {
        var rig = NewCard(0f);
        var log = (MemoryLog)rig.Game.Services.Log;

        rig.Shoot(4);

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Debug && e.Message == "AddPower 4");
    }

    static int ActiveRank(XpCollectable card) => card.rankSprites.FindIndex(s => s.activeSelf);

    [Fact]
    public void ACardOpensAtTheLevelOfItsExperienceWithAnEmptyFill()
    {
        // Experience 12 is past 10 but short of 30, so the card opens at level 1 and swaps its
        // checker picture for stripes.
        var rig = NewCard(12f);
        Assert.Equal(1, rig.Card.currentCardLevel);
        Assert.Equal("12XP", rig.Card.xpText!.text);
        Assert.Equal("PRO", rig.Card.rankText!.text);
        Assert.Equal("stripes", rig.Picture);
        Assert.Equal(1, ActiveRank(rig.Card));
        // The fill stays empty at opening, although 12 is already a tenth of the way from 10 to
        // 30.
        Assert.Equal(0f, rig.Fill);
        Assert.True(rig.Card.turning);

        // A new picture turns the card half way round and back.
        float widest = 0f;
        for (int frame = 0; frame < 30; frame++)
        {
            rig.Game.Step();
            var turn = rig.Card.turnerBoner!.localRotation;
            // The angle of a rotation is twice the arc cosine of W; W at 0.5 means 120 degrees and
            // W at 0 means 180. The absolute value picks the shorter way round, and the clamp
            // keeps a W rounded above 1 from giving NaN.
            widest = MathF.Max(widest, 2f * MathF.Acos(Math.Clamp(MathF.Abs(turn.W), 0f, 1f)) * 180f / MathF.PI);
        }
        // Frames may step past the exact half turn, so anything from 120 degrees up passes; the
        // top allows for rounding.
        Assert.InRange(widest, 120f, 180.01f);
        Assert.False(rig.Card.turning);
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, rig.Card.turnerBoner!.localRotation)) > 0.9999f);
    }

    [Fact]
    public void BulletsRaiseExperienceFillAndRankAndTheRankNeverFalls()
    {
        var rig = NewCard(0f);
        // The start picture is already that of level 0, so nothing changes and the card does not
        // turn.
        Assert.False(rig.Card.turning);
        rig.Shoot(5);
        rig.Game.StepSeconds(0.3f);
        Assert.Equal("5XP", rig.Card.xpText!.text);
        // Experience 5 is half of the way from 0 to 10.
        Assert.Equal(0.5f, rig.Fill, 3);
        // The total of 12 crosses the threshold of 10, so rank, picture and turn must follow
        // within the call.
        rig.Shoot(7);
        Assert.Equal(1, rig.Card.currentCardLevel);
        Assert.Equal("PRO", rig.Card.rankText!.text);
        Assert.Equal("stripes", rig.Picture);
        Assert.True(rig.Card.turning);
        rig.Game.StepSeconds(0.5f);
        Assert.False(rig.Card.turning);
        Assert.Equal(0f, rig.Card.turnerBoner!.localEulerAngles.Y, 1);

        // Experience falls from 12 to 2, below the PRO threshold, yet the level stays at 1.
        rig.Shoot(-10);
        rig.Game.StepSeconds(0.3f);
        Assert.Equal("2XP", rig.Card.xpText.text);
        Assert.Equal(1, rig.Card.currentCardLevel);
        Assert.Equal(1, ActiveRank(rig.Card));

        // Called directly because Shoot takes whole numbers. 2 + 40.5 = 42.5 is past the last
        // threshold, so the fill stays full.
        rig.Card.AddPower(40.5f);
        rig.Game.StepSeconds(0.3f);
        Assert.Equal("42.5XP", rig.Card.xpText.text);
        Assert.Equal(2, rig.Card.currentCardLevel);
        Assert.Equal(1f, rig.Fill);
    }

    [Fact]
    public void TheFillGaugeClimbsOverAFewFramesToItsNewValue()
    {
        var rig = NewCard(0f);
        rig.Shoot(5);
        var seen = new List<float>();
        for (int i = 0; i < 18; i++)
        {
            rig.Game.Step();
            seen.Add(rig.Fill);
        }
        // A value well between 0 and 0.5 shows a climb and not a jump, and the sorted comparison
        // below shows that it never falls.
        Assert.Contains(seen, f => f > 0.05f && f < 0.45f);
        Assert.Equal(seen.Order(), seen);
        Assert.Equal(0.5f, rig.Fill, 3);
    }

    [Fact]
    public void TheTakenCardSpinsAroundHopsGrowsAndShrinksOnItsWayIntoTheHand()
    {
        var rig = NewCard(20f);
        var card = rig.Card.cardObject!.transform;
        // Starting at half size leaves room to see the card grow past 0.9 before it shrinks.
        card.localScale = new Vector3(0.5f);
        rig.Card.OnTriggerEnter(TrackProbe.Runner(rig.Scene));
        // Read after the touch, because the card is then a child of the hand and its local height
        // is measured from there.
        float startHeight = card.localPosition.Y;
        float highest = float.MinValue, biggest = 0f;
        bool turnedAway = false;
        for (int i = 0; i < 30; i++)
        {
            rig.Game.Step();
            float yaw = card.localEulerAngles.Y % 360f;
            // The remainder keeps the sign of the angle, so a negative yaw is moved into 0 to 360;
            // -170 becomes 190.
            yaw = yaw < 0f ? yaw + 360f : yaw;
            // Within 90 degrees of a half turn the card shows its back. Once seen, the flag stays
            // set for the rest of the flight.
            turnedAway |= yaw > 90f && yaw < 270f;
            highest = MathF.Max(highest, card.localPosition.Y);
            biggest = MathF.Max(biggest, card.localScale.X);
        }
        Assert.True(turnedAway, "the card never turned its back on the way");
        Assert.True(highest > startHeight + 1f, $"the card rose only to {highest} from {startHeight}");
        Assert.True(biggest > 0.9f, $"the card grew only to {biggest}");
        Assert.True(card.localScale.X < biggest * 0.5f, "the card did not shrink into the hand");
    }

    [Fact]
    public void ABulletPassesThroughTheCardAndHitsTheDoorBehind()
    {
        var rig = NewCard(0f);
        int pulses = rig.Haptics.Count;
        var bullet = rig.Shoot(3);
        Assert.False(bullet.killed);
        Assert.True(bullet.gameObject.GetComponent<Handfire.Platform.Physics.Collider>()!.enabled);
        Assert.Equal(1, rig.Haptics.PulsesSince(pulses, HapticPulse.Light));

        // The same bullet goes on to the door with its power intact: -2 + 3 = 1. The door, unlike
        // the card, uses it up.
        rig.DoorBehind.OnTriggerEnter(bullet.gameObject.GetComponent<Handfire.Platform.Physics.Collider>()!);
        Assert.Equal(1, rig.DoorBehind.amount);
        Assert.True(bullet.killed);
        Assert.Equal(3f, rig.Card.currentXp);
    }

    [Fact]
    public void AZeroBulletShakesTheCardWithoutChangingIt()
    {
        // Experience 4 is neither zero nor on a threshold, so a change in experience or level
        // would show.
        var rig = NewCard(4f);
        var scale = rig.Card.cardObject!.transform.localScale;
        rig.Shoot(0);
        Assert.True(rig.Card.shaking);
        float widest = 0f;
        for (int frame = 0; frame < 24; frame++)
        {
            rig.Game.Step();
            // Keeps the largest width seen over the frames, since the peak falls somewhere in the
            // middle of the pulse.
            widest = MathF.Max(widest, rig.Card.cardObject.transform.localScale.X);
        }
        // The pulse swells the card to 1.1 times its size at creation and back.
        Assert.Equal(scale.X * 1.1f, widest, 3);
        Assert.False(rig.Card.shaking);
        Assert.Equal(scale.X, rig.Card.cardObject.transform.localScale.X, 3);
        Assert.Equal(4f, rig.Card.currentXp);
        Assert.Equal(0, rig.Card.currentCardLevel);
    }

    [Fact]
    public void TheRunnerTakesTheCardIntoTheHandAndItsExperiencePaysOutOnLanding()
    {
        // Experience 20 is the amount the years must rise by once the card lands.
        var rig = NewCard(20f);
        float years = rig.Hands.currentYear;
        int pulses = rig.Haptics.Count;
        rig.Card.OnTriggerEnter(TrackProbe.Runner(rig.Scene));
        Assert.True(rig.Card.collected);
        Assert.True(rig.Card.holdingHandAnimator!.enabled);
        Assert.Same(rig.Hands.cardComePosition, rig.Card.cardObject!.transform.parent);
        // The success pulse belongs to the landing, so none may come at the touch.
        Assert.Equal(0, rig.Haptics.PulsesSince(pulses, HapticPulse.Success));

        // What happens after the touch no longer counts.
        rig.Shoot(50);
        rig.Card.OnTriggerEnter(TrackProbe.Runner(rig.Scene));
        // Had the bullet counted, the experience would now be 70.
        Assert.Equal(20f, rig.Card.currentXp);

        // The card is on its way, so the years are unchanged and the upgrade effect has not
        // started.
        Assert.Equal(years, rig.Hands.currentYear);
        var effect = ShootingScript.instance!.upgradeParticle!;
        Assert.False(effect.isPlaying);
        rig.Game.StepSeconds(0.6f);
        Assert.Equal(years + 20f, rig.Hands.currentYear);
        Assert.True(effect.isPlaying, "a landed card plays the upgrade effect on the hands");
        // Just one success pulse after two touches shows that the second touch did not pay out
        // again.
        Assert.Equal(1, rig.Haptics.PulsesSince(pulses, HapticPulse.Success));
        Assert.Equal(1, rig.Haptics.PulsesSince(pulses, HapticPulse.Light));
        // The card is a child of the hand position, so a local position near zero means that it
        // has arrived there.
        Assert.True(rig.Card.cardObject.transform.localPosition.Length() < 1e-3f);
        rig.Game.StepSeconds(0.3f);
        Assert.Equal(Vector3.Zero, rig.Card.cardObject.transform.localScale);
    }
}
