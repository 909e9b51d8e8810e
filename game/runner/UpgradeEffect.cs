/*
 * Builds two particle systems in code, sparks under the given parent and a ring nested inside
 * them, and returns the sparks' system, which RunnerRig stores as the shooter's upgradeParticle.
 */
using System.Numerics;
using Handfire.Game.Look;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Runner;

/// <summary>The burst on the hands when a weapon stat goes up: golden sparks upward and a ring of blue ones.</summary>
public static class UpgradeEffect
{
    public static ParticleSystem Build(GameObject parent)
    {
        var sparks = Parts.Empty(parent, "UpgradeEffect", new Vector3(0f, 0.1f, 0.1f));
        var burst = sparks.AddComponent<ParticleSystem>();
        burst.burstCount = 28;
        burst.lifetime = 0.6f;
        burst.startSpeed = 2.6f;
        burst.startSize = 0.09f;
        burst.spread = 55f;
        burst.gravity = 2f;
        burst.startColor = Palette.UpgradeSpark;
        burst.secondColor = Palette.UpgradeSparkPale;

        // Parented to the sparks at zero offset, so the ring shares their centre and follows the
        // gun with them.
        var ring = Parts.Empty(sparks, "UpgradeRing", Vector3.Zero);
        var around = ring.AddComponent<ParticleSystem>();
        around.burstCount = 20;
        around.lifetime = 0.45f;
        around.startSpeed = 1.8f;
        around.startSize = 0.07f;
        around.spread = 180f;
        around.gravity = 0f;
        around.startColor = Palette.UpgradeRing;
        // The ring's system is not returned; a caller reaches it only through the sparks' child
        // object.
        return burst;
    }
}
