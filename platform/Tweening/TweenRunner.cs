using Handfire.Platform.Timing;

namespace Handfire.Platform.Tweening;

/// <summary>Advances the scene's tweens once per frame.</summary>
public sealed class TweenRunner
{
    public TweenRunner(GameClock clock) => this.clock = clock;

    public GameClock clock { get; }

    public void Advance(float dt)
    {
    }

    internal void Clear()
    {
    }
}
