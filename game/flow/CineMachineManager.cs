/*
 * Chooses between two virtual cameras by raising one's priority while lowering the other's.
 * SetCamPriority turns a game state into a pair of priorities, and SetPriorities writes them to
 * the rigs. Awake claims the scene's singleton slot, which instance reads, and OnDestroy releases
 * it. In developer mode, Update also switches rigs from the keyboard.
 */
using Handfire.Platform.Input;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Flow;

/// <summary>Switches between the runner and the finish camera rigs by giving the wanted one the higher priority.</summary>
public sealed class CineMachineManager : Component
{
    public const int LivePriority = 10;
    public const int IdlePriority = 0;

    public static CineMachineManager? instance => SceneSingleton<CineMachineManager>.Current;

    public VirtualCamera? runnerCam;
    public VirtualCamera? finishCam;

    public override void Awake() => SceneSingleton<CineMachineManager>.Claim(this);

    public override void OnDestroy() => SceneSingleton<CineMachineManager>.Release(this);

    public override void Update()
    {
        if (!Engine.DeveloperMode)
        {
            return;
        }
        // If R and F go down in the same frame, R wins.
        if (Input.GetKeyDown(Key.R))
        {
            SetCamPriority(GameState.Runner);
        }
        else if (Input.GetKeyDown(Key.F))
        {
            SetCamPriority(GameState.Ending);
        }
    }

    /// <summary>Makes the runner rig (<see cref="GameState.Runner"/>) or the finish rig (<see cref="GameState.Ending"/>) live.</summary>
    public void SetCamPriority(GameState _gameState)
    {
        // A state other than these two leaves both priorities as they were.
        switch (_gameState)
        {
            case GameState.Ending:
                SetPriorities(IdlePriority, LivePriority);
                break;
            case GameState.Runner:
                SetPriorities(LivePriority, IdlePriority);
                break;
        }
    }

    void SetPriorities(int runner, int finish)
    {
        // Each rig is checked on its own, so a scene with just one still has its priority set.
        if (runnerCam is not null)
        {
            runnerCam.priority = runner;
        }
        if (finishCam is not null)
        {
            finishCam.priority = finish;
        }
    }
}
