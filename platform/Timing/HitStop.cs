namespace Handfire.Platform.Timing;

/// <summary>
/// Frozen frames the game asks for at a hard moment (a fail's impact). Counted in frames, not seconds, so a
/// replay freezes on the very frames its recording did. While any are left, a frame of play moves nothing: the
/// clock, physics, updates, routines and tweens stand still, and the picture holds.
/// </summary>
public sealed class HitStop
{
    /// <summary>Frozen frames still to come.</summary>
    public int FramesLeft { get; private set; }

    /// <summary>Freezes the next <paramref name="frames"/> frames of play; a longer stop already running is kept.</summary>
    public void Hold(int frames) => FramesLeft = Math.Max(FramesLeft, frames);

    /// <summary>True, using one up, when the coming frame is frozen.</summary>
    internal bool TakeFrame()
    {
        if (FramesLeft <= 0)
        {
            return false;
        }
        FramesLeft--;
        return true;
    }
}
