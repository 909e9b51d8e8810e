using System.Numerics;

namespace Handfire.Platform.Physics;

/// <summary>A rigid body's state within and between physics steps, owned by the physics world.</summary>
struct BodyStep
{
    public BodyStep() { }

    /// <summary>The slot of the lane that steps the body from the world's own copy; -1 while none does.</summary>
    public int lane = -1;

    public int preparedStep;

    // A move made as soon as its collider was read, and what it replaced, in case a second collider turns up.
    public int movedEarlyStep;
    public Vector3 positionBefore;
    public int stillStepsBefore;

    /// <summary>Where the physics last put the body, to tell its own moves from a teleport.</summary>
    public Vector3 lastWritten;
    public Vector3 displacement;
    public bool hasWritten;
    public bool integrating;
    public bool teleported;

    /// <summary>In a solid pair this step, so its stillness is counted once its contacts are resolved.</summary>
    public bool inContact;
}
