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
    readonly JsonPositions? _positions;
    readonly List<LevelProblem> _problems = [];

    /// <summary>A reader of the file's parsed text; with the text's <paramref name="positions"/>, every problem says where it is.</summary>
    public LevelFileReader(string fileName, PrefabRegistry registry, JsonPositions? positions = null)
    {
        _fileName = fileName;
        _registry = registry;
        _positions = positions;
    }

    /// <summary>What is wrong with the file so far, in the order met; the level read is only good when this is empty.</summary>
    public IReadOnlyList<LevelProblem> Problems => _problems;

    /// <summary>
    /// One object of the file as its problems name it: its JSON pointer (for the position), the entry it is or is
    /// in, and what its fields' names are prefixed with.
    /// </summary>
    readonly record struct Place(string Pointer, int? Entry = null, string? Prefab = null, string FieldPrefix = "");

    static readonly Place Top = new("");

    /// <summary>The level as far as it could be read; check <see cref="Problems"/> before using it.</summary>
    public LevelDefinition ReadLevel(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            AtObject(Top, $"must hold one object with \"{LevelFormat.Length.Name}\" and \"{LevelFormat.Entries}\" (not {FieldReader.Found(root)})");
            return new LevelDefinition(_fileName, 0, PoolSizes.From(DefaultPools()), []);
        }
        var given = Members(root, Top, LevelFormat.LevelNames);
        if (given.TryGetValue(LevelFormat.Schema, out var schema) && schema.ValueKind != JsonValueKind.String)
        {
            AtValue(Top, LevelFormat.Schema, $"must be text, the path of the level schema (not {FieldReader.Found(schema)})");
        }
        var length = ReadOne(given, LevelFormat.Length, Top) as float?;
        var pools = ReadPools(given.TryGetValue(LevelFormat.Pools, out var poolsValue) ? poolsValue : null);
        var entries = new List<LevelEntry>();
        if (!given.TryGetValue(LevelFormat.Entries, out var entriesValue))
        {
            AtObject(Top, LevelFormat.Entries, "is missing");
        }
        else if (entriesValue.ValueKind != JsonValueKind.Array)
        {
            AtValue(Top, LevelFormat.Entries, $"must be a list of entries (not {FieldReader.Found(entriesValue)})");
        }
        else if (entriesValue.GetArrayLength() > LevelFormat.MaxEntries)
        {
            AtValue(Top, LevelFormat.Entries, $"hold {entriesValue.GetArrayLength()} entries; a level holds at most {LevelFormat.MaxEntries}");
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
                AtValue(Top, LevelFormat.Entries, "hold nothing that ends the level; give it a "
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
        if (value is not { } pools)
        {
            return PoolSizes.From(DefaultPools());
        }
        if (pools.ValueKind != JsonValueKind.Object)
        {
            AtValue(Top, LevelFormat.Pools, $"must be an object of pool sizes by tag (not {FieldReader.Found(pools)})");
            return PoolSizes.From(DefaultPools());
        }
        var place = new Place(JsonPositions.Member("", LevelFormat.Pools), FieldPrefix: LevelFormat.Pools + ".");
        var values = ReadAll(Members(pools, place, PoolNames), PoolSizes.Fields, place);
        return values.Count == PoolSizes.Fields.Count
            ? PoolSizes.From(new FieldValues(values, "the pools"))
            : PoolSizes.From(DefaultPools());
    }

    static FieldValues DefaultPools() =>
        new(PoolSizes.Fields.ToDictionary(f => f, f => f.DefaultValue!), "the pools");

    /// <summary>The entry, or null when anything in it is wrong (each problem noted).</summary>
    LevelEntry? ReadEntry(JsonElement entry, int index, float? length)
    {
        var pointer = JsonPositions.Item(JsonPositions.Member("", LevelFormat.Entries), index);
        var unnamed = new Place(pointer, index);
        if (entry.ValueKind != JsonValueKind.Object)
        {
            AtObject(unnamed, $"must be an object with a \"{LevelFormat.Prefab}\" (not {FieldReader.Found(entry)})");
            return null;
        }
        if (!entry.TryGetProperty(LevelFormat.Prefab, out var prefabValue))
        {
            AtObject(unnamed, LevelFormat.Prefab, "is missing");
            return null;
        }
        if (prefabValue.ValueKind != JsonValueKind.String)
        {
            AtValue(unnamed, LevelFormat.Prefab, $"must be text (not {FieldReader.Found(prefabValue)})");
            return null;
        }
        var prefab = prefabValue.GetString()!;
        if (!_registry.TryGet(prefab, out var kind))
        {
            AtValue(unnamed, LevelFormat.Prefab,
                $"names no known prefab (\"{MessageText.Cut(prefab)}\"; {KnownNames.Hint(prefab, _registry.Names)})");
            return null;
        }
        int before = _problems.Count;
        var place = unnamed with { Prefab = prefab };
        var given = Members(entry, place, [.. LevelFormat.EntryNames, .. kind.Fields.Select(f => f.Name)]);
        var z = ReadOne(given, LevelFormat.Z, place) as float?;
        if (z is float at && length is float end && (at < 0 || at > end))
        {
            AtValue(place, LevelFormat.Z.Name, $"must be between 0 and the level's length {end} (not {at})");
        }
        var values = ReadAll(given, kind.Fields, place);
        return _problems.Count == before && z is float spot
            ? new LevelEntry(kind, new EntryValues(index, prefab, spot, values))
            : null;
    }

    /// <summary>Every field checked in declaration order, the default standing in for one not given; wrong ones left out.</summary>
    Dictionary<Field, object> ReadAll(Dictionary<string, JsonElement> given, IReadOnlyList<Field> fields, Place place)
    {
        var values = new Dictionary<Field, object>(fields.Count);
        foreach (var field in fields)
        {
            if (ReadOne(given, field, place) is { } value)
            {
                values[field] = value;
            }
        }
        return values;
    }

    object? ReadOne(Dictionary<string, JsonElement> given, Field field, Place place)
    {
        if (!given.TryGetValue(field.Name, out var raw))
        {
            if (field.DefaultValue is null)
            {
                AtObject(place, field.Name, "is missing");
            }
            return field.DefaultValue;
        }
        var value = field.Read(raw, out var problem);
        if (value is null)
        {
            AtValue(place, field.Name, problem);
        }
        return value;
    }

    /// <summary>The object's members by name; names not in <paramref name="known"/> and names given twice are problems.</summary>
    Dictionary<string, JsonElement> Members(JsonElement obj, Place place, IReadOnlyList<string> known)
    {
        var fields = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var member in obj.EnumerateObject())
        {
            if (!known.Contains(member.Name))
            {
                AtName(place, member.Name, $"is not a field of this object ({KnownNames.Hint(member.Name, known)})");
            }
            else if (!fields.TryAdd(member.Name, member.Value))
            {
                AtName(place, member.Name, "is given twice");
            }
        }
        return fields;
    }

    /// <summary>A problem of the object itself, or of a field it lacks, placed at the object's start.</summary>
    void AtObject(Place place, string problem) => Note(place, null, problem, _positions?.Value(place.Pointer));

    void AtObject(Place place, string field, string problem) => Note(place, field, problem, _positions?.Value(place.Pointer));

    /// <summary>A problem of a field's value, placed at the value.</summary>
    void AtValue(Place place, string field, string problem) =>
        Note(place, field, problem, _positions?.Value(JsonPositions.Member(place.Pointer, field)));

    /// <summary>A problem of a field's name (unknown, or given twice), placed at the name.</summary>
    void AtName(Place place, string field, string problem) =>
        Note(place, field, problem, _positions?.Name(JsonPositions.Member(place.Pointer, field)));

    void Note(Place place, string? field, string problem, TextPosition? at) =>
        _problems.Add(new LevelProblem(_fileName, place.Entry, place.Prefab, field is null ? null : place.FieldPrefix + field, problem, at));
}
