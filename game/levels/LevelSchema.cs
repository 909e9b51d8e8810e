/*
 * Turns the registered prefab kinds and their field declarations into one JSON Schema text. Write
 * opens the root object and calls the helpers in turn: WriteLevel for the root's own rules, then
 * WritePools, WriteEntry and WriteKind for the definitions those rules point to by $ref. The field
 * helpers below them turn one declaration into a type, its bounds and its default. The helpers
 * share a single forward-only writer, so each must be called inside the right open object and must
 * close just what it opened.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Handfire.Game.Levels;

/// <summary>
/// The JSON Schema (2020-12) of a level file, written from the field declarations, so that an editor completes
/// and checks fields as the designer types. It checks what a schema can (names, types, ranges, kinds, an ending
/// among the entries, how many entries); what only the loader can check is named in its description.
/// </summary>
public static class LevelSchema
{
    const string Dialect = "https://json-schema.org/draft/2020-12/schema";

    /// <summary>
    /// Returns the schema as text; the order of kinds in it is the registry's order of
    /// registration, so the same registrations give the same text.
    /// </summary>
    public static string Write(PrefabRegistry registry)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteString("$schema", Dialect);
            json.WriteString("$id", ContentCheck.SchemaFileName);
            json.WriteString("title", "Handfire level");
            json.WriteString("description", "One level: the track's length, its entries in order along z, and optionally its pool sizes. "
                + "The game checks more than this schema can say: each entry's z against this level's length (the schema "
                + $"bounds it by the longest track, {LevelFormat.MaxLength}), a name given twice in one object, a number "
                + $"beyond single precision, and a file larger than {LevelFormat.MaxFileBytes / (1024 * 1024)} MB.");
            // Not JSON Schema but read by VS Code: a file checked against this schema may hold what the loader
            // allows, comments and trailing commas, without a warning.
            json.WriteBoolean("allowComments", true);
            json.WriteBoolean("allowTrailingCommas", true);
            WriteLevel(json, registry);
            // Kinds are defined side by side with "pools" and "entry", so a kind must not bear
            // either name, or the object would hold the same key twice.
            json.WriteStartObject("$defs");
            WritePools(json);
            WriteEntry(json, registry);
            foreach (var kind in registry.Kinds)
            {
                WriteKind(json, kind);
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        // The indented writer may break lines as the platform does; this makes them \n everywhere.
        // Line breaks inside strings are written as escapes, so only the layout changes.
        return Encoding.UTF8.GetString(buffer.ToArray()).Replace("\r\n", "\n", StringComparison.Ordinal) + "\n";
    }

    /// <summary>An entry's place, bounded by the longest track since a schema cannot compare it with the level's own length.</summary>
    static readonly Field<float> ZInSchema = Field.Number(LevelFormat.Z.Name, null,
        $"{LevelFormat.Z.Description} From 0 to the level's length; the game checks the length, this schema only the longest track.",
        min: 0, max: LevelFormat.MaxLength);

    /// <summary>
    /// Writes straight into the root object that the caller has opened and will close.
    /// </summary>
    static void WriteLevel(Utf8JsonWriter json, PrefabRegistry registry)
    {
        json.WriteString("type", "object");
        json.WriteStartObject("properties");
        json.WriteStartObject(LevelFormat.Schema);
        json.WriteString("type", "string");
        json.WriteString("description", "The level schema, for editors.");
        json.WriteEndObject();
        WriteField(json, LevelFormat.Length);
        json.WriteStartObject(LevelFormat.Pools);
        json.WriteString("$ref", "#/$defs/pools");
        json.WriteEndObject();
        json.WriteStartObject(LevelFormat.Entries);
        json.WriteString("type", "array");
        // Taken from EndsLevel, so a new kind that ends a level joins both the description and the
        // "contains" rule below without a change here.
        var endings = registry.Kinds.Where(k => k.EndsLevel).Select(k => k.Name).ToList();
        json.WriteString("description", "What stands on the track, built in this order; one of them at least ends the level ("
            + string.Join(", ", endings) + ").");
        json.WriteNumber("maxItems", LevelFormat.MaxEntries);
        json.WriteStartObject("items");
        json.WriteString("$ref", "#/$defs/entry");
        json.WriteEndObject();
        // Satisfied as soon as one entry has an ending's name. It looks at the prefab alone, so
        // the other fields of that entry are left to the entry schema.
        json.WriteStartObject("contains");
        json.WriteString("type", "object");
        json.WriteStartObject("properties");
        json.WriteStartObject(LevelFormat.Prefab);
        WriteNames(json, "enum", endings);
        json.WriteEndObject();
        json.WriteEndObject();
        WriteNames(json, "required", [LevelFormat.Prefab]);
        json.WriteEndObject();
        json.WriteEndObject();
        json.WriteEndObject();
        WriteNames(json, "required", [LevelFormat.Length.Name, LevelFormat.Entries]);
        json.WriteBoolean("additionalProperties", false);
    }

    static void WritePools(Utf8JsonWriter json)
    {
        json.WriteStartObject("pools");
        json.WriteString("type", "object");
        json.WriteString("description", "How many copies the level's pools hold, by tag.");
        WriteProperties(json, PoolSizes.Fields);
        json.WriteBoolean("additionalProperties", false);
        json.WriteEndObject();
    }

    /// <summary>Any entry: a known kind, then the kind's own schema chosen by its name.</summary>
    static void WriteEntry(Utf8JsonWriter json, PrefabRegistry registry)
    {
        json.WriteStartObject("entry");
        json.WriteString("type", "object");
        json.WriteStartObject("properties");
        json.WriteStartObject(LevelFormat.Prefab);
        json.WriteString("description", "The entry's kind.");
        WriteNames(json, "enum", [.. registry.Kinds.Select(k => k.Name)]);
        json.WriteEndObject();
        json.WriteEndObject();
        WriteNames(json, "required", [LevelFormat.Prefab, LevelFormat.Z.Name]);
        // Each kind adds one condition: an entry whose prefab is "door" meets only the door's
        // "if", so only the door's fields are checked. Unknown fields are refused in the kind's
        // schema, not here, since this object declares only the prefab and would refuse even z.
        json.WriteStartArray("allOf");
        foreach (var kind in registry.Kinds)
        {
            json.WriteStartObject();
            json.WriteStartObject("if");
            json.WriteStartObject("properties");
            json.WriteStartObject(LevelFormat.Prefab);
            json.WriteString("const", kind.Name);
            json.WriteEndObject();
            json.WriteEndObject();
            // Without this, an entry that has no prefab would meet every "if", as "properties"
            // ignores absent names, and would be held to the rules of all kinds at once.
            WriteNames(json, "required", [LevelFormat.Prefab]);
            json.WriteEndObject();
            json.WriteStartObject("then");
            json.WriteString("$ref", "#/$defs/" + kind.Name);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>
    /// Declares the prefab and z again beside the kind's fields, because "additionalProperties"
    /// sees only names declared in the same schema object and would otherwise refuse both.
    /// </summary>
    static void WriteKind(Utf8JsonWriter json, PrefabKind kind)
    {
        json.WriteStartObject(kind.Name);
        json.WriteStartObject("properties");
        json.WriteStartObject(LevelFormat.Prefab);
        json.WriteString("const", kind.Name);
        json.WriteEndObject();
        WriteField(json, ZInSchema);
        foreach (var field in kind.Fields)
        {
            WriteField(json, field);
        }
        json.WriteEndObject();
        WriteNames(json, "required", [LevelFormat.Prefab, LevelFormat.Z.Name, .. kind.Fields.Where(f => f.Required).Select(f => f.Name)]);
        json.WriteBoolean("additionalProperties", false);
        json.WriteEndObject();
    }

    static void WriteProperties(Utf8JsonWriter json, IReadOnlyList<Field> fields)
    {
        json.WriteStartObject("properties");
        foreach (var field in fields)
        {
            WriteField(json, field);
        }
        json.WriteEndObject();
        var required = fields.Where(f => f.Required).Select(f => f.Name).ToList();
        if (required.Count > 0)
        {
            WriteNames(json, "required", required);
        }
    }

    static void WriteField(Utf8JsonWriter json, Field field)
    {
        json.WriteStartObject(field.Name);
        json.WriteString("description", field.Description);
        // Null marks a single value; otherwise this is the type of a list's items.
        var item = field.Type switch
        {
            FieldType.NumberList => "number",
            FieldType.IntList => "integer",
            FieldType.StringList => "string",
            _ => null,
        };
        if (item is null)
        {
            // A field type not named in either switch is written as a boolean, so a new type needs
            // an arm of its own.
            WriteValueRules(json, field, field.Type switch
            {
                FieldType.Number => "number",
                FieldType.Int => "integer",
                FieldType.String => "string",
                _ => "boolean",
            });
        }
        else
        {
            json.WriteString("type", "array");
            json.WriteStartObject("items");
            // Inside "items", so the range and the allowed names bind each item, not the list.
            WriteValueRules(json, field, item);
            json.WriteEndObject();
        }
        if (field.DefaultValue is { } value)
        {
            json.WritePropertyName("default");
            WriteValue(json, value);
        }
        json.WriteEndObject();
    }

    /// <summary>The type of a value (or of each item of a list) and the field's range or names.</summary>
    static void WriteValueRules(Utf8JsonWriter json, Field field, string type)
    {
        json.WriteString("type", type);
        // Whole numbers get both bounds: a pool size declared from 1 to 2000 keeps those, and a
        // field without bounds gets -2147483648 to 2147483647. Other types get only the bounds
        // they declare.
        if (field.Type is FieldType.Int or FieldType.IntList)
        {
            // The loader reads whole numbers as 32-bit.
            json.WriteNumber("minimum", field.Min ?? int.MinValue);
            json.WriteNumber("maximum", field.Max ?? int.MaxValue);
        }
        else
        {
            if (field.Min is double min)
            {
                json.WriteNumber("minimum", min);
            }
            if (field.Max is double max)
            {
                json.WriteNumber("maximum", max);
            }
        }
        if (field.AllowedNames is { } names)
        {
            WriteNames(json, "enum", names);
        }
    }

    /// <summary>
    /// Writes a default by its runtime type, calling itself for each item of a list.
    /// </summary>
    static void WriteValue(Utf8JsonWriter json, object value)
    {
        switch (value)
        {
            case float f:
                json.WriteNumberValue(f);
                break;
            case int i:
                json.WriteNumberValue(i);
                break;
            case bool b:
                json.WriteBooleanValue(b);
                break;
            // Must stay ahead of the sequence case: a string is also a sequence, and its
            // characters would end in the exception below.
            case string s:
                json.WriteStringValue(s);
                break;
            case System.Collections.IEnumerable items:
                json.WriteStartArray();
                foreach (var item in items)
                {
                    WriteValue(json, item);
                }
                json.WriteEndArray();
                break;
            default:
                throw new ArgumentException($"no JSON form for a default of type {value.GetType().Name}", nameof(value));
        }
    }

    /// <summary>
    /// Keeps the order given; an empty list gives an empty array.
    /// </summary>
    static void WriteNames(Utf8JsonWriter json, string property, IReadOnlyList<string> names)
    {
        json.WriteStartArray(property);
        foreach (var name in names)
        {
            json.WriteStringValue(name);
        }
        json.WriteEndArray();
    }
}
