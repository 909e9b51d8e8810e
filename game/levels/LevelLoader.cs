using System.Text.Json;

namespace Handfire.Game.Levels;

/// <summary>
/// Reads level files. A file is checked completely before anything is built: an unknown prefab or field, a
/// missing or mistyped value, or an impossible one (a negative length, a z off the track, a pool below one copy)
/// is refused with one <see cref="LevelFileException"/> naming the file, the entry and the field.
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
            json = File.ReadAllText(path);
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
        foreach (var entry in ctx.definition.entries)
        {
            entry.kind.Build(ctx, entry.values);
        }
    }

    static LevelDefinition ReadLevel(JsonElement root, string fileName, PrefabRegistry registry)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new LevelFileException(fileName, null, null, null, "must hold one object with \"length\" and \"entries\"");
        }
        var fields = Fields(root, (field, problem) => new LevelFileException(fileName, null, null, field, problem),
            ["length", "entries", "pools"]);
        if (!fields.TryGetValue("length", out var lengthValue))
        {
            throw new LevelFileException(fileName, null, null, "length", "is missing");
        }
        var lengthSpec = FieldSpec.Number("length", min: 0);
        var length = (float?)FieldReader.Read(lengthValue, lengthSpec, out var lengthProblem)
            ?? throw new LevelFileException(fileName, null, null, "length", lengthProblem);
        var pools = fields.TryGetValue("pools", out var poolsValue) ? ReadPools(poolsValue, fileName) : new PoolSizes();
        if (!fields.TryGetValue("entries", out var entriesValue))
        {
            throw new LevelFileException(fileName, null, null, "entries", "is missing");
        }
        if (entriesValue.ValueKind != JsonValueKind.Array)
        {
            throw new LevelFileException(fileName, null, null, "entries", "must be a list of entries");
        }
        var entries = new List<LevelEntry>();
        foreach (var entry in entriesValue.EnumerateArray())
        {
            entries.Add(ReadEntry(entry, entries.Count, length, fileName, registry));
        }
        return new LevelDefinition(fileName, length, pools, entries);
    }

    static PoolSizes ReadPools(JsonElement value, string fileName)
    {
        if (value.ValueKind != JsonValueKind.Object)
        {
            throw new LevelFileException(fileName, null, null, "pools", "must be an object of pool sizes by tag");
        }
        var sizes = new PoolSizes();
        var fields = Fields(value, (field, problem) => new LevelFileException(fileName, null, null, "pools." + field, problem),
            PoolSizes.Tags);
        foreach (var (tag, size) in fields)
        {
            var spec = FieldSpec.Int(tag, min: 1);
            var n = (int?)FieldReader.Read(size, spec, out var problem)
                ?? throw new LevelFileException(fileName, null, null, "pools." + tag, problem);
            sizes = sizes.With(tag, n);
        }
        return sizes;
    }

    static LevelEntry ReadEntry(JsonElement entry, int index, float length, string fileName, PrefabRegistry registry)
    {
        if (entry.ValueKind != JsonValueKind.Object)
        {
            throw new LevelFileException(fileName, index, null, null, "must be an object with a \"prefab\"");
        }
        if (!entry.TryGetProperty("prefab", out var prefabValue))
        {
            throw new LevelFileException(fileName, index, null, "prefab", "is missing");
        }
        if (prefabValue.ValueKind != JsonValueKind.String)
        {
            throw new LevelFileException(fileName, index, null, "prefab", "must be text");
        }
        var prefab = prefabValue.GetString()!;
        if (!registry.TryGet(prefab, out var kind))
        {
            throw new LevelFileException(fileName, index, null, "prefab",
                $"names no known prefab (\"{prefab}\"; known: {string.Join(", ", registry.Names)})");
        }
        LevelFileException Fail(string? field, string problem) => new(fileName, index, prefab, field, problem);

        var known = new List<string>(kind.Fields.Count + 2) { "prefab", "z" };
        foreach (var spec in kind.Fields)
        {
            known.Add(spec.name);
        }
        var given = Fields(entry, Fail, known);
        if (!given.TryGetValue("z", out var zValue))
        {
            throw Fail("z", "is missing");
        }
        var z = (float?)FieldReader.Read(zValue, FieldSpec.Number("z"), out var zProblem) ?? throw Fail("z", zProblem);
        if (z < 0 || z > length)
        {
            throw Fail("z", $"must be between 0 and the level's length {length} (not {z})");
        }
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var spec in kind.Fields)
        {
            if (!given.TryGetValue(spec.name, out var raw))
            {
                values[spec.name] = spec.defaultValue ?? throw Fail(spec.name, "is missing");
                continue;
            }
            values[spec.name] = FieldReader.Read(raw, spec, out var problem) ?? throw Fail(spec.name, problem);
        }
        return new LevelEntry(kind, new EntryValues(index, prefab, z, values));
    }

    /// <summary>The object's members by name, refusing names not in <paramref name="known"/> and names given twice.</summary>
    static Dictionary<string, JsonElement> Fields(JsonElement obj, Func<string, string, LevelFileException> fail,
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
