/*
 * Checks the worth and the extent that TrackSurvey gives to things on the track. Each entry of a
 * table pairs a builder and a shooting outlook with the worth expected. The theory receives only
 * the entry's name, looks the entry up, builds the thing in a fresh scene, steps one frame and
 * surveys z from 0 to 50. A second test compares the bounds of a single hazard with the size it
 * was built at.
 */
using System.Numerics;
using Handfire.Game.Autoplay;
using Handfire.Game.Ending;
using Handfire.Game.Ending.Barrel;
using Handfire.Game.Ending.FinishLine;
using Handfire.Game.Flow;
using Handfire.Game.Flow.FailZones;
using Handfire.Game.Track.Door;
using Handfire.Game.Track.Money;
using Handfire.Game.Track.NumberKey;
using Handfire.Game.Track.Obstacle;
using Handfire.Game.Track.RankCard;
using Handfire.Game.Track.SpeedZone;
using Handfire.Game.Worth;
using Handfire.Platform.Scenes;
using Handfire.Tests.Game.Track;
using Handfire.Tests.Support;

namespace Handfire.Tests.Game.Autoplay;

/// <summary>What the bot makes of each kind of thing on the track, built as a level builds it, 20 ahead of the runner.</summary>
public sealed class TrackSurveyTests
{
    /// <summary>
    /// Inside the surveyed stretch of 0 to 50, and farther off than the armed outlooks' range of 3,
    /// so their whole reach counts.
    /// </summary>
    const float ThingZ = 20f;

    /// <summary>No shooting on the way: every thing is met as it stands.</summary>
    static readonly ShotOutlook Unarmed = new(FireRate: 0f, Range: 0f, Speed: 4f, RunnerZ: 0f, HitPower: 1f);

    /// <summary>2 shots a second reaching 3 ahead at a speed of 4: 1.5 hits of power 2 on anything farther than 3.</summary>
    static readonly ShotOutlook Armed = new(FireRate: 2f, Range: 3f, Speed: 4f, RunnerZ: 0f, HitPower: 2f);

    /// <summary>Twice the fire rate: 3 hits of power 2.</summary>
    static readonly ShotOutlook WellArmed = Armed with { FireRate = 4f };

    /// <summary>
    /// Unlocked or opened, a rate, power or range door is worth 15 + 3 * amount above zero and -15
    /// + 3 * amount otherwise, so -3 gives -24. Shots count first: Armed adds 1.5 * 2 = 3, which
    /// lifts -1 to +2 (worth 21) and fells the barrel of 3 but not the one of 5. WellArmed has one
    /// hit of 2 left after the lock, lifting -1 to +1 (worth 18). A worth of null means the thing
    /// must not be listed, unlike 0, which the unbroken lock is listed with.
    /// </summary>
    static readonly Dictionary<string, (Action<Scene> Build, ShotOutlook Shots, float? Worth)> Cases = new()
    {
        ["coin"] = (s => CoinBuilder.Build(Track(s), At), Unarmed, 10f),
        ["obstacle"] = (s => ObstacleBuilder.Build(Track(s), At, 1f, 1f), Unarmed, -200f),
        ["fail zone"] = (s => FailZoneBuilder.Build(Track(s), At, 2f, 4f), Unarmed, -1000f),
        ["door showing +2"] = (s => Door(s, DoorType.FireRate, 2), Unarmed, 15f + 3f * 2f),
        ["door showing 0"] = (s => Door(s, DoorType.FireRate, 0), Unarmed, -15f),
        ["door showing -3"] = (s => Door(s, DoorType.FirePower, -3), Unarmed, -24f),
        ["door at -1 shot up to +2"] = (s => Door(s, DoorType.FireRange, -1), Armed, 21f),
        ["lock of 1 that the shots cannot break"] = (s => Door(s, DoorType.FireRate, 5, lockPower: 1), Armed, 0f),
        ["lock of 1 broken with a hit to spare"] = (s => Door(s, DoorType.FireRate, -1, lockPower: 1), WellArmed, 18f),
        ["triple shoot"] = (s => Door(s, DoorType.TripleShoot, 0), Unarmed, 40f),
        ["rank card"] = (s => Card(s), Unarmed, 25f),
        ["rank card taken"] = (s => Card(s).collected = true, Unarmed, null),
        ["blank key"] = (s => Key(s, 0f), Unarmed, 8f),
        ["key showing a number"] = (s => Key(s, 5f), Unarmed, 20f),
        ["key on the conveyor"] = (s => Key(s, 5f).onConveyor = true, Unarmed, null),
        ["barrel standing on arrival"] = (s => BarrelBuilder.PlaceTrackBarrel(s, At, 5f), Armed, -80f),
        ["barrel shot down on the way"] = (s => BarrelBuilder.PlaceTrackBarrel(s, At, 3f), Armed, 12f),
        ["end field barrel"] = (s => s.Instantiate(BarrelBuilder.FieldBarrel, At, Quaternion.Identity), Unarmed, null),
        ["money still in its barrel"] = (s => MoneyStackBuilder.Build(s, null, At), Unarmed, null),
        ["money landed"] = (s => MoneyPickup.SetCollectable(MoneyStackBuilder.Build(s, null, At), true), Unarmed, 10f),
        ["coin behind the stretch"] = (s => CoinBuilder.Build(Track(s), new Vector3(0f, 0f, 60f)), Unarmed, null),
        ["speed zone"] = (s => SpeedZoneBuilder.Build(Track(s), At, fast: false, 4f, 4f), Unarmed, null),
        ["finish line"] = (s => FinishLineBuilder.Build(Track(s), ThingZ, 4f), Unarmed, null),
    };

    /// <summary>
    /// Only names travel as theory data, since the entries hold delegates; an entry added to the
    /// table becomes a test case by itself.
    /// </summary>
    public static TheoryData<string> Names() => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void EachThingOnTheTrackIsWorthWhatItOffersTheRunner(string name)
    {
        var (build, shots, expected) = Cases[name];
        var game = new GameHarness(s =>
        {
            // A key on the conveyor rides the level's line, which the game manager holds.
            s.CreateObject("GameManager").AddComponent<GameManager>();
            build(s);
        });
        game.Step();
        var survey = new TrackSurvey();

        survey.Survey(game.Scene, 0f, 50f, shots);

        // Comparing the whole list also fails when the survey lists a thing twice or picks up
        // something else in the scene.
        Assert.Equal(expected is null ? [] : [expected.Value], survey.Things.Select(t => t.Value));
    }

    [Fact]
    public void AThingIsSurveyedByTheExtentOfItsTrigger()
    {
        var game = new GameHarness(s => ObstacleBuilder.Build(Track(s), At, 2f, 1f));
        game.Step();
        var survey = new TrackSurvey();

        survey.Survey(game.Scene, 0f, 50f, Unarmed);

        var thing = Assert.Single(survey.Things);
        // A width of 2 centred on x 0 spans -1 to 1, and the trigger is half a unit deep around z
        // 20, so 19.75 to 20.25. These values are exact in a float, so no tolerance is needed.
        Assert.Equal((-1f, 1f, ThingZ - 0.25f, ThingZ + 0.25f), (thing.MinX, thing.MaxX, thing.MinZ, thing.MaxZ));
        Assert.True(thing.IsHazard);
    }

    static Vector3 At => new(0f, 0f, ThingZ);

    static GameObject Track(Scene scene) => scene.CreateObject("Track");

    /// <summary>
    /// A lockPower of 0 builds the door without a lock to break, so shots go straight to its
    /// amount.
    /// </summary>
    static void Door(Scene scene, DoorType kind, int amount, int lockPower = 0) =>
        DoorBuilder.Build(scene, null, At, TrackDesigns.Door(kind, amount, lockPower));

    /// <summary>
    /// Returned, like the key below, so that a case can change its state after building, such as
    /// marking it collected.
    /// </summary>
    static XpCollectable Card(Scene scene) => RankCardBuilder.Build(scene, null, At, new RankCardDesign(0f, [0f], ["A"], ["checker"]));

    static KeyCollectable Key(Scene scene, float power) => NumberKeyBuilder.Build(scene, null, At, TrackDesigns.NumberKey(power, [0, 5]));
}
