/*
 * Draws small levels written as JSON through `LevelLoader.Parse` and `LevelMap.Svg`, then checks
 * the SVG by reading it back with `MapPicture`, which turns pixels into track units again. `Draw`
 * joins these steps for the tests that use the standard registry; the bumper test runs them itself
 * to add a kind. Expectations are therefore stated in the level's own x and z, whatever the pixel
 * scale. Overlay tests feed `MapOverlay.Parse`, and its good result goes into the same drawing.
 * The content folder filled by the constructor must exist before a barrel field is drawn.
 */
using System.Numerics;
using Handfire.Game.Composition;
using Handfire.Game.Levels;
using Handfire.Game.Levels.Map;
using Handfire.Tests.Platform.Services;

namespace Handfire.Tests.Game.Levels.Map;

/// <summary>The map of a level seen from above: every entry where the file puts it, drawn as its kind with its words, and runs over it.</summary>
public sealed class LevelMapTests : IDisposable
{
    /// <summary>
    /// Tests address an entry by its position in this list, counted from 0, not by its z: the
    /// barrel field is 10 and the prize field 13. Add new entries at the end, or the numbers in
    /// `Entries`, `Fields` and the width and faintness tests point at the wrong ones.
    /// </summary>
    const string Fixture = """
        {"length": 60, "entries": [
          {"prefab": "money", "z": 5, "x": -1},
          {"prefab": "door", "z": 20, "x": -1.25, "kind": "FireRange", "amount": 3, "width": 2.3},
          {"prefab": "door", "z": 20, "x": 1.25, "kind": "FireRate", "amount": -4, "width": 2.3, "lock": 5},
          {"prefab": "failZone", "z": 30, "x": 2, "width": 1, "length": 2},
          {"prefab": "speedZone", "z": 32, "kind": "fast", "length": 6},
          {"prefab": "obstacle", "z": 36, "x": -1.5, "width": 2},
          {"prefab": "rankCard", "z": 38, "x": 1, "xp": 12, "ranks": ["PRIVATE", "MAJOR"]},
          {"prefab": "numberKey", "z": 39, "x": 0, "power": 4},
          {"prefab": "pulse", "z": 10},
          {"prefab": "finishLine", "z": 40},
          {"prefab": "barrelField", "z": 44, "rows": 2, "x": 0.5},
          {"prefab": "winnerLine", "z": 55},
          {"prefab": "barrel", "z": 25, "x": -2, "power": 14},
          {"prefab": "prizeField", "z": 47, "rows": 3, "powers": [2, 6], "rowStep": 2.5, "columnStep": 2}
        ]}
        """;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no two cases share this
    /// folder.
    /// </summary>
    readonly TempFolder _content = new();

    public LevelMapTests()
    {
        // `File.WriteAllText` does not create missing folders, so this comes first.
        Directory.CreateDirectory(Path.Combine(_content.Path, "texts"));
        File.WriteAllText(Path.Combine(_content.Path, "texts", "varil-powers.json"), """{"varilPowers": [7, 9]}""");
    }

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// Entry, prefab, SVG element, centre x, centre z and labels. The two fields, 10 and 13, are
    /// left to `Fields`, since they draw several shapes and the test here demands one. The speed
    /// zone's centre is 32 + 6 / 2 = 35, while the fail zone stays at its own 30. A rank card shows
    /// the first of its ranks, and a positive door amount gets a plus sign.
    /// </summary>
    public static TheoryData<int, string, string, float, float, string[]> Entries() => new()
    {
        { 0, "money", "circle", -1f, 5f, [] },
        { 1, "door", "rect", -1.25f, 20f, ["RANGE +3"] },
        { 2, "door", "rect", 1.25f, 20f, ["RATE -4 lock 5"] },
        // A fail zone is centred on its z; a speed zone runs from its z on.
        { 3, "failZone", "rect", 2f, 30f, ["FAIL"] },
        { 4, "speedZone", "rect", 0f, 35f, ["FAST"] },
        { 5, "obstacle", "rect", -1.5f, 36f, ["obstacle"] },
        { 6, "rankCard", "rect", 1f, 38f, ["PRIVATE xp 12"] },
        { 7, "numberKey", "circle", 0f, 39f, ["key 4"] },
        { 8, "pulse", "circle", 3.6f, 10f, [] },
        { 9, "finishLine", "line", 0f, 40f, ["FINISH"] },
        { 11, "winnerLine", "line", 0f, 55f, ["WIN"] },
        { 12, "barrel", "circle", -2f, 25f, ["14"] },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void EachEntryStandsWhereTheFilePutsItWithItsWords(int entry, string prefab, string element, float x, float z,
        string[] labels)
    {
        var map = Draw(Fixture);

        var shape = Assert.Single(map.Shapes(entry));
        Assert.Equal(prefab, map.Prefab(entry));
        Assert.Equal(element, shape.Element);
        Assert.Equal(x, shape.At.X, 0.01f);
        // `At` is a place on the track, so its Y holds the level's z rather than a height or a
        // pixel row.
        Assert.Equal(z, shape.At.Y, 0.01f);
        Assert.Equal(labels, map.Labels(entry));
    }

    [Fact]
    public void ZonesDoorsAndLinesSpanTheirWidths()
    {
        var map = Draw(Fixture);

        // `MapPicture` divides the drawn width by its pixels per track unit, so 2.3 here is the
        // `width` in the file.
        Assert.Equal(2.3f, map.Shapes(1)[0].Width, 0.01f);
        Assert.Equal(1f, map.Shapes(3)[0].Width, 0.01f);
        // Fields left out take their defaults: a speed zone and the finish line span the whole track, 5 wide.
        Assert.Equal(5f, map.Shapes(4)[0].Width, 0.01f);
        Assert.Equal(5f, map.Shapes(9)[0].Width, 0.01f);
        Assert.Equal(2f, map.Shapes(5)[0].Width, 0.01f);
    }

    [Fact]
    public void OnlyDecorationsAreFaint()
    {
        var map = Draw(Fixture);

        // `IsFaint` wants an opacity below 1 on the mark's shape; a shape without the attribute
        // counts as solid.
        Assert.True(map.IsFaint(8));
        Assert.All(new[] { 0, 1, 3, 4, 9, 12 }, entry => Assert.False(map.IsFaint(entry), $"entry {entry} is faint"));
    }

    /// <summary>
    /// Barrels are listed in drawing order, row by row and left to right, three to a row around the
    /// field's x. Entry 10 stands at 0.5 with columns 1.6 apart, giving -1.1, 0.5 and 2.1, and its
    /// rows are 3 apart. Entry 13 gives no x and centres on 0; its `rowStep` of 2.5 puts the rows
    /// at 47, 49.5 and 52.
    /// </summary>
    public static TheoryData<int, (float X, float Z, string Power)[]> Fields() => new()
    {
        // The barrel field's powers are the content folder's, row 0 first: 7, then 9.
        { 10, [(-1.1f, 44f, "7"), (0.5f, 44f, "7"), (2.1f, 44f, "7"), (-1.1f, 47f, "9"), (0.5f, 47f, "9"), (2.1f, 47f, "9")] },
        // A prize field's come from its own list, its last power repeated for the rows past it.
        { 13, [(-2f, 47f, "2"), (0f, 47f, "2"), (2f, 47f, "2"), (-2f, 49.5f, "6"), (0f, 49.5f, "6"), (2f, 49.5f, "6"),
            (-2f, 52f, "6"), (0f, 52f, "6"), (2f, 52f, "6")] },
    };

    [Theory]
    [MemberData(nameof(Fields))]
    public void AnEndFieldShowsEachBarrelWithItsRowsPower(int entry, (float X, float Z, string Power)[] barrels)
    {
        var map = Draw(Fixture);

        var shapes = map.Shapes(entry);
        // `Zip` stops at the shorter list, so without this count a missing or extra barrel would
        // pass the loop.
        Assert.Equal(barrels.Length, shapes.Count);
        foreach (var ((bx, bz, _), shape) in barrels.Zip(shapes))
        {
            Assert.Equal("circle", shape.Element);
            Assert.Equal(bx, shape.At.X, 0.01f);
            Assert.Equal(bz, shape.At.Y, 0.01f);
        }
        // Labels are compared as one sequence, so the words must come in the same order as the
        // circles.
        Assert.Equal(barrels.Select(b => b.Power), map.Labels(entry));
    }

    [Fact]
    public void TheScaleRunsAlongTheWholeTrack()
    {
        // A length of 60 gives a tick every 10 units, with both ends included.
        Assert.Equal([0f, 10f, 20f, 30f, 40f, 50f, 60f], Draw(Fixture).Ticks);
    }

    [Fact]
    public void AKindThatSaysNothingOfItsLookIsABoxLabelledWithItsName()
    {
        var registry = GameKinds.CreateRegistry();
        // The kind has to be registered before the level is parsed, because `Parse` is handed this
        // registry. `Draw` would not do here: it makes a registry of its own without the bumper.
        registry.Register(new BumperKind());
        var level = LevelLoader.Parse("""{"length": 20, "entries": [{"prefab": "bumper", "z": 8, "x": 1.5}, {"prefab": "winnerLine", "z": 20}]}""",
            "bumper.json", registry);

        var map = new MapPicture(LevelMap.Svg(level, new MapContext(_content.Path, new MemoryLog())));

        var shape = Assert.Single(map.Shapes(0));
        Assert.Equal("rect", shape.Element);
        // Compared without a tolerance, so the way to pixels and back must give exactly 1.5 and 8.
        Assert.Equal(new Vector2(1.5f, 8f), shape.At);
        Assert.Equal(["bumper"], map.Labels(0));
    }

    [Fact]
    public void RunsAreDrawnOverTheMapWithTheirFails()
    {
        // The three runs cover a fail with a place, a fail of null and no fail at all; the last
        // two both mean the run did not fail.
        var runs = MapOverlay.Parse("""
            {"runs": [
              {"profile": "first-timer", "path": [[0, 0], [1, 10], [2, 30]], "fail": [2, 30]},
              {"profile": "perfect", "path": [[0, 0], [-1.25, 20], [0, 55]], "fail": null},
              {"profile": "first-timer", "path": [[0, 0], [0.5, 40]]}
            ]}
            """, "runs.json");

        var map = Draw(Fixture, runs);

        // Runs stay separate and in the order of the file, even when two share a profile.
        Assert.Equal(["first-timer", "perfect", "first-timer"], map.Runs.Select(r => r.Profile));
        var path = map.Runs[0].Path;
        Assert.Equal(3, path.Count);
        Assert.Equal(1f, path[1].X, 0.01f);
        Assert.Equal(10f, path[1].Y, 0.01f);
        Assert.Equal(-1.25f, map.Runs[1].Path[1].X, 0.01f);
        Assert.Equal(20f, map.Runs[1].Path[1].Y, 0.01f);
        var fail = Assert.Single(map.Fails);
        Assert.Equal("first-timer", fail.Profile);
        Assert.Equal(2f, fail.At.X, 0.01f);
        Assert.Equal(30f, fail.At.Y, 0.01f);
        // The legend, unlike the lines, gathers runs by profile: two first-timers, of which one
        // has a fail.
        Assert.Equal(["first-timer: 2 runs, 1 failed", "perfect: 1 runs, 0 failed"], map.Legend);
    }

    /// <summary>
    /// Each overlay breaks one rule, beside the start of the message it must give. Runs and points
    /// are counted from 0, so the lone `[3]` in the second run is point 1 of run 1.
    /// </summary>
    public static TheoryData<string, string> BadOverlays() => new()
    {
        { "{\"runs\": [", "runs.json: is not valid JSON" },
        { "[]", "runs.json: must be an object with a \"runs\" list" },
        { """{"runs": 3}""", "runs.json: must be an object with a \"runs\" list" },
        { """{"runs": [7]}""", "runs.json: run 0: must be an object" },
        { """{"runs": [{"path": []}]}""", "runs.json: run 0: \"profile\" must be a text" },
        { """{"runs": [{"profile": "p"}]}""", "runs.json: run 0: \"path\" must be a list of [x, z] points" },
        { """{"runs": [{"profile": "p", "path": [[0, 0]]}, {"profile": "q", "path": [[1, 2], [3]]}]}""",
            "runs.json: run 1: point 1 of \"path\" must be [x, z], two numbers (not [3])" },
        { """{"runs": [{"profile": "p", "path": [[0, 0]], "fail": "here"}]}""", "runs.json: run 0: \"fail\" must be [x, z]" },
    };

    [Theory]
    [MemberData(nameof(BadOverlays))]
    public void AnOverlayOfAnotherShapeIsRefusedSayingWhere(string json, string message)
    {
        var e = Assert.Throws<MapOverlayException>(() => MapOverlay.Parse(json, "runs.json"));
        // Only the beginning is compared, which leaves the message free to go on with further
        // detail.
        Assert.StartsWith(message, e.Message);
    }

    MapPicture Draw(string json, IReadOnlyList<MapRun>? runs = null) => new(Svg(json, runs));

    /// <summary>
    /// With `runs` null the map is drawn without an overlay. The context carries the content
    /// folder, where the barrel field's powers are found.
    /// </summary>
    string Svg(string json, IReadOnlyList<MapRun>? runs = null) =>
        LevelMap.Svg(LevelLoader.Parse(json, "fixture.json", GameKinds.CreateRegistry()), new MapContext(_content.Path, new MemoryLog()), runs);

    /// <summary>A kind that does not say how it looks on the map, as a new kind may not.</summary>
    sealed class BumperKind : PrefabKind
    {
        static readonly Field<float> X = Field.Across(0f);

        public override string Name => "bumper";
        public override string Summary => "a test kind";
        public override IReadOnlyList<Field> Fields { get; } = [X];

        /// <summary>
        /// Left empty, so the box and label the test expects must come about without anything being
        /// built.
        /// </summary>
        public override void Build(LevelBuildContext ctx, EntryValues values)
        {
        }
    }
}
