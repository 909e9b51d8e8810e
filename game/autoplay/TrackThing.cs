namespace Handfire.Game.Autoplay;

/// <summary>Something on the track ahead as the bot judges it: its world x and z extent and what it is worth.</summary>
public readonly record struct TrackThing(float minX, float maxX, float minZ, float maxZ, float value)
{
    /// <summary>A thing worth avoiding rather than collecting: the runner must clear it, not merely touch it.</summary>
    public bool isHazard => value < 0f;
}
