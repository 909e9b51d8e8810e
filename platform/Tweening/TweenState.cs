namespace Handfire.Platform.Tweening;

enum TweenState
{
    /// <summary>In the pool.</summary>
    Idle,

    /// <summary>Counting down its delay.</summary>
    Waiting,

    Running,

    /// <summary>Writing its end value and calling its last update; a kill now skips its completion.</summary>
    Completing,

    /// <summary>Ended (completed or killed); recycled at the runner's next sweep.</summary>
    Finished,
}
