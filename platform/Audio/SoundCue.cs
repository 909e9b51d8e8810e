namespace Handfire.Platform.Audio;

/// <summary>The short sound effects the game can ask for.</summary>
public enum SoundCue
{
    Shot,
    Hit,
    Door,
    Coin,
    Win,
    Fail,
    Click,
    Bump,
    Purchase,
    RankUp,
    NewBest,
    Refuse,
}
