/*
 * Builds the runner from its rig and hangs two helpers on it: the confetti burst and the point
 * keys go to. Both are children with local positions, so they travel with the runner. The out
 * values let Build wire the rig to the HUD and shot readout, and the helpers to the game manager.
 */
using System.Numerics;
using Handfire.Game.Look;
using Handfire.Game.Shooting;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Composition;

public static partial class LevelBase
{
    static GameObject BuildRunner(Scene scene, out RunnerRig rig, out GameObject confetti, out Transform keyGoPosition)
    {
        rig = RunnerRig.Build(scene);
        var runner = rig.root;

        confetti = scene.CreateObject("Confetti", runner);
        // Ahead of the runner and above its origin: a runner at z 50, unturned and unscaled, has
        // its burst at z 54.
        confetti.transform.localPosition = new Vector3(0f, 1.5f, 4f);
        var burst = confetti.AddComponent<ParticleSystem>();
        burst.confetti = true;
        burst.burstCount = 160;
        burst.lifetime = 3f;
        burst.startSpeed = 10f;
        burst.startSize = 0.26f;
        burst.spread = 55f;
        burst.gravity = 3f;
        burst.startColor = Palette.ConfettiPink;
        burst.secondColor = Palette.ConfettiYellow;

        var keyGo = scene.CreateObject("KeyGoPosition", runner);
        keyGo.transform.localPosition = new Vector3(-1.8f, 0.6f, 0.5f);
        keyGoPosition = keyGo.transform;
        return runner;
    }
}
