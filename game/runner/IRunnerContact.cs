using Handfire.Platform.Physics;

namespace Handfire.Game.Runner;

/// <summary>
/// A thing on the track that does something to the runner when the runner runs into it. The runner asks the
/// touched object's first component that implements this, so a new kind of thing says what it does in its own
/// component and the runner needs no change.
/// </summary>
public interface IRunnerContact
{
    /// <summary>The runner has entered <paramref name="trigger"/>, one of this thing's colliders.</summary>
    void OnRunnerEnter(PlayerMovement runner, Collider trigger);

    /// <summary>The runner has left <paramref name="trigger"/>; most things do nothing then.</summary>
    void OnRunnerExit(PlayerMovement runner, Collider trigger)
    {
    }
}
