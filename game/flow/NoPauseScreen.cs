using Handfire.Platform.Scenes;

namespace Handfire.Game.Flow;

/// <summary>Marks a screen over which the game cannot be paused (the win and fail screens): play is over there.</summary>
public sealed class NoPauseScreen : Component
{
    public override void OnEnable() => Engine.Pause.Allowed = false;

    public override void OnDisable() => Engine.Pause.Allowed = true;

    public override void OnDestroy() => Engine.Pause.Allowed = true;
}
