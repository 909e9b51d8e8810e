namespace Handfire.Platform.Timing;

/// <summary>
/// Yielded from a routine: resume at the first frame at or after this many seconds from now. The duration is read
/// when the wait is yielded, so one instance may be kept and yielded again, with a new duration if need be.
/// </summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => this.seconds = seconds;

    public float seconds { get; set; }
}
