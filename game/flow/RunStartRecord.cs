using Handfire.Platform.Scenes;

namespace Handfire.Game.Flow;

/// <summary>What the stored progress held when the level opened, so the end screens can tell what this run added.</summary>
public sealed class RunStartRecord : Component
{
    public int bestRowBefore;

    public override void Awake()
    {
        bestRowBefore = Services.Store.GetInt(ProgressKeys.HighScore);
        // A level opens in play, whatever screen the scene before it ended on.
        Engine.Pause.Allowed = true;
    }
}
