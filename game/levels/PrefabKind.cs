namespace Handfire.Game.Levels;

/// <summary>
/// A kind of thing a level file can place on the track: its name (the entry's "prefab"), the fields its entries
/// carry, and the builder that makes its objects. Every entry also has "z", checked by the loader against the
/// level's length, so kinds do not declare it.
/// </summary>
public abstract class PrefabKind
{
    public abstract string Name { get; }

    public abstract IReadOnlyList<FieldSpec> Fields { get; }

    /// <summary>Creates the entry's objects; the values have been checked against <see cref="Fields"/>.</summary>
    public abstract void Build(LevelBuildContext ctx, EntryValues values);
}
