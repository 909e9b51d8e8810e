using Handfire.Game.Runner;
using Handfire.Platform.Physics;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Ending.WinnerLine;

/// <summary>The line past the ending that wins the level for a runner that came through the finish line.</summary>
public sealed class WinnerLineTrigger : Component, IRunnerContact, IStatelessComponent
{
    public void OnRunnerEnter(PlayerMovement runner, Collider trigger) => runner.ReachWinnerLine();
}
