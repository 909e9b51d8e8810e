namespace Handfire.Platform.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> turns its argument into a change of velocity at the next step.</summary>
public enum ForceMode
{
    /// <summary>A force acting for one step: velocity += force / mass × step.</summary>
    Force,

    /// <summary>An instant kick: velocity += force / mass.</summary>
    Impulse,

    /// <summary>velocity += force, whatever the mass.</summary>
    VelocityChange,

    /// <summary>An acceleration acting for one step: velocity += force × step, whatever the mass.</summary>
    Acceleration,
}
