using System.Numerics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scene;
using Handfire.Platform.Timing;

namespace Handfire.Platform.Tweening;

/// <summary>Advances the scene's tweens once per frame.</summary>
public sealed class TweenRunner
{
    public TweenRunner(GameClock clock) => this.clock = clock;

    public GameClock clock { get; }

    public Tween Scale(Transform target, Vector3 to, float duration) => new();

    public Tween LocalRotate(Transform target, Vector3 eulerTo, float duration) => new();

    public Tween Intensity(Light target, float to, float duration) => new();

    public void Advance(float dt)
    {
    }

    internal void Clear()
    {
    }
}
