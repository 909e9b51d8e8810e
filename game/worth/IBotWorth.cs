using Handfire.Platform.Physics;

namespace Handfire.Game.Worth;

/// <summary>
/// A thing on the track that the bot steering the runner takes into account: money and good gates are worth
/// running into, obstacles and hazards are worth avoiding. The bot asks the first component of each collider's
/// object that implements this, so a new kind of thing states its own worth and the bot needs no change.
/// </summary>
public interface IBotWorth
{
    /// <summary>
    /// What running into this thing through <paramref name="body"/>, its enabled collider, is worth to the bot
    /// (above 0 to seek it, below 0 to keep clear of it), given what the runner can still shoot into it on the
    /// way; false when the bot should pay it no mind.
    /// </summary>
    bool TryGetWorth(Collider body, in ShotOutlook shots, out float worth);
}
