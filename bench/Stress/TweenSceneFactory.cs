using System.Numerics;
using Handfire.Platform.Scenes;
using Handfire.Platform.Tweening;

namespace Handfire.Bench.Stress;

/// <summary>Objects that each run an endless tween: a move to and fro, eased, as the game's pickups and props do.</summary>
public sealed class TweenSceneFactory(int count) : ISceneFactory
{
    public void BuildScene(Scene scene)
    {
        for (int i = 0; i < count; i++)
        {
            var go = scene.CreateObject("tweened");
            go.transform.position = new Vector3(i % 10, 0f, i / 10);
            // Durations spread so that the tweens turn round on different frames.
            float duration = 0.5f + i % 7 * 0.25f;
            scene.Tweens.Move(go.transform, go.transform.position + Vector3.UnitY, duration)
                .SetEase(Ease.InOutSine)
                .SetLoops(-1, LoopType.Yoyo);
        }
    }
}
