using Handfire.Game.Levels.Map;

namespace Handfire.Game.Levels;

/// <summary>
/// A kind of thing a level file can place on the track: its name (the entry's "prefab"), the fields its entries
/// carry, and the builder that makes its objects. Every entry also has "prefab" and "z"
/// (<see cref="LevelFormat.EntryNames"/>), so kinds do not declare them.
/// </summary>
/// <remarks>
/// A new kind is a folder of its own under the subsystem it belongs to (game/track/door/ holds the door): this kind,
/// the builder it calls and the components that builder adds. It joins the game by one line in its subsystem's list
/// (<c>TrackKinds.All</c> and the like), which <c>GameKinds.CreateRegistry</c> joins; the schema and the
/// field reference are written again from the declarations.
/// </remarks>
public abstract class PrefabKind
{
    public abstract string Name { get; }

    /// <summary>What the kind puts on the track, in a few words: its row in the kinds table of the field reference.</summary>
    public abstract string Summary { get; }

    /// <summary>The kind's fields in the order they are checked; <see cref="Build"/> reads each through its declaration.</summary>
    public abstract IReadOnlyList<Field> Fields { get; }

    /// <summary>Whether the kind's objects can end a level (win it); a level needs one of them, or it plays forever.</summary>
    public virtual bool EndsLevel => false;

    /// <summary>How far along z past its own z the entry's objects reach (a zone's far end); most reach nowhere.</summary>
    public virtual float Reach(EntryValues values) => 0f;

    /// <summary>
    /// How much of <see cref="LevelFormat.MaxPieces"/> the entry's objects take: one for most kinds, one per
    /// barrel for a field of them. Known from the values alone, so a level is measured before anything is built.
    /// </summary>
    public virtual int Pieces(EntryValues values) => 1;

    /// <summary>The sideways span, left and right edge, that the runner cannot pass at the entry's z, or null when it can pass anywhere.</summary>
    public virtual (float Left, float Right)? Barrier(EntryValues values) => null;

    /// <summary>The ground that ends the run when the runner's middle runs onto it (left and right edge, and its near z), or null.</summary>
    public virtual (float Left, float Right, float Near)? Hazard(EntryValues values) => null;

    /// <summary>Whether the ending of the level begins here (the finish line): some endings only count past it.</summary>
    public virtual bool BeginsEnding => false;

    /// <summary>Whether the kind ends the level only for a runner that has passed an entry that <see cref="BeginsEnding"/>.</summary>
    public virtual bool EndsOnlyPastFinish => false;

    /// <summary>
    /// How the entry shows on the level's map seen from above, in track units; a kind that says nothing shows as a
    /// grey box labelled with its name.
    /// </summary>
    public virtual IReadOnlyList<MapMark> MapMarks(EntryValues values, MapContext ctx) => [MapMark.Unknown(this, values)];

    /// <summary>Creates the entry's objects; the values have been checked against <see cref="Fields"/>.</summary>
    public abstract void Build(LevelBuildContext ctx, EntryValues values);
}
