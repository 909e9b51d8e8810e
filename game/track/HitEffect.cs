using System.Numerics;
using Handfire.Game.Shooting;
using Handfire.Platform.Audio;
using Handfire.Platform.Rendering;

namespace Handfire.Game.Track;

/// <summary>The burst where a bullet strikes: a pooled "BulletHit" object whose particle systems all play.</summary>
public static class HitEffect
{
    public const string PoolTag = "BulletHit";

    // One list for every caller: everything runs on the one game thread, and a hit must not allocate.
    static readonly List<ParticleSystem> s_systems = new();

    public static void Play(Vector3 position)
    {
        var effect = ObjectPooler.instance?.SpawnFromPool(PoolTag, position, Quaternion.Identity);
        if (effect is null)
        {
            return;
        }
        effect.scene.engine.Sound.Play(SoundCue.Hit, 0.7f);
        s_systems.Clear();
        effect.GetComponentsInChildren(s_systems, true);
        for (int i = 0; i < s_systems.Count; i++)
        {
            s_systems[i].Play();
        }
        s_systems.Clear();
    }
}
