/*
 * Holds the JSON Schema generated by `LevelSchema.Write` and the checks of `LevelLoader` to the
 * same rules, using one registry for both. Shipped levels must pass the two, a table of broken
 * levels must fail the two, and the default of each optional field must be accepted by the two.
 * `Evaluate` runs the schema over a text, and `Describe` turns its findings into the failure
 * message. A rule added to the loader or the schema alone can show up here as a disagreement,
 * provided that a case covers it.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Handfire.Game.Composition;
using Handfire.Game.Levels;
using Json.Schema;

namespace Handfire.Tests.Game.Levels;

/// <summary>The level schema, read by a JSON Schema validator as an editor would, against the loader.</summary>
public class LevelSchemaTests
{
    /// <summary>
    /// Must stay above `Schema`: static fields are initialised in the order they are written, and
    /// the schema is generated from this registry.
    /// </summary>
    static readonly PrefabRegistry Registry = GameKinds.CreateRegistry();
    static readonly JsonSchema Schema = JsonSchema.FromText(LevelSchema.Write(Registry));

    /// <summary>
    /// Comments and trailing commas are let through here because they concern the JSON text and not
    /// the schema, which sees only the parsed tree. The list format is asked for because `Describe`
    /// reads the findings from one flat list; with the default output there would be no details to
    /// print.
    /// </summary>
    static EvaluationResults Evaluate(string json) =>
        Schema.Evaluate(JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }),
            new EvaluationOptions { OutputFormat = OutputFormat.List });

    /// <summary>
    /// Makes a separate case for each level found in the content folder, so a failure names its
    /// file and a new level is covered without a change here.
    /// </summary>
    public static TheoryData<string> ShippedLevels()
    {
        var levels = new TheoryData<string>();
        foreach (var name in ContentCheck.LevelNames(ContentFolder.Path))
        {
            // The names come without an extension, while the theory needs the file's name, both to
            // read it and to compare it with the parsed level's `FileName`.
            levels.Add(name + ".json");
        }
        return levels;
    }

    /// <summary>
    /// Passing the schema is not enough: the level must also name the schema in its "$schema"
    /// field, by bare file name, and load through the real parser.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void EveryShippedLevelNamesTheSchemaAndPassesIt(string file)
    {
        var json = File.ReadAllText(Path.Combine(ContentFolder.Path, "levels", file));

        var result = Evaluate(json);

        Assert.True(result.IsValid, $"{file} fails the schema: {Describe(result)}");
        Assert.Equal(ContentCheck.SchemaFileName, JsonNode.Parse(json)!["$schema"]!.GetValue<string>());
        Assert.Equal(file, LevelLoader.Parse(json, file, Registry).FileName);
    }

    /// <summary>Broken levels the schema refuses, and the loader with them, so an editor flags what the game would refuse.</summary>
    [Theory]
    [InlineData("unknown field of an entry", """{"length": 50, "entries": [{"prefab": "money", "z": 5, "amout": 3}, {"prefab": "winnerLine", "z": 40}]}""")]
    [InlineData("unknown field of the level", """{"length": 50, "lenght": 60, "entries": [{"prefab": "winnerLine", "z": 40}]}""")]
    [InlineData("unknown pool", """{"length": 50, "entries": [{"prefab": "winnerLine", "z": 40}], "pools": {"Bulet": 4}}""")]
    [InlineData("wrong type", """{"length": 50, "entries": [{"prefab": "money", "z": 5, "x": "left"}, {"prefab": "winnerLine", "z": 40}]}""")]
    [InlineData("fraction for a whole number", """{"length": 50, "entries": [{"prefab": "door", "z": 5, "kind": "FireRate", "amount": 1.5}, {"prefab": "winnerLine", "z": 40}]}""")]
    [InlineData("wrong item type", """{"length": 50, "entries": [{"prefab": "prizeField", "z": 5, "powers": [1, "two"]}, {"prefab": "winnerLine", "z": 40}]}""")]
    [InlineData("out of range", """{"length": 50, "entries": [{"prefab": "money", "z": 5, "x": 9}, {"prefab": "winnerLine", "z": 40}]}""")]
    [InlineData("out of range pool", """{"length": 50, "entries": [{"prefab": "winnerLine", "z": 40}], "pools": {"Bullet": 0}}""")]
    [InlineData("negative length", """{"length": -1, "entries": [{"prefab": "winnerLine", "z": 40}]}""")]
    [InlineData("unknown kind", """{"length": 50, "entries": [{"prefab": "coin", "z": 5}, {"prefab": "winnerLine", "z": 40}]}""")]
    [InlineData("unknown name", """{"length": 50, "entries": [{"prefab": "door", "z": 5, "kind": "FireSpeed"}, {"prefab": "winnerLine", "z": 40}]}""")]
    [InlineData("unknown colour", """{"length": 50, "entries": [{"prefab": "pulse", "z": 5, "color": "mauve"}, {"prefab": "winnerLine", "z": 40}]}""")]
    [InlineData("missing z", """{"length": 50, "entries": [{"prefab": "money"}, {"prefab": "winnerLine", "z": 40}]}""")]
    [InlineData("missing prefab", """{"length": 50, "entries": [{"z": 5}, {"prefab": "winnerLine", "z": 40}]}""")]
    [InlineData("missing required field", """{"length": 50, "entries": [{"prefab": "door", "z": 5}, {"prefab": "winnerLine", "z": 40}]}""")]
    [InlineData("missing length", """{"entries": [{"prefab": "winnerLine", "z": 40}]}""")]
    [InlineData("nothing that ends the level", """{"length": 50, "entries": [{"prefab": "money", "z": 5}, {"prefab": "finishLine", "z": 30}]}""")]
    [InlineData("z beyond the longest track", """{"length": 50, "entries": [{"prefab": "winnerLine", "z": 6000}]}""")]
    [InlineData("negative z", """{"length": 50, "entries": [{"prefab": "money", "z": -1}, {"prefab": "winnerLine", "z": 40}]}""")]
    [InlineData("schema that is no text", """{"$schema": 3, "length": 50, "entries": [{"prefab": "winnerLine", "z": 40}]}""")]
    public void TheSchemaRefusesWhatTheLoaderRefuses(string breakage, string json)
    {
        // Except for the row that tests a missing ending, the levels hold a winnerLine, so a
        // refusal is not owed to a lack of one. The two asserts are separate so that the message
        // says which side let the level through: a loader that is too lax, or a schema that is.
        Assert.False(LevelLoader.Check(json, "broken.json", Registry).Sound, $"the loader takes a level with a {breakage}");
        Assert.False(Evaluate(json).IsValid, $"the schema takes a level with a {breakage}");
    }

    /// <summary>
    /// Tests the limit from both sides: exactly `MaxEntries` passes the schema, and one more is
    /// refused by the schema and the loader.
    /// </summary>
    [Fact]
    public void TheSchemaRefusesMoreEntriesThanALevelHoldsAndTakesAFullLevel()
    {
        // Repeats one valid ending entry, so the number of entries is the only thing that differs
        // between the levels.
        static string Level(int entries) => "{\"length\": 50, \"entries\": ["
            + string.Join(", ", Enumerable.Repeat("""{"prefab": "winnerLine", "z": 40}""", entries)) + "]}";

        Assert.True(Evaluate(Level(LevelFormat.MaxEntries)).IsValid);
        Assert.False(Evaluate(Level(LevelFormat.MaxEntries + 1)).IsValid);
        Assert.False(LevelLoader.Check(Level(LevelFormat.MaxEntries + 1), "full.json", Registry).Sound);
    }

    /// <summary>
    /// Walks the registry rather than a fixed list, so a new kind or field is checked as soon as it
    /// is registered.
    /// </summary>
    [Fact]
    public void EveryKindsFieldsAndDefaultsAreInTheSchema()
    {
        var defs = JsonNode.Parse(LevelSchema.Write(Registry))!["$defs"]!;
        foreach (var kind in Registry.Kinds)
        {
            var properties = defs[kind.Name]!["properties"]!.AsObject();
            // Compares order as well as names: prefab and z come first, then the kind's own fields
            // in the order they are declared.
            Assert.Equal([LevelFormat.Prefab, LevelFormat.Z.Name, .. kind.Fields.Select(f => f.Name)], properties.Select(p => p.Key));
            // Required fields are passed over as they have no default to try. Each optional field
            // gets a level of its own, so a failure points to one default. The default is cloned
            // because a `JsonNode` can have only one parent and this one already belongs to the
            // schema's tree.
            foreach (var field in kind.Fields.Where(f => !f.Required))
            {
                // Each default must pass its own field's rules, or an editor would flag the value the game uses.
                var entry = new JsonObject { ["prefab"] = kind.Name, ["z"] = 1, [field.Name] = properties[field.Name]!["default"]!.DeepClone() };
                // Without these the entry would be refused for a missing field, and the test would
                // say nothing about the default.
                foreach (var required in kind.Fields.Where(f => f.Required))
                {
                    entry[required.Name] = SomeValue(required);
                }
                // A level must hold something that ends it; the winner line is the plainest.
                var ending = new JsonObject { ["prefab"] = "winnerLine", ["z"] = 9 };
                // The entry at z 1 and the ending at z 9 both lie within the length of 10. Writing
                // the tree out once gives the schema and the loader the very same text.
                var level = new JsonObject { ["length"] = 10, ["entries"] = new JsonArray(entry, ending) }.ToJsonString();
                Assert.True(Evaluate(level).IsValid, $"{kind.Name}.{field.Name}: {Describe(Evaluate(level))}");
                Assert.True(LevelLoader.Check(level, "defaults.json", Registry).Sound, $"{kind.Name}.{field.Name}");
            }
        }
    }

    /// <summary>A value any field of the type takes: its first name, its lower bound, or one.</summary>
    static JsonNode SomeValue(Field field)
    {
        // Allowed names go first, as a number would be refused where a name is due. Otherwise the
        // lower bound is used, which is in range by definition, or 1 where there is none: a
        // minimum of 3 gives 3.
        JsonNode One() => field.AllowedNames is { } names ? JsonValue.Create(names[0]) : JsonValue.Create(field.Min ?? 1);
        // A list type needs its value wrapped in an array of one item, and a bool needs a true,
        // since `One` would give it a number.
        return field.Type switch
        {
            FieldType.NumberList or FieldType.IntList or FieldType.StringList => new JsonArray(One()),
            FieldType.Bool => JsonValue.Create(true),
            _ => One(),
        };
    }

    /// <summary>
    /// Keeps only the findings that carry errors, which is what makes `Errors!` hold, and writes
    /// each as its place in the level followed by the reason, such as "/entries/0/x: ...". With no
    /// details the result is an empty string.
    /// </summary>
    static string Describe(EvaluationResults result) => string.Join("; ",
        (result.Details ?? []).Where(d => d.HasErrors).SelectMany(d => d.Errors!.Select(e => $"{d.InstanceLocation}: {e.Value}")));
}
