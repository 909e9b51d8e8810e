using System.Numerics;
using Handfire.Game.Look;
using Handfire.Platform.Physics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Shooting;

/// <summary>
/// Builds the "Bullet" pool's template: a glowing ball (tag "Bullet") with a trigger sphere, a rigid body without
/// gravity, a trail, and number models 0 to <see cref="NumberModels"/> − 1 inside.
/// </summary>
public static class BulletBuilder
{
    public const int NumberModels = 10;
    public const float Radius = 0.22f;

    /// <summary>Height of the power number a bullet carries, in world units: smaller than any target's number.</summary>
    const float NumberHeight = 0.36f;

    /// <summary>How high above the ball's centre the number rides (world units), with a gap over the ball.</summary>
    const float NumberRise = 0.66f;

    public static readonly Prefab Prefab = new("Bullet", Build);

    static GameObject Build(Scene scene)
    {
        var bullet = scene.CreateObject("Bullet");
        bullet.tag = Tags.Bullet;
        var body = bullet.AddComponent<MeshRenderer>();
        body.mesh = Mesh.Sphere;
        body.material = new Material(Palette.Bullet) { emission = Palette.BulletGlow };
        body.castShadows = false;
        bullet.transform.localScale = new Vector3(Radius * 2f);
        var sphere = bullet.AddComponent<SphereCollider>();
        sphere.radius = 0.5f;
        sphere.isTrigger = true;
        var rigidbody = bullet.AddComponent<Rigidbody>();
        rigidbody.useGravity = false;
        var trail = bullet.AddComponent<TrailRenderer>();
        trail.time = 0.15f;
        trail.startWidth = 0.16f;
        trail.color = Palette.Bullet.WithAlpha(0.7f);
        var script = bullet.AddComponent<BulletScript>();
        for (int i = 0; i < NumberModels; i++)
        {
            var number = scene.CreateObject("Number" + i, bullet);
            var text = number.AddComponent<WorldText>();
            text.text = i.ToString();
            // The ball is scaled down; the label's size is given in the ball's own units. The number floats clear
            // above the ball in colours of its own, so it reads as the ball's and not as part of a target's number.
            text.fontSize = NumberHeight / (Radius * 2f);
            text.billboard = true;
            text.color = Palette.BulletNumber;
            text.outlineColor = Palette.BulletNumberEdge;
            text.outlineWidth = 0.16f;
            number.transform.localPosition = new Vector3(0f, NumberRise / (Radius * 2f), -0.6f);
            number.SetActive(false);
            script.numbersInside.Add(number);
        }
        return bullet;
    }
}
