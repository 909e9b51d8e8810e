/*
 * Sets up a game whose frames each last one 0.02 s physics step and fills it with balls and boxes
 * that record their own trigger events. A test lays out its scene in the callback given to
 * NewGame, steps the game, and reads what an object heard through Events.
 */
using System.Numerics;
using Handfire.Platform.Physics;
using Handfire.Platform.Scenes;
using Handfire.Tests.Support;
using GameScene = Handfire.Platform.Scenes.Scene;

namespace Handfire.Tests.Platform.Physics;

/// <summary>Small builders for physics tests: one physics step per frame, bodies and volumes in one line each.</summary>
public static class PhysicsScene
{
    /// <summary>A game whose frames last exactly one physics step.</summary>
    public static GameHarness NewGame(Action<GameScene> build)
    {
        var game = new GameHarness(build) { FrameTime = 0.02f };
        // Takes one step before the test sees the game, so overlaps in the layout are already
        // reported and moving bodies have already moved once.
        game.Step();
        return game;
    }

    public static Rigidbody Ball(GameScene scene, string name, Vector3 position, float radius = 0.1f, Vector3 velocity = default,
        bool gravity = false)
    {
        var go = scene.CreateObject(name);
        go.transform.position = position;
        var body = go.AddComponent<Rigidbody>();
        body.useGravity = gravity;
        body.velocity = velocity;
        go.AddComponent<SphereCollider>().radius = radius;
        go.AddComponent<TriggerProbe>();
        return body;
    }

    public static BoxCollider Box(GameScene scene, string name, Vector3 position, Vector3 size, bool trigger = true)
    {
        var go = scene.CreateObject(name);
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        go.AddComponent<TriggerProbe>();
        return box;
    }

    /// <summary>
    /// Needs a TriggerProbe on the object, as Ball and Box add; without one this throws.
    /// </summary>
    public static List<string> Events(Component c) => c.gameObject.GetComponent<TriggerProbe>()!.Events;
}
