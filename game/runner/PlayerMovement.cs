using System.Collections;
using System.Numerics;
using Handfire.Platform.Scene;

namespace Handfire.Game.Runner;

/// <summary>Moves the runner forward while play is on and steers it under the finger.</summary>
public sealed class PlayerMovement : Component
{
    public static PlayerMovement? instance;

    public float runnerSpeedSlow;
    public float runnerSpeedFast;
    public Vector3 forwardVector = Vector3.UnitZ;
    public float forwardMovementSpeed;
    public bool finishLinePassed;
    public bool jumping;
    public List<MovementValues> _movementList = new();

    public override void Awake() => instance = this;

    public void SetRunnerGameValues() { }

    public void SetMiniGameValues() { }

    public IEnumerator Jump()
    {
        yield break;
    }
}

/// <summary>A movement preset: forward speed, steering sensitivity and the allowed x range.</summary>
public sealed class MovementValues
{
    public string MovementType = "";
    public float Sensitivity;
    public float Speed;
    public Vector2 clamp;
}
