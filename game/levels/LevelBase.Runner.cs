using System.Numerics;
using Handfire.Platform.Physics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scene;

namespace Handfire.Game.Levels;

public static partial class LevelBase
{
    /// <summary>
    /// Both out values are children of the returned root, placed in its local space, so they follow
    /// it.
    /// </summary>
    static GameObject BuildRunner(Scene scene, out GameObject confetti, out Transform keyGoPosition)
    {
        var runner = scene.CreateObject("Runner");
        runner.tag = "Player";
        var body = scene.CreateObject("Body", runner);
        body.transform.localPosition = new Vector3(0f, 0.55f, 0f);
        body.transform.localScale = new Vector3(0.7f, 0.5f, 0.7f);
        var bodyRenderer = body.AddComponent<MeshRenderer>();
        bodyRenderer.mesh = Mesh.Capsule;
        bodyRenderer.material = new Material(Palette.Runner);
        // Side is -1, then 1, which mirrors the hands at x = -0.35 and 0.35.
        for (int side = -1; side <= 1; side += 2)
        {
            var hand = scene.CreateObject("Hand", runner);
            hand.transform.localPosition = new Vector3(side * 0.35f, 0.75f, 0.45f);
            hand.transform.localScale = new Vector3(0.28f);
            var handRenderer = hand.AddComponent<MeshRenderer>();
            handRenderer.mesh = Mesh.Sphere;
            handRenderer.material = new Material(Color.FromHex("#FFD2B0"));
        }
        var rigidbody = runner.AddComponent<Rigidbody>();
        // Kinematic and without gravity, so forces do not move the runner; code must.
        rigidbody.isKinematic = true;
        rigidbody.useGravity = false;
        var box = runner.AddComponent<BoxCollider>();
        // The centre is half the height, so the box spans y from 0 to 1.2, with its bottom at the
        // root's origin; change both together.
        box.center = new Vector3(0f, 0.6f, 0f);
        box.size = new Vector3(0.8f, 1.2f, 0.8f);
        runner.AddComponent<RunnerStandIn>();

        confetti = scene.CreateObject("Confetti", runner);
        confetti.transform.localPosition = new Vector3(0f, 1.5f, 4f);
        var burst = confetti.AddComponent<ParticleSystem>();
        burst.confetti = true;
        burst.burstCount = 160;
        burst.lifetime = 3f;
        burst.startSpeed = 10f;
        burst.startSize = 0.26f;
        burst.spread = 55f;
        burst.gravity = 3f;
        burst.startColor = Color.FromHex("#FF5FA2");
        burst.secondColor = Color.FromHex("#FFE14D");

        var keyGo = scene.CreateObject("KeyGoPosition", runner);
        // An empty marker, 1.4 outside the box's side at x = -0.4.
        keyGo.transform.localPosition = new Vector3(-1.8f, 0.6f, 0.5f);
        keyGoPosition = keyGo.transform;
        return runner;
    }
}
