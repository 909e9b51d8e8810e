namespace Handfire.Game.Flow;

/// <summary>The phase of a level, which selects the camera rig.</summary>
public enum GameState
{
    NotPlaying = 0,
    Runner = 1,
    Ending = 2,
}
