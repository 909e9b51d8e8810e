using Handfire.Game.Levels;
using Handfire.Game.Levels.Prefabs;

namespace Handfire.Tests.Game.Levels;

public class LevelLoaderTests
{
    static readonly PrefabRegistry Registry = PrefabRegistry.CreateDefault();

    [Fact]
    public void AValidFileGivesItsEntriesWithDefaultsFilledIn()
    {
        var level = LevelLoader.Parse("""
            {
              // designers may comment their files
              "$schema": "level.schema.json",
              "length": 80,
              "pools": {"Bullet": 12},
              "entries": [
                {"prefab": "money", "z": 10},
                {"prefab": "failZone", "z": 20, "x": -1.5, "width": 2},
                {"prefab": "winnerLine", "z": 80},
              ]
            }
            """, "level07.json", Registry);

        Assert.Equal(80f, level.Length);
        Assert.Equal(12, level.Pools.Bullet);
        Assert.Equal(PoolSizes.BulletHitSize.DefaultValue, level.Pools.BulletHit);
        Assert.Equal(PoolSizes.GainTextSize.DefaultValue, level.Pools.GainText);
        Assert.Equal(["money", "failZone", "winnerLine"], level.Entries.Select(e => e.Values.Prefab));
        var zone = level.Entries[1].Values;
        Assert.Equal((20f, -1.5f, 2f, 1.5f), (zone.Z, zone.Get(FailZonePrefab.X), zone.Get(FailZonePrefab.Width), zone.Get(FailZonePrefab.Length)));
        Assert.Equal(0f, level.Entries[0].Values.Get(MoneyPrefab.X));
    }

    [Theory]
    [InlineData("""{"length": 50, "entries": [{"prefab": "coin", "z": 5}]}""",
        "level03.json: entry 0: \"prefab\" names no known prefab (\"coin\"")]
    [InlineData("""{"length": 50, "entries": [{"z": 5}]}""", "level03.json: entry 0: \"prefab\" is missing")]
    [InlineData("""{"$schema": ["level.schema.json"], "length": 50, "entries": []}""", "level03.json: \"$schema\" must be text")]
    [InlineData("""{"length": 50, "entries": [{"prefab": "money", "z": 5}, {"prefab": "money"}]}""",
        "level03.json: entry 1 (money): \"z\" is missing")]
    [InlineData("""{"length": 50, "entries": [{"prefab": "money", "z": 5, "x": "left"}]}""",
        "level03.json: entry 0 (money): \"x\" must be a number")]
    [InlineData("""{"length": 50, "entries": [{"prefab": "money", "z": 51}]}""",
        "level03.json: entry 0 (money): \"z\" must be between 0 and the level's length 50")]
    [InlineData("""{"length": 50, "entries": [{"prefab": "money", "z": -1}]}""", "level03.json: entry 0 (money): \"z\" must be between 0")]
    [InlineData("""{"length": 50, "entries": [{"prefab": "failZone", "z": 5, "width": 0}]}""",
        "level03.json: entry 0 (failZone): \"width\" must be at least 0.1")]
    [InlineData("""{"length": 50, "entries": [{"prefab": "money", "z": 5, "amout": 3}]}""",
        "level03.json: entry 0 (money): \"amout\" is not a field")]
    [InlineData("""{"length": 50, "entries": [{"prefab": "money", "z": 5, "x": 1, "x": 2}]}""",
        "level03.json: entry 0 (money): \"x\" is given twice")]
    [InlineData("""{"length": -10, "entries": []}""", "level03.json: \"length\" must be at least 0")]
    [InlineData("""{"entries": []}""", "level03.json: \"length\" is missing")]
    [InlineData("""{"length": "long", "entries": []}""", "level03.json: \"length\" must be a number")]
    [InlineData("""{"length": 50}""", "level03.json: \"entries\" is missing")]
    [InlineData("""{"length": 50, "entries": [], "pools": {"Bullet": 0}}""", "level03.json: \"pools.Bullet\" must be at least 1")]
    [InlineData("""{"length": 50, "entries": [], "pools": {"Bullet": 2.5}}""", "level03.json: \"pools.Bullet\" must be a whole number")]
    [InlineData("""{"length": 50, "entries": [], "pools": {"Bulet": 4}}""", "level03.json: \"pools.Bulet\" is not a field")]
    [InlineData("""{"length": 50, "entries": [}""", "level03.json: is not valid JSON at line 1")]
    [InlineData("""[1, 2]""", "level03.json: must hold one object")]
    [InlineData("", "level03.json: is not valid JSON")]
    [InlineData("null", "level03.json: must hold one object")]
    [InlineData("""{"length": 1e400, "entries": []}""", "level03.json: \"length\" must be a number")]
    [InlineData("""{"length": 50, "entries": {"prefab": "money", "z": 5}}""", "level03.json: \"entries\" must be a list")]
    [InlineData("""{"length": 50, "entries": [{"prefab": ["money"], "z": 5}]}""", "level03.json: entry 0: \"prefab\" must be text")]
    [InlineData("""{"length": 50, "entries": [{"prefab": "money", "z": 5, "x": [[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[1]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]}]}""",
        "level03.json: is not valid JSON")]
    public void RefusalsNameTheFileTheEntryAndTheField(string json, string expected)
    {
        var e = Assert.Throws<LevelFileException>(() => LevelLoader.Parse(json, "level03.json", Registry));
        Assert.StartsWith(expected, e.Message);
    }

    [Fact]
    public void EveryProblemOfAFileIsFoundAtOnceAndTheRefusalCountsThem()
    {
        const string json = """
            {
              "length": 50,
              "pools": {"Bullet": 0, "Bulet": 3},
              "entries": [
                {"prefab": "money", "z": 5},
                {"prefab": "door", "z": 60, "kind": "FireSpeed", "amount": 1.5, "widht": 2},
                "money",
                {"prefab": "coin", "z": 6},
                {"prefab": "money", "z": 7, "x": "left", "x": 1},
                {"prefab": "failZone", "width": 0}
              ]
            }
            """;

        var check = LevelLoader.Check(json, "level04.json", Registry);

        Assert.Null(check.Definition);
        string[] expected =
        [
            "level04.json: \"pools.Bulet\" is not a field of this object (a misspelling?)",
            "level04.json: \"pools.Bullet\" must be at least 1 (not 0)",
            "level04.json: entry 1 (door): \"widht\" is not a field of this object (a misspelling?)",
            "level04.json: entry 1 (door): \"z\" must be between 0 and the level's length 50 (not 60)",
            "level04.json: entry 1 (door): \"kind\" must be one of FireRate, FireRange, FirePower, TripleShoot (not \"FireSpeed\")",
            "level04.json: entry 1 (door): \"amount\" must be a whole number",
            "level04.json: entry 2: must be an object with a \"prefab\"",
            "level04.json: entry 3: \"prefab\" names no known prefab (\"coin\"; known: " + string.Join(", ", Registry.Names) + ")",
            "level04.json: entry 4 (money): \"x\" is given twice",
            "level04.json: entry 4 (money): \"x\" must be a number",
            "level04.json: entry 5 (failZone): \"z\" is missing",
            "level04.json: entry 5 (failZone): \"width\" must be at least 0.1 (not 0)",
        ];
        Assert.Equal(expected, check.Errors.Select(e => e.ToString()));
        var refusal = Assert.Throws<LevelFileException>(() => LevelLoader.Parse(json, "level04.json", Registry));
        Assert.Equal(expected[0] + " (and 11 more)", refusal.Message);
        Assert.Equal(check.Errors, refusal.Problems);
    }

    [Fact]
    public void FieldTypesAreCheckedItemByItem()
    {
        var registry = new PrefabRegistry();
        registry.Register(new ListKind());
        var ok = LevelLoader.Parse("""{"length": 9, "entries": [{"prefab": "lists", "z": 1, "powers": [1, 2.5], "rows": [3], "names": ["a"], "on": true}]}""",
            "l.json", registry);
        var values = ok.Entries[0].Values;
        Assert.Equal([1f, 2.5f], values.Get(ListKind.Powers));
        Assert.Equal([3], values.Get(ListKind.Rows));
        Assert.Equal(["a"], values.Get(ListKind.Names));
        Assert.True(values.Get(ListKind.On));

        string Refusal(string entry) => Assert.Throws<LevelFileException>(() =>
            LevelLoader.Parse("{\"length\": 9, \"entries\": [{\"prefab\": \"lists\", \"z\": 1, " + entry + "}]}", "l.json", registry)).Message;
        Assert.Equal("l.json: entry 0 (lists): \"powers\" item 1 must be at least 0 (not -2)", Refusal("\"powers\": [1, -2]"));
        Assert.Equal("l.json: entry 0 (lists): \"rows\" must be a list of whole numbers (item 0 is not)", Refusal("\"rows\": [1.5]"));
        Assert.StartsWith("l.json: entry 0 (lists): \"names\" item 0 must be one of a, b", Refusal("\"names\": [\"c\"]"));
        Assert.Equal("l.json: entry 0 (lists): \"on\" must be true or false", Refusal("\"on\": 1"));
        Assert.Equal("l.json: entry 0 (lists): \"powers\" must be a list of numbers", Refusal("\"powers\": 3"));
    }

    [Fact]
    public void AKindCannotBeRegisteredTwice()
    {
        var registry = PrefabRegistry.CreateDefault();
        Assert.Throws<InvalidOperationException>(() => registry.Register(new MoneyPrefab()));
    }

    [Fact]
    public void EveryShippedLevelLoads()
    {
        var folder = ContentFolder.Path;
        var build = Handfire.Platform.Scenes.BuildList.Load(Path.Combine(folder, "build.json"));
        Assert.True(build.Scenes.Count >= 6, "the build needs the boot scene and at least five levels");
        for (int i = 1; i < build.Scenes.Count; i++)
        {
            var level = LevelLoader.Load(ContentFolder.LevelFile(folder, build.Scenes[i]), Registry);
            Assert.Contains(level.Entries, e => e.Values.Prefab == "winnerLine");
        }
    }

    sealed class ListKind : PrefabKind
    {
        public override string Name => "lists";

        public static readonly Field<IReadOnlyList<float>> Powers = Field.NumberList("powers", [], "", min: 0);
        public static readonly Field<IReadOnlyList<int>> Rows = Field.IntList("rows", [], "");
        public static readonly Field<IReadOnlyList<string>> Names = Field.TextList("names", [], "", allowedNames: ["a", "b"]);
        public static readonly Field<bool> On = Field.Bool("on", false, "");

        public override IReadOnlyList<Field> Fields { get; } = [Powers, Rows, Names, On];

        public override void Build(LevelBuildContext ctx, EntryValues values) { }
    }
}
