using System.Numerics;
using Handfire.Platform.Scenes;

namespace Handfire.Platform.Physics;

/// <summary>
/// Makes its object a physical body. A dynamic body (not kinematic) is moved by the physics step: gravity, forces
/// and drag change its velocity, then the velocity moves its transform (semi-implicit Euler), and its solid
/// colliders rest on solid static colliders. A kinematic body is moved only by its transform and is read each step.
/// Either kind lets its colliders meet trigger volumes; bodies never collide with each other.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>A dynamic body slower than this (units per second) for <see cref="StepsToSleep"/> steps falls asleep.</summary>
    public const float SleepSpeed = 0.01f;

    /// <summary>Steps of stillness before a dynamic body falls asleep (half a second at the default step).</summary>
    public const int StepsToSleep = 25;

    Vector3 _velocity;
    Flags _flags = Flags.UseGravity;
    float _drag;

    [System.Flags]
    enum Flags : byte
    {
        None = 0,
        Kinematic = 1,
        UseGravity = 2,
        InWorld = 4,
        Sleeping = 8,
    }

    /// <summary>Tells the physics of a change to this body while it steps it from its own copy (<see cref="BodyStep.lane"/>).</summary>
    void Moved()
    {
        if (step.lane >= 0)
        {
            gameObject.scene.Physics.MarkMoved(step.lane);
        }
    }

    // Accumulated until the next step: accelerations (per second) and instant velocity changes.
    internal Vector3 pendingAcceleration;
    internal Vector3 pendingVelocityChange;

    // Step state, owned by the physics world.
    /// <summary>In the physics world's list of bodies.</summary>
    internal bool inWorld
    {
        get => Has(Flags.InWorld);
        set => Set(Flags.InWorld, value);
    }

    internal bool sleeping
    {
        get => Has(Flags.Sleeping);
        set => Set(Flags.Sleeping, value);
    }

    /// <summary>Steps of stillness so far; it never passes <see cref="StepsToSleep"/>, so two bytes hold it.</summary>
    internal int stillSteps
    {
        get => _stillSteps;
        set => _stillSteps = (ushort)value;
    }

    ushort _stillSteps;

    bool Has(Flags flag) => (_flags & flag) != 0;

    void Set(Flags flag, bool on) => _flags = on ? _flags | flag : _flags & ~flag;

    /// <summary>What the physics step writes on the body, kept together so that a step dirties as few cache lines of it as it can.</summary>
    internal BodyStep step = new();

    public Vector3 velocity
    {
        get => _velocity;
        set
        {
            _velocity = value;
            Moved();
            if (value != Vector3.Zero)
            {
                WakeUp();
            }
        }
    }

    /// <summary>Mass in kilograms; values at or below zero are treated as a tiny positive mass.</summary>
    public float mass { get; set; } = 1f;

    public bool useGravity
    {
        get => Has(Flags.UseGravity);
        set
        {
            Set(Flags.UseGravity, value);
            Moved();
        }
    }

    /// <summary>Linear drag: each step the velocity is divided by (1 + drag × step), so the fall speed tends to g / drag.</summary>
    public float drag
    {
        get => _drag;
        set
        {
            _drag = value;
            Moved();
        }
    }

    /// <summary>A kinematic body ignores gravity, forces and its velocity; its transform moves it.</summary>
    public bool isKinematic
    {
        get => Has(Flags.Kinematic);
        set
        {
            if (isKinematic != value)
            {
                Set(Flags.Kinematic, value);
                WakeUp();
            }
        }
    }

    public bool isSleeping => sleeping;

    internal float SafeMass => mass > 1e-6f ? mass : 1e-6f;

    /// <summary>Queues a push for the next physics step (see <see cref="ForceMode"/>); kinematic bodies ignore it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force:
                pendingAcceleration += force / SafeMass;
                break;
            case ForceMode.Acceleration:
                pendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                pendingVelocityChange += force / SafeMass;
                break;
            default:
                pendingVelocityChange += force;
                break;
        }
        WakeUp();
    }

    /// <summary>Stops the body and keeps the physics from moving it until something wakes it.</summary>
    public void Sleep()
    {
        sleeping = true;
        Moved();
        _velocity = Vector3.Zero;
        pendingAcceleration = Vector3.Zero;
        pendingVelocityChange = Vector3.Zero;
    }

    /// <summary>Lets the physics move the body again (a push, a velocity or a move of its transform also do).</summary>
    public void WakeUp()
    {
        sleeping = false;
        stillSteps = 0;
        Moved();
    }

    public override void OnEnable() => gameObject.scene.Physics.Register(this);

    public override void OnDisable() => gameObject.scene.Physics.Unregister(this);

    internal void SetVelocityQuietly(Vector3 value) => _velocity = value;
}
