using System.Numerics;
using Handfire.Game.Shooting;
using Handfire.Platform.Physics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Tests.Game.Track;

/// <summary>The other side of a trigger: bullets and the runner as the track's objects see them.</summary>
public static class TrackProbe
{
    public static Collider Bullet(Scene scene, int power, Vector3 position = default)
    {
        var go = scene.CreateObject("Bullet");
        go.tag = "Bullet";
        go.transform.position = position;
        var bullet = go.AddComponent<BulletScript>();
        bullet.bulletPower = power;
        go.AddComponent<TrailRenderer>();
        return go.AddComponent<BoxCollider>();
    }

    public static Collider Runner(Scene scene)
    {
        var go = scene.CreateObject("Runner");
        go.tag = "Player";
        return go.AddComponent<BoxCollider>();
    }

    public static Collider Tagged(Scene scene, string tag)
    {
        var go = scene.CreateObject(tag);
        go.tag = tag;
        return go.AddComponent<BoxCollider>();
    }

    /// <summary>A trigger volume for the object under test.</summary>
    public static Collider Trigger(GameObject owner)
    {
        var c = owner.AddComponent<BoxCollider>();
        c.isTrigger = true;
        return c;
    }
}
