namespace Handfire.Platform.Physics;

/// <summary>The scene's physics: rigid bodies, colliders and trigger events, stepped at a fixed rate.</summary>
public sealed class PhysicsWorld
{
    public PhysicsWorld(Scene.Scene scene) => this.scene = scene;

    public Scene.Scene scene { get; }

    /// <summary>Advances bodies by one fixed step and reports trigger enter and exit.</summary>
    public void Step(float dt)
    {
    }
}
