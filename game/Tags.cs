namespace Handfire.Game;

/// <summary>
/// Every tag the game's objects carry and every key its object pools are filed under, spelled here and nowhere
/// else. What a tagged thing does to the runner or is worth to the bot is not read from its tag but asked of its
/// component; the tags stay for the triggers that tell a bullet or the runner from the rest.
/// </summary>
public static class Tags
{
    /// <summary>The runner.</summary>
    public const string Player = "Player";

    /// <summary>A bullet, and the pool its copies come from.</summary>
    public const string Bullet = "Bullet";

    /// <summary>The finish line, past which the ending begins.</summary>
    public const string Finish = "Finish";

    /// <summary>An obstacle the runner hops back from.</summary>
    public const string Engel = "Engel";

    /// <summary>The line past the ending that wins the level.</summary>
    public const string Winner = "Winner";

    /// <summary>A slow stretch of track.</summary>
    public const string BackSpeeder = "BackSpeeder";

    /// <summary>A fast stretch of track.</summary>
    public const string SpeedUp = "SpeedUp";

    /// <summary>Money the runner collects: a coin on the track, or bills thrown out of a barrel or a collector.</summary>
    public const string Money = "Money";

    /// <summary>A number key.</summary>
    public const string Key = "Key";

    /// <summary>The pool of bursts where a bullet strikes.</summary>
    public const string BulletHit = "BulletHit";

    /// <summary>The pool of rising numbers that show a gain.</summary>
    public const string GainText = "GainText";
}
