using System.Numerics;
using Handfire.Game.Shooting.Pooling;
using Handfire.Platform.Audio;
using Handfire.Platform.Rendering;

namespace Handfire.Game.Track;

/// <summary>The burst where a bullet strikes: a pooled "BulletHit" object whose particle systems all play.</summary>
public static class HitEffect
{

    // One list per thread, as each engine runs on one: a hit must not allocate.
    [ThreadStatic]
    static List<ParticleSystem>? t_systems;

    public static void Play(Vector3 position)
    {
        // A flash and a sound only: the hit itself is counted by the caller, with or without the level's pools.
        var effect = ObjectPooler.instance?.SpawnFromPool(Tags.BulletHit, position, Quaternion.Identity);
        if (effect is null)
        {
            return;
        }
        effect.scene.engine.Sound.Play(SoundCue.Hit, 0.7f);
        var systems = t_systems ??= new();
        effect.GetComponentsInChildren(systems, true);
        for (int i = 0; i < systems.Count; i++)
        {
            systems[i].Play();
        }
        systems.Clear();
    }
}
