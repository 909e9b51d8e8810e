namespace Handfire.Game.Levels;

/// <summary>
/// The fields of a level file outside the prefab kinds: the level's own ("$schema", "length", "pools", "entries") and the
/// two every entry has ("prefab", "z"). The kinds' fields are in <see cref="PrefabRegistry.Kinds"/>, the pools'
/// in <see cref="PoolSizes.Fields"/>.
/// </summary>
public static class LevelFormat
{
    public static readonly Field<float> Length = Field.Number("length", null,
        "Length of the track along z; every entry's z lies between 0 and it.", min: 0, max: MaxLength);

    /// <summary>The longest track: minutes of running at the fastest speed, many times any level's.</summary>
    public const float MaxLength = 5000;

    /// <summary>Width of the track floor; entries across the whole track take it as their default width.</summary>
    public const float TrackWidth = 5f;

    /// <summary>The most entries a level holds, many times any level's; more would keep the level from opening quickly.</summary>
    public const int MaxEntries = 1000;

    /// <summary>
    /// The most pieces (<see cref="PrefabKind.Pieces"/>: an entry, or a barrel of a field) a level builds: the
    /// largest shipped level builds 73, so this is forty times that; the 180,000 barrels that a thousand fields
    /// of sixty rows would be kept a level from showing its first frame for most of a minute.
    /// </summary>
    public const int MaxPieces = 3000;

    /// <summary>The largest level file read, many times any level's.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    /// <summary>An optional path of the level schema, for editors: "level.schema.json" beside the level files.</summary>
    public const string Schema = "$schema";

    /// <summary>The entries in order along z: objects with a <see cref="Prefab"/>, a <see cref="Z"/> and their kind's fields.</summary>
    public const string Entries = "entries";

    /// <summary>An optional object of pool sizes by tag (<see cref="PoolSizes.Fields"/>).</summary>
    public const string Pools = "pools";

    /// <summary>The entry's kind: a name of <see cref="PrefabRegistry.Kinds"/>.</summary>
    public const string Prefab = "prefab";

    /// <summary>Checked against the level's length once it is read, so it carries no bounds of its own.</summary>
    public static readonly Field<float> Z = Field.Number("z", null, "Where the entry stands along the track.");

    /// <summary>Every member name a level file's top object may have.</summary>
    public static IReadOnlyList<string> LevelNames { get; } = [Schema, Length.Name, Entries, Pools];

    /// <summary>The names every entry has besides its kind's fields.</summary>
    public static IReadOnlyList<string> EntryNames { get; } = [Prefab, Z.Name];
}
