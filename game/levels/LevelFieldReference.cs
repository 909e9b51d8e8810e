/*
 * Turns the field declarations of level files into one Markdown page, returned as a string. Write
 * lays out the page from top to bottom: an introduction, a linked table of kinds, then sections
 * for the level, its pools, the fields shared by entries and each registered kind. Section writes
 * a heading with an optional lead and table, while the Row overloads form the table lines with the
 * help of TypeName, Range and Value. Nothing is kept between calls; the StringBuilder made in
 * Write is handed down and appended to, so the order of calls is the order of the page.
 */
using System.Globalization;
using System.Text;

namespace Handfire.Game.Levels;

/// <summary>The designers' reference of every field of a level file, kind by kind, written as Markdown from the declarations.</summary>
public static class LevelFieldReference
{
    public static string Write(PrefabRegistry registry)
    {
        var page = new StringBuilder();
        // Line ends are written as \n, not with AppendLine, so the text is the same on every
        // platform.
        page.Append("# Level fields\n\n")
            .Append("Every field a level file may hold, kind by kind, with its type, default and allowed range. This page is\n")
            .Append("written from the fields' declarations in the code by `--write-level-reference docs/level-fields.md`\n")
            .Append("(and the schema editors use by `--write-level-schema content/levels/level.schema.json`); a test fails when\n")
            .Append("either is out of date. [levels.md](levels.md) describes the files and how to edit them.\n\n")
            .Append("A field with a default may be left out; a required one must be given. Ranges include their ends.\n");
        Kinds(page, registry);
        // Schema, entries and pools are plain names without a Field declaration, so their rows are
        // spelled out here and must be kept in step with LevelFormat.LevelNames.
        Section(page, "The level", "The top object of a level file.",
            [Row(LevelFormat.Schema, "text", "none", "", "The level schema, for editors (`level.schema.json`)."),
             Row(LevelFormat.Length),
             Row(LevelFormat.Entries, "list of entries", "required", "", "What stands on the track, built in this order."),
             Row(LevelFormat.Pools, "object", "all defaults", "", "How many copies the level's pools hold ([pools](#pools)).")]);
        // The title doubles as the target of the "#pools" link in the row above.
        Section(page, "pools", "The sizes of the level's object pools, by tag.", [.. PoolSizes.Fields.Select(Row)]);
        // The z row is written by hand because its upper bound is the level's length, which the
        // declaration does not carry; Range would leave the cell empty.
        Section(page, "Every entry", "The two fields every entry has besides its kind's.",
            [Row(LevelFormat.Prefab, "text", "required", string.Join(", ", registry.Kinds.Select(k => $"[{k.Name}]({Anchor(k)})")),
                "The entry's kind."),
             Row(LevelFormat.Z.Name, TypeName(LevelFormat.Z.Type), "required", "0 to the level's `length`", LevelFormat.Z.Description)]);
        foreach (var kind in registry.Kinds)
        {
            Section(page, $"`{kind.Name}`", kind.Fields.Count == 0 ? "No fields besides `prefab` and `z`." : null,
                [.. kind.Fields.Select(Row)]);
        }
        return page.ToString();
    }

    /// <summary>One row per kind, from the kind's own summary, each linked to its fields below.</summary>
    static void Kinds(StringBuilder page, PrefabRegistry registry)
    {
        page.Append("\n## Kinds\n\n")
            .Append("What each kind puts on the track; its fields follow in a section of its own, and\n")
            .Append("[glossary.md](glossary.md) names the components behind it.\n\n")
            .Append("| Kind | What it is |\n|---|---|\n");
        foreach (var kind in registry.Kinds)
        {
            page.Append($"| [`{kind.Name}`]({Anchor(kind)}) | {kind.Summary} |\n");
        }
    }

    /// <summary>
    /// Matches the anchor Markdown renderers commonly derive from a kind's heading: lower case,
    /// without the backticks.
    /// </summary>
    static string Anchor(PrefabKind kind) => "#" + kind.Name.ToLowerInvariant();

    static void Section(StringBuilder page, string title, string? lead, IReadOnlyList<string> rows)
    {
        page.Append("\n## ").Append(title).Append("\n\n");
        if (lead is not null)
        {
            page.Append(lead).Append('\n');
        }
        // A kind without fields ends here with its lead alone, so no empty table appears.
        if (rows.Count == 0)
        {
            return;
        }
        if (lead is not null)
        {
            page.Append('\n');
        }
        page.Append("| Field | Type | Default | Range | Meaning |\n|---|---|---|---|---|\n");
        foreach (var row in rows)
        {
            page.Append(row).Append('\n');
        }
    }

    static string Row(Field field) =>
        Row(field.Name, TypeName(field.Type), field.DefaultValue is { } value ? $"`{Value(value)}`" : "required", Range(field),
            field.Description);

    /// <summary>
    /// The cells follow the column order of the header in Section; change both together.
    /// </summary>
    static string Row(string name, string type, string defaultValue, string range, string meaning) =>
        $"| `{name}` | {type} | {defaultValue} | {range} | {meaning} |";

    /// <summary>
    /// A new FieldType needs its words here, or writing the page throws.
    /// </summary>
    static string TypeName(FieldType type) => type switch
    {
        FieldType.Number => "number",
        FieldType.Int => "whole number",
        FieldType.String => "text",
        FieldType.Bool => "true or false",
        FieldType.NumberList => "list of numbers",
        FieldType.IntList => "list of whole numbers",
        FieldType.StringList => "list of texts",
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "unknown field type"),
    };

    static string Range(Field field)
    {
        // A list of allowed names takes precedence over numeric bounds.
        if (field.AllowedNames is { } names)
        {
            return string.Join(", ", names.Select(n => $"`{n}`"));
        }
        // A missing bound is null: 0 and 5000 give "0 to 5000", a lone minimum of 1 gives "at
        // least 1", and neither gives an empty cell.
        return (field.Min, field.Max) switch
        {
            (double min, double max) => $"{Number(min)} to {Number(max)}",
            (double min, null) => $"at least {Number(min)}",
            (null, double max) => $"at most {Number(max)}",
            _ => "",
        };
    }

    /// <summary>
    /// The string case must stay above IEnumerable, since a string is also a sequence: "abc" would
    /// otherwise come out as [a, b, c].
    /// </summary>
    static string Value(object value) => value switch
    {
        float f => Number(f),
        int i => Number(i),
        bool b => b ? "true" : "false",
        string s => $"\"{s}\"",
        System.Collections.IEnumerable items => "[" + string.Join(", ", items.Cast<object>().Select(Value)) + "]",
        _ => value.ToString() ?? "",
    };

    static string Number(double n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Kept apart from the double overload because widening shows the rounding error: 0.1f would
    /// print as 0.10000000149011612 instead of 0.1.
    /// </summary>
    static string Number(float n) => n.ToString(CultureInfo.InvariantCulture);
}
