using Handfire.Game.Flow;
using Handfire.Game.Shooting.Pooling;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Composition;

/// <summary>The objects every level shares, as the level base built them, for prefab builders to hook into.</summary>
public sealed class LevelBaseObjects
{
    public required GameManager GameManager { get; init; }
    public required ObjectPooler Pooler { get; init; }
    public required CineMachineManager CineMachine { get; init; }
    public required CameraFollow CameraFollow { get; init; }
    public required VirtualCamera RunnerCam { get; init; }
    public required VirtualCamera FinishCam { get; init; }
    public required Camera MainCamera { get; init; }

    /// <summary>The runner (tag "Player"); a stand-in until the runner proper is built.</summary>
    public required GameObject Runner { get; init; }

    /// <summary>Parent of everything placed along the track; z runs from 0 at the start to the level's length.</summary>
    public required Transform Track { get; init; }

    public required GameObject Confetti { get; init; }
    public required GameObject StartCanvas { get; init; }
    public required GameObject InGameCanvas { get; init; }
    public required GameObject WinCanvas { get; init; }
    public required GameObject FailCanvas { get; init; }
}
