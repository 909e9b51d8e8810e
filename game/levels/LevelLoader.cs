using System.Text.Json;
using Handfire.Platform.Services;

namespace Handfire.Game.Levels;

/// <summary>
/// Reads level files. A file is checked completely before anything is built: an unknown prefab or field, a
/// missing or mistyped value, an impossible one (a negative length, a z off the track, a pool below one copy or
/// beyond its bound), more entries than a level holds, or a level with nothing that ends it is refused with one <see cref="LevelFileException"/> naming the file, the entry and the field.
/// </summary>
public static class LevelLoader
{
    static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    public static LevelDefinition Load(string path, PrefabRegistry registry)
    {
        var fileName = Path.GetFileName(path);
        string json;
        try
        {
            json = InputFile.ReadAllText(path, LevelFormat.MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFileException(fileName, null, null, null, $"cannot be read ({e.Message})");
        }
        return Parse(json, fileName, registry);
    }

    public static LevelDefinition Parse(string json, string fileName, PrefabRegistry registry)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            var at = e.LineNumber is long line ? $" at line {line + 1}" : "";
            throw new LevelFileException(fileName, null, null, null, $"is not valid JSON{at}");
        }
        using (doc)
        {
            return ReadLevel(doc.RootElement, fileName, registry);
        }
    }

    /// <summary>Builds every entry in file order; the level base must already stand.</summary>
    public static void Build(LevelBuildContext ctx)
    {
        foreach (var entry in ctx.Definition.Entries)
        {
            entry.Kind.Build(ctx, entry.Values);
        }
    }

    static LevelDefinition ReadLevel(JsonElement root, string fileName, PrefabRegistry registry)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new LevelFileException(fileName, null, null, null,
                $"must hold one object with \"{LevelFormat.Length.Name}\" and \"{LevelFormat.Entries}\"");
        }
        LevelFileException Fail(string field, string problem) => new(fileName, null, null, field, problem);

        var given = Members(root, Fail, LevelFormat.LevelNames);
        var length = Read(given, LevelFormat.Length, Fail);
        var pools = ReadPools(given.TryGetValue(LevelFormat.Pools, out var poolsValue) ? poolsValue : null, fileName);
        if (!given.TryGetValue(LevelFormat.Entries, out var entriesValue))
        {
            throw Fail(LevelFormat.Entries, "is missing");
        }
        if (entriesValue.ValueKind != JsonValueKind.Array)
        {
            throw Fail(LevelFormat.Entries, "must be a list of entries");
        }
        if (entriesValue.GetArrayLength() > LevelFormat.MaxEntries)
        {
            throw Fail(LevelFormat.Entries, $"hold {entriesValue.GetArrayLength()} entries; a level holds at most {LevelFormat.MaxEntries}");
        }
        var entries = new List<LevelEntry>();
        foreach (var entry in entriesValue.EnumerateArray())
        {
            entries.Add(ReadEntry(entry, entries.Count, length, fileName, registry));
        }
        if (!entries.Exists(e => e.Kind.EndsLevel))
        {
            throw Fail(LevelFormat.Entries, "hold nothing that ends the level; give it a "
                                            + string.Join(" or ", registry.Kinds.Where(k => k.EndsLevel).Select(k => k.Name)));
        }
        return new LevelDefinition(fileName, length, pools, entries);
    }

    /// <summary>The pool sizes the file gives, the declared defaults for the rest (all of them without a "pools").</summary>
    static PoolSizes ReadPools(JsonElement? value, string fileName)
    {
        LevelFileException Fail(string field, string problem) =>
            new(fileName, null, null, LevelFormat.Pools + "." + field, problem);

        var given = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        if (value is { } pools)
        {
            if (pools.ValueKind != JsonValueKind.Object)
            {
                throw new LevelFileException(fileName, null, null, LevelFormat.Pools, "must be an object of pool sizes by tag");
            }
            given = Members(pools, Fail, PoolNames);
        }
        return PoolSizes.From(new FieldValues(ReadAll(given, PoolSizes.Fields, Fail), "the pools"));
    }

    static readonly string[] PoolNames = [.. PoolSizes.Fields.Select(f => f.Name)];

    static LevelEntry ReadEntry(JsonElement entry, int index, float length, string fileName, PrefabRegistry registry)
    {
        if (entry.ValueKind != JsonValueKind.Object)
        {
            throw new LevelFileException(fileName, index, null, null, $"must be an object with a \"{LevelFormat.Prefab}\"");
        }
        if (!entry.TryGetProperty(LevelFormat.Prefab, out var prefabValue))
        {
            throw new LevelFileException(fileName, index, null, LevelFormat.Prefab, "is missing");
        }
        if (prefabValue.ValueKind != JsonValueKind.String)
        {
            throw new LevelFileException(fileName, index, null, LevelFormat.Prefab, "must be text");
        }
        var prefab = prefabValue.GetString()!;
        if (!registry.TryGet(prefab, out var kind))
        {
            throw new LevelFileException(fileName, index, null, LevelFormat.Prefab,
                $"names no known prefab (\"{prefab}\"; known: {string.Join(", ", registry.Names)})");
        }
        LevelFileException Fail(string field, string problem) => new(fileName, index, prefab, field, problem);

        var known = new List<string>(LevelFormat.EntryNames);
        foreach (var field in kind.Fields)
        {
            known.Add(field.Name);
        }
        var given = Members(entry, Fail, known);
        var z = Read(given, LevelFormat.Z, Fail);
        if (z < 0 || z > length)
        {
            throw Fail(LevelFormat.Z.Name, $"must be between 0 and the level's length {length} (not {z})");
        }
        return new LevelEntry(kind, new EntryValues(index, prefab, z, ReadAll(given, kind.Fields, Fail)));
    }

    /// <summary>Every field checked in declaration order, the default standing in for one not given.</summary>
    static Dictionary<Field, object> ReadAll(Dictionary<string, JsonElement> given, IReadOnlyList<Field> fields,
        Func<string, string, LevelFileException> fail)
    {
        var values = new Dictionary<Field, object>(fields.Count);
        foreach (var field in fields)
        {
            values[field] = ReadOne(given, field, fail);
        }
        return values;
    }

    static T Read<T>(Dictionary<string, JsonElement> given, Field<T> field, Func<string, string, LevelFileException> fail)
        where T : notnull => (T)ReadOne(given, field, fail);

    static object ReadOne(Dictionary<string, JsonElement> given, Field field, Func<string, string, LevelFileException> fail)
    {
        if (!given.TryGetValue(field.Name, out var raw))
        {
            return field.DefaultValue ?? throw fail(field.Name, "is missing");
        }
        return field.Read(raw, out var problem) ?? throw fail(field.Name, problem);
    }

    /// <summary>The object's members by name, refusing names not in <paramref name="known"/> and names given twice.</summary>
    static Dictionary<string, JsonElement> Members(JsonElement obj, Func<string, string, LevelFileException> fail,
        IReadOnlyList<string> known)
    {
        var fields = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var member in obj.EnumerateObject())
        {
            if (!known.Contains(member.Name))
            {
                throw fail(member.Name, "is not a field of this object (a misspelling?)");
            }
            if (!fields.TryAdd(member.Name, member.Value))
            {
                throw fail(member.Name, "is given twice");
            }
        }
        return fields;
    }
}
