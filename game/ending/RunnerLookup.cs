using Handfire.Game.Runner;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Ending;

/// <summary>Tells the runner apart from other colliders by the hands it carries.</summary>
public static class RunnerLookup
{
    /// <summary>Whether the object carries the runner's hands, on itself, above it or below it.</summary>
    public static bool IsRunner(GameObject go) =>
        go.GetComponentInParent<PlayerController>() is not null || go.GetComponentInChildren<PlayerController>(true) is not null;
}
