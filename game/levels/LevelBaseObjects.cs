using Handfire.Game.Flow;
using Handfire.Game.Shooting;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Levels;

/// <summary>The objects every level shares, as the level base built them, for prefab builders to hook into.</summary>
public sealed class LevelBaseObjects
{
    public required GameManager gameManager { get; init; }
    public required ObjectPooler pooler { get; init; }
    public required CineMachineManager cineMachine { get; init; }
    public required CameraFollow cameraFollow { get; init; }
    public required VirtualCamera runnerCam { get; init; }
    public required VirtualCamera finishCam { get; init; }
    public required Camera mainCamera { get; init; }

    /// <summary>The runner (tag "Player"); a stand-in until the runner proper is built.</summary>
    public required GameObject runner { get; init; }

    /// <summary>Parent of everything placed along the track; z runs from 0 at the start to the level's length.</summary>
    public required Transform track { get; init; }

    public required GameObject confetti { get; init; }
    public required GameObject startCanvas { get; init; }
    public required GameObject inGameCanvas { get; init; }
    public required GameObject winCanvas { get; init; }
    public required GameObject failCanvas { get; init; }
}
