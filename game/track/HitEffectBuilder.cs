/*
 * Supplies the object whose single particle system HitEffect.Play starts after taking it from the
 * pool.
 */
using Handfire.Game.Look;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Track;

/// <summary>Builds the "BulletHit" pool's template: a short bright burst where a bullet strikes.</summary>
public static class HitEffectBuilder
{
    public static readonly Prefab Prefab = new("BulletHit", Build);

    static GameObject Build(Scene scene)
    {
        var hit = scene.CreateObject("BulletHit");
        var burst = hit.AddComponent<ParticleSystem>();
        burst.burstCount = 10;
        burst.lifetime = 0.35f;
        // At 3.5 units per second for 0.35 seconds a spark gets about 1.2 units away, gravity
        // aside.
        burst.startSpeed = 3.5f;
        burst.startSize = 0.12f;
        burst.startColor = Palette.BulletSpark;
        burst.secondColor = Palette.Bullet;
        burst.gravity = 4f;
        burst.spread = 180f;
        return hit;
    }
}
