namespace Handfire.Game.Autoplay;

/// <summary>Something on the track ahead as the bot judges it: its world x and z extent and what it is worth.</summary>
public readonly record struct TrackThing(float MinX, float MaxX, float MinZ, float MaxZ, float Value)
{
    /// <summary>A thing worth avoiding rather than collecting: the runner must clear it, not merely touch it.</summary>
    public bool IsHazard => Value < 0f;
}
