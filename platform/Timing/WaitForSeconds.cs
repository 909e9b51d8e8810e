namespace Handfire.Platform.Timing;

/// <summary>Yielded from a routine: resume at the first frame at or after this many seconds from now.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => this.seconds = seconds;

    public float seconds { get; }
}
