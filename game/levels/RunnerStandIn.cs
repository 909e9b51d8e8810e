using System.Numerics;
using Handfire.Game.Flow;
using Handfire.Platform.Physics;
using Handfire.Platform.Scene;

namespace Handfire.Game.Levels;

/// <summary>
/// A stand-in for the runner until the real one is built: while play is on it moves forward and follows
/// sideways drags, pays "Money" pickups and wins at the "Winner" line. The runner proper replaces it.
/// </summary>
public sealed class RunnerStandIn : Component
{
    public float speed = 4f;
    public float sensitivity = 6f;
    public float xLimit = 2f;

    Vector2 _lastPointer;

    public override void Awake()
    {
        speed = Services.Remote.GetFloat("MoveSpeed", speed);
        sensitivity = Services.Remote.GetFloat("Sensitivity", sensitivity);
    }

    public override void Update()
    {
        var manager = GameManager.instance;
        if (manager is null || !manager.started)
        {
            return;
        }
        var position = transform.position;
        position.Z += speed * Time.deltaTime;
        if (Input.GetMouseButtonDown(0))
        {
            _lastPointer = Input.mousePosition;
        }
        else if (Input.GetMouseButton(0) && !Input.pointerOverUI)
        {
            float dx = (Input.mousePosition.X - _lastPointer.X) / MathF.Max(1f, Screen.width);
            position.X = Math.Clamp(position.X + dx * sensitivity, -xLimit, xLimit);
            _lastPointer = Input.mousePosition;
        }
        transform.position = position;
    }

    public override void OnTriggerEnter(Collider other)
    {
        var manager = GameManager.instance;
        if (manager is null)
        {
            return;
        }
        var go = other.gameObject;
        if (go.CompareTag("Money"))
        {
            other.enabled = false;
            Tweens.Kill(go.transform);
            Tweens.Scale(go.transform, Vector3.Zero, 0.2f);
            StartRoutine(manager.InstNewMoney(go.transform.position, 10));
        }
        else if (go.CompareTag("Winner"))
        {
            manager.WinGame();
        }
    }
}
