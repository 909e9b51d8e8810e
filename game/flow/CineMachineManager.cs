using Handfire.Platform.Rendering;
using Handfire.Platform.Scene;

namespace Handfire.Game.Flow;

/// <summary>Switches between the runner and the finish camera rigs.</summary>
public sealed class CineMachineManager : Component
{
    public static CineMachineManager? instance;

    public VirtualCamera? runnerCam;
    public VirtualCamera? finishCam;

    public override void Awake() => instance = this;

    public void SetCamPriority(GameState _gameState) { }
}
