namespace Handfire.Game.Runner;

/// <summary>
/// Tells when a run has stopped getting anywhere: the runner has not gone past the furthest point it reached
/// for <see cref="Limit"/> seconds of play. A level whose ending cannot be reached (a wall across the track)
/// would otherwise play for ever.
/// </summary>
public sealed class StallWatch
{
    /// <summary>
    /// Two minutes of play without a step further: three times the whole of the longest shipped level, and
    /// far beyond any hand-over, hop or barrel the runner waits at.
    /// </summary>
    public const float Limit = 120f;

    float _furthest = float.NegativeInfinity;
    float _still;

    /// <summary>Counts <paramref name="seconds"/> of play at <paramref name="z"/>; true once the limit is reached without progress.</summary>
    public bool Stalled(float z, float seconds)
    {
        if (z > _furthest)
        {
            _furthest = z;
            _still = 0f;
            return false;
        }
        _still += seconds;
        return _still >= Limit;
    }
}
