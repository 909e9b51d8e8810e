/*
 * Pins how a declared field turns a JSON value into a typed one or refuses it with a message.
 * Sample fields, looked up by name, are read directly through Field.Read; the later tests go
 * through the level loader, the game's own kinds and the prefab registry. A read that succeeds
 * gives a value and an empty problem, and a refused one gives null and the reason.
 */
using System.Text.Json;
using Handfire.Game.Composition;
using Handfire.Game.Levels;
using Handfire.Game.Track.Door;
using Handfire.Game.Track.Obstacle;

namespace Handfire.Tests.Game.Levels;

public class FieldTests
{
    /// <summary>
    /// The sample fields differ in type and limits on purpose: Whole has a lower bound but no upper
    /// one and no default, and Numbers has only an upper bound.
    /// </summary>
    static readonly Field<float> Number = Field.Number("n", 1f, "", min: 0, max: 10);
    static readonly Field<int> Whole = Field.Int("i", null, "", min: -2);
    static readonly Field<string> Choice = Field.Text("t", "a", "", allowedNames: ["a", "b"]);
    static readonly Field<bool> Switch = Field.Bool("b", false, "");
    static readonly Field<IReadOnlyList<float>> Numbers = Field.NumberList("nl", [], "", max: 5);
    static readonly Field<IReadOnlyList<int>> Wholes = Field.IntList("il", [], "", min: 0);
    static readonly Field<IReadOnlyList<string>> Choices = Field.TextList("tl", [], "", allowedNames: ["x"]);

    static readonly Dictionary<string, Field> ByName = new Field[] { Number, Whole, Choice, Switch, Numbers, Wholes, Choices }
        .ToDictionary(f => f.Name);

    /// <summary>
    /// Bounds are inclusive, so 0 and 10 pass for "n" and -2 for "i". An empty list is a value of
    /// its own, and a list may repeat an allowed name.
    /// </summary>
    public static TheoryData<string, string, object> GoodValues => new()
    {
        { "n", "2.5", 2.5f },
        { "n", "0", 0f },
        { "n", "10", 10f },
        { "i", "-2", -2 },
        { "i", "2147483647", int.MaxValue },
        { "t", "\"b\"", "b" },
        { "b", "true", true },
        { "nl", "[1, 4.5]", new[] { 1f, 4.5f } },
        { "nl", "[]", Array.Empty<float>() },
        { "il", "[0, 3]", new[] { 0, 3 } },
        { "tl", "[\"x\", \"x\"]", new[] { "x", "x" } },
    };

    [Theory]
    [MemberData(nameof(GoodValues))]
    public void AGoodValueReadsAsTheFieldsType(string name, string json, object expected)
    {
        using var doc = JsonDocument.Parse(json);
        var value = ByName[name].Read(doc.RootElement, out var problem);
        Assert.Equal("", problem);
        // The expected value is boxed, so its type counts too: 2.5f would not equal a double 2.5.
        Assert.Equal(expected, value);
    }

    /// <summary>
    /// The messages leave out the field's name, since Read reports only what is wrong with the
    /// value. In lists the bounds and allowed names apply to each item, and items are numbered from
    /// 0: in [1, 6] the 6 is item 1.
    /// </summary>
    [Theory]
    [InlineData("n", "-0.5", "must be at least 0 (not -0.5)")]
    [InlineData("n", "10.5", "must be at most 10 (not 10.5)")]
    [InlineData("n", "\"3\"", "must be a number (not \"3\")")]
    [InlineData("n", "null", "must be a number (not null)")]
    [InlineData("n", "1e400", "must be a number (not 1e400, which is out of range)")]
    [InlineData("i", "1.5", "must be a whole number (not 1.5)")]
    [InlineData("i", "2147483648", "must be a whole number (not 2147483648, which is out of range)")]
    [InlineData("i", "-3", "must be at least -2 (not -3)")]
    [InlineData("t", "\"c\"", "must be one of a, b (not \"c\")")]
    [InlineData("t", "3", "must be text (not 3)")]
    [InlineData("b", "0", "must be true or false (not 0)")]
    [InlineData("nl", "2", "must be a list of numbers (not 2)")]
    [InlineData("nl", "[1, 6]", "item 1 must be at most 5 (not 6)")]
    [InlineData("il", "[1, \"2\"]", "must be a list of whole numbers (item 1 is \"2\")")]
    [InlineData("il", "[-1]", "item 0 must be at least 0 (not -1)")]
    [InlineData("tl", "[\"x\", \"y\"]", "item 1 must be one of x (not \"y\")")]
    [InlineData("tl", "[1]", "must be a list of texts (item 0 is 1)")]
    public void ABadValueIsRefusedWithWhatIsWrong(string name, string json, string expected)
    {
        using var doc = JsonDocument.Parse(json);
        Assert.Null(ByName[name].Read(doc.RootElement, out var problem));
        Assert.Equal(expected, problem);
    }

    [Fact]
    public void AnEntryReadsItsKindsDeclarationsTypedAndRefusesOthers()
    {
        // The door leaves out its width, to show the default; the winnerLine is there because a
        // level without an ending is refused.
        var level = LevelLoader.Parse("""
            {"length": 30, "entries": [{"prefab": "door", "z": 5, "kind": "FireRange", "amount": -3}, {"prefab": "winnerLine", "z": 25}]}
            """, "l.json", GameKinds.CreateRegistry());
        var door = level.Entries[0].Values;

        Assert.Equal("FireRange", door.Get(DoorPrefab.Kind));
        Assert.Equal(-3, door.Get(DoorPrefab.Amount));
        Assert.Equal(DoorPrefab.Width.DefaultValue, door.Get(DoorPrefab.Width));
        // Both prefabs have a field called "width", yet the obstacle's is refused on a door: a
        // value is found by the declaration it belongs to, not by the name alone.
        var e = Assert.Throws<KeyNotFoundException>(() => door.Get(ObstaclePrefab.Width));
        Assert.Equal("prefab \"door\" declares no field \"width\"", e.Message);
    }

    [Fact]
    public void EveryDeclaredDefaultPassesItsOwnChecks()
    {
        // Pool sizes are fields as well but belong to no kind, so they are added under the name of
        // their section.
        var fields = GameKinds.CreateRegistry().Kinds.SelectMany(k => k.Fields.Select(f => (kind: k.Name, field: f)))
            .Concat(PoolSizes.Fields.Select(f => (kind: LevelFormat.Pools, field: f)));
        foreach (var (kind, field) in fields)
        {
            Assert.False(string.IsNullOrWhiteSpace(field.Description), $"{kind}.{field.Name} has no description");
            // A field with a null default has nothing to check.
            if (field.DefaultValue is not { } value)
            {
                continue;
            }
            // The default is written out as JSON and read back, so it meets the same bounds and
            // allowed names as a value from a level file.
            using var doc = JsonDocument.Parse(JsonSerializer.Serialize(value));
            var read = field.Read(doc.RootElement, out var problem);
            Assert.True(read is not null, $"{kind}.{field.Name}: the default {problem}");
            Assert.Equal(value, read);
        }
    }

    [Fact]
    public void AKindCannotDeclareAFieldTwiceNorOneEveryEntryHas()
    {
        // The first kind declares "n" twice, the second claims the z that every entry has. The
        // registry must still be empty afterwards, so a refused kind leaves nothing behind.
        var registry = new PrefabRegistry();
        Assert.Throws<InvalidOperationException>(() => registry.Register(new KindOf(Number, Field.Number("n", 0f, ""))));
        Assert.Throws<InvalidOperationException>(() => registry.Register(new KindOf(LevelFormat.Z)));
        Assert.Empty(registry.Kinds);
    }

    /// <summary>
    /// Takes any set of fields, so that a test can offer the registry a faulty declaration. Build
    /// is empty because no level is built from it.
    /// </summary>
    sealed class KindOf(params Field[] fields) : PrefabKind
    {
        public override string Name => "kindOf";

        public override string Summary => "the fields it is given";

        public override IReadOnlyList<Field> Fields { get; } = fields;

        public override void Build(LevelBuildContext ctx, EntryValues values) { }
    }
}
