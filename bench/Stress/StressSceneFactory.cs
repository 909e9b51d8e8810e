/*
 * Gives the engine the same boxes, bullets and speed that the kernel takes from the layout, so
 * that their enter counts can be compared. The counter comes from the caller, who reads it between
 * frames; its value is also used as the run's total, so each run needs a new one.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Handfire.Platform.Physics;
using Handfire.Platform.Scenes;

namespace Handfire.Bench.Stress;

/// <summary>Builds the workload: still trigger boxes that count enters, and bullets moving along z with no gravity.</summary>
public sealed class StressSceneFactory(StressLayout layout, StrongBox<long> counter) : ISceneFactory
{
    /// <summary>The counter every trigger counts its enters into.</summary>
    public StrongBox<long> Enters => counter;

    public void BuildScene(Scene scene)
    {
        for (int i = 0; i < layout.Triggers.Length; i++)
        {
            var go = scene.CreateObject("trigger");
            go.transform.position = layout.Triggers[i];
            var box = go.AddComponent<BoxCollider>();
            box.size = StressLayout.TriggerSize;
            box.isTrigger = true;
            go.AddComponent<EnterCounter>().Counter = counter;
        }
        for (int i = 0; i < layout.Bullets.Length; i++)
        {
            var go = scene.CreateObject("bullet");
            go.tag = "Bullet";
            go.transform.position = layout.Bullets[i];
            var body = go.AddComponent<Rigidbody>();
            // Gravity or drag would change the velocity; without them a bullet moves 15 / 60 =
            // 0.25 along z per step, as in the kernel.
            body.useGravity = false;
            body.drag = 0f;
            body.velocity = new Vector3(0f, 0f, StressLayout.BulletSpeed);
            go.AddComponent<SphereCollider>().radius = StressLayout.BulletRadius;
        }
    }
}
