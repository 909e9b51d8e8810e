/*
 * Checks that what the game's builders create carries the tag expected of it. Each case pairs a
 * builder with a tag, and a single theory builds the object in a fresh game, runs a frame and
 * compares. A new kind of object needs no more than a new row in the table.
 */
using System.Numerics;
using Handfire.Game.Ending;
using Handfire.Game.Ending.FinishLine;
using Handfire.Game.Ending.WinnerLine;
using Handfire.Game.Flow;
using Handfire.Game.Shooting;
using Handfire.Game.Track.Money;
using Handfire.Game.Track.NumberKey;
using Handfire.Game.Track.Obstacle;
using Handfire.Game.Track.SpeedZone;
using Handfire.Platform.Scenes;
using Handfire.Tests.Game.Track;
using Handfire.Tests.Support;

namespace Handfire.Tests.Game;

/// <summary>The tags the game's objects carry, as the triggers and the level's own code read them.</summary>
public sealed class TagsTests
{
    /// <summary>
    /// The builders are delegates because they need a scene, which exists only once the harness
    /// runs its callback. Tags are compared as exact text, so renaming one in a builder fails its
    /// row here.
    /// </summary>
    static readonly Dictionary<string, (Func<Scene, GameObject> Build, string Tag)> Cases = new()
    {
        ["runner"] = (s => RunnerRig.Build(s).root, "Player"),
        ["bullet"] = (s => s.Instantiate(BulletBuilder.Prefab, Vector3.Zero, Quaternion.Identity), "Bullet"),
        ["coin"] = (s => CoinBuilder.Build(Track(s), Vector3.Zero), "Money"),
        ["money from a barrel"] = (s => MoneyStackBuilder.Build(s, null, Vector3.Zero), "Money"),
        ["obstacle"] = (s => ObstacleBuilder.Build(Track(s), Vector3.Zero, 1f, 1f), "Engel"),
        ["slow zone"] = (s => SpeedZoneBuilder.Build(Track(s), Vector3.Zero, fast: false, 2f, 2f), "BackSpeeder"),
        ["fast zone"] = (s => SpeedZoneBuilder.Build(Track(s), Vector3.Zero, fast: true, 2f, 2f), "SpeedUp"),
        ["finish line"] = (s => FinishLineBuilder.Build(Track(s), 0f, 4f), "Finish"),
        ["winner line"] = (s => WinnerLineBuilder.Build(Track(s), 0f, 4f), "Winner"),
        ["number key"] = (s => NumberKeyBuilder.Build(s, null, Vector3.Zero, TrackDesigns.NumberKey(0f, [0, 5])).gameObject, "Key"),
    };

    /// <summary>
    /// Hands the theory just the names, which are plain strings a test runner can list; the
    /// delegate is looked up again by name.
    /// </summary>
    public static TheoryData<string> Names() => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void EachKindOfObjectCarriesItsTag(string name)
    {
        var (build, tag) = Cases[name];
        GameObject? built = null;
        var game = new GameHarness(s =>
        {
            // The runner and a key on its way need the level's game manager to move at all.
            s.CreateObject("GameManager").AddComponent<GameManager>();
            built = build(s);
        });
        // The tag is read after a frame, so a script that changed it on starting would be noticed.
        game.Step();

        Assert.Equal(tag, built!.tag);
    }

    /// <summary>
    /// An empty object to serve as parent for the builders that need one.
    /// </summary>
    static GameObject Track(Scene scene) => scene.CreateObject("Track");
}
