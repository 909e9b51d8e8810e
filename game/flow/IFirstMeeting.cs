namespace Handfire.Game.Flow;

/// <summary>
/// A component on the track whose kind explains itself the first time a player meets it: the callouts ask each
/// one, as it comes near, what it has to say in its present state (a door that was shot open has nothing left to
/// explain), so a new kind brings its callout in its own folder.
/// </summary>
public interface IFirstMeeting
{
    /// <summary>The callout this thing would give now, or null when it has none to give.</summary>
    FirstMeeting? Meeting { get; }
}
