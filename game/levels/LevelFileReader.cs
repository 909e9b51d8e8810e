using System.Text.Json;
using Handfire.Platform.Services;

namespace Handfire.Game.Levels;

/// <summary>
/// Reads one level file's JSON through the field declarations, noting every problem and reading on past it: a
/// value that is wrong is left out, so that the rest of its entry and the entries after it are still checked.
/// </summary>
sealed class LevelFileReader
{
    static readonly string[] PoolNames = [.. PoolSizes.Fields.Select(f => f.Name)];

    readonly string _fileName;
    readonly PrefabRegistry _registry;
    readonly List<LevelProblem> _problems = [];

    public LevelFileReader(string fileName, PrefabRegistry registry)
    {
        _fileName = fileName;
        _registry = registry;
    }

    /// <summary>What is wrong with the file so far, in the order met; the level read is only good when this is empty.</summary>
    public IReadOnlyList<LevelProblem> Problems => _problems;

    /// <summary>The level as far as it could be read; check <see cref="Problems"/> before using it.</summary>
    public LevelDefinition ReadLevel(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            Note(null, null, null, $"must hold one object with \"{LevelFormat.Length.Name}\" and \"{LevelFormat.Entries}\"");
            return new LevelDefinition(_fileName, 0, PoolSizes.From(DefaultPools()), []);
        }
        void Fail(string field, string problem) => Note(null, null, field, problem);

        var given = Members(root, Fail, LevelFormat.LevelNames);
        if (given.TryGetValue(LevelFormat.Schema, out var schema) && schema.ValueKind != JsonValueKind.String)
        {
            Fail(LevelFormat.Schema, "must be text (the path of the level schema)");
        }
        var length = ReadOne(given, LevelFormat.Length, Fail) as float?;
        var pools = ReadPools(given.TryGetValue(LevelFormat.Pools, out var poolsValue) ? poolsValue : null);
        var entries = new List<LevelEntry>();
        if (!given.TryGetValue(LevelFormat.Entries, out var entriesValue))
        {
            Fail(LevelFormat.Entries, "is missing");
        }
        else if (entriesValue.ValueKind != JsonValueKind.Array)
        {
            Fail(LevelFormat.Entries, "must be a list of entries");
        }
        else if (entriesValue.GetArrayLength() > LevelFormat.MaxEntries)
        {
            Fail(LevelFormat.Entries, $"hold {entriesValue.GetArrayLength()} entries; a level holds at most {LevelFormat.MaxEntries}");
        }
        else
        {
            int index = 0;
            foreach (var entry in entriesValue.EnumerateArray())
            {
                if (ReadEntry(entry, index++, length) is { } read)
                {
                    entries.Add(read);
                }
            }
            if (!entriesValue.EnumerateArray().Any(NamesAnEnding))
            {
                Fail(LevelFormat.Entries, "hold nothing that ends the level; give it a "
                                          + string.Join(" or ", _registry.Kinds.Where(k => k.EndsLevel).Select(k => k.Name)));
            }
        }
        return new LevelDefinition(_fileName, length ?? 0, pools, entries);
    }

    /// <summary>Whether the entry names a kind that ends a level, however its other fields read.</summary>
    bool NamesAnEnding(JsonElement entry) =>
        entry.ValueKind == JsonValueKind.Object
        && entry.TryGetProperty(LevelFormat.Prefab, out var prefab) && prefab.ValueKind == JsonValueKind.String
        && _registry.TryGet(prefab.GetString()!, out var kind) && kind.EndsLevel;

    /// <summary>The pool sizes the file gives, the declared defaults for the rest (all of them without a "pools").</summary>
    PoolSizes ReadPools(JsonElement? value)
    {
        void Fail(string field, string problem) => Note(null, null, LevelFormat.Pools + "." + field, problem);

        if (value is not { } pools)
        {
            return PoolSizes.From(DefaultPools());
        }
        if (pools.ValueKind != JsonValueKind.Object)
        {
            Note(null, null, LevelFormat.Pools, "must be an object of pool sizes by tag");
            return PoolSizes.From(DefaultPools());
        }
        var values = ReadAll(Members(pools, Fail, PoolNames), PoolSizes.Fields, Fail);
        return values.Count == PoolSizes.Fields.Count
            ? PoolSizes.From(new FieldValues(values, "the pools"))
            : PoolSizes.From(DefaultPools());
    }

    static FieldValues DefaultPools() =>
        new(PoolSizes.Fields.ToDictionary(f => f, f => f.DefaultValue!), "the pools");

    /// <summary>The entry, or null when anything in it is wrong (each problem noted).</summary>
    LevelEntry? ReadEntry(JsonElement entry, int index, float? length)
    {
        if (entry.ValueKind != JsonValueKind.Object)
        {
            Note(index, null, null, $"must be an object with a \"{LevelFormat.Prefab}\"");
            return null;
        }
        if (!entry.TryGetProperty(LevelFormat.Prefab, out var prefabValue))
        {
            Note(index, null, LevelFormat.Prefab, "is missing");
            return null;
        }
        if (prefabValue.ValueKind != JsonValueKind.String)
        {
            Note(index, null, LevelFormat.Prefab, "must be text");
            return null;
        }
        var prefab = prefabValue.GetString()!;
        if (!_registry.TryGet(prefab, out var kind))
        {
            Note(index, null, LevelFormat.Prefab,
                $"names no known prefab (\"{MessageText.Cut(prefab)}\"; known: {string.Join(", ", _registry.Names)})");
            return null;
        }
        int before = _problems.Count;
        void Fail(string field, string problem) => Note(index, prefab, field, problem);

        var given = Members(entry, Fail, [.. LevelFormat.EntryNames, .. kind.Fields.Select(f => f.Name)]);
        var z = ReadOne(given, LevelFormat.Z, Fail) as float?;
        if (z is float at && length is float end && (at < 0 || at > end))
        {
            Fail(LevelFormat.Z.Name, $"must be between 0 and the level's length {end} (not {at})");
        }
        var values = ReadAll(given, kind.Fields, Fail);
        return _problems.Count == before && z is float place
            ? new LevelEntry(kind, new EntryValues(index, prefab, place, values))
            : null;
    }

    /// <summary>Every field checked in declaration order, the default standing in for one not given; wrong ones left out.</summary>
    static Dictionary<Field, object> ReadAll(Dictionary<string, JsonElement> given, IReadOnlyList<Field> fields,
        Action<string, string> fail)
    {
        var values = new Dictionary<Field, object>(fields.Count);
        foreach (var field in fields)
        {
            if (ReadOne(given, field, fail) is { } value)
            {
                values[field] = value;
            }
        }
        return values;
    }

    static object? ReadOne(Dictionary<string, JsonElement> given, Field field, Action<string, string> fail)
    {
        if (!given.TryGetValue(field.Name, out var raw))
        {
            if (field.DefaultValue is null)
            {
                fail(field.Name, "is missing");
            }
            return field.DefaultValue;
        }
        var value = field.Read(raw, out var problem);
        if (value is null)
        {
            fail(field.Name, problem);
        }
        return value;
    }

    /// <summary>The object's members by name; names not in <paramref name="known"/> and names given twice are problems.</summary>
    static Dictionary<string, JsonElement> Members(JsonElement obj, Action<string, string> fail, IReadOnlyList<string> known)
    {
        var fields = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var member in obj.EnumerateObject())
        {
            if (!known.Contains(member.Name))
            {
                fail(member.Name, "is not a field of this object (a misspelling?)");
            }
            else if (!fields.TryAdd(member.Name, member.Value))
            {
                fail(member.Name, "is given twice");
            }
        }
        return fields;
    }

    void Note(int? entryIndex, string? prefab, string? field, string problem) =>
        _problems.Add(new LevelProblem(_fileName, entryIndex, prefab, field, problem));
}
