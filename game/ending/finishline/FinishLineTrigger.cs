using Handfire.Game.Runner;
using Handfire.Platform.Physics;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Ending.FinishLine;

/// <summary>The finish line: past it the ending begins.</summary>
public sealed class FinishLineTrigger : Component, IRunnerContact, IStatelessComponent
{
    public void OnRunnerEnter(PlayerMovement runner, Collider trigger) => runner.PassFinish();
}
