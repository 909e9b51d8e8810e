using System.Collections;
using System.Numerics;
using Handfire.Game.Flow;
using Handfire.Platform.Audio;
using Handfire.Platform.Physics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;
using Handfire.Platform.Services;
using Handfire.Platform.Timing;
using Handfire.Platform.Tweening;

namespace Handfire.Game.Runner;

/// <summary>
/// Moves the runner forward while play is on, steers it under the finger (or by keys and sticks) and, on running
/// into a trigger, lets the thing it touched say what happens (<see cref="IRunnerContact"/>).
/// </summary>
public sealed class PlayerMovement : Component
{
    /// <summary>Coins a money pickup is worth before the income multiplier.</summary>
    public const int MoneyPrice = 10;

    /// <summary>
    /// Screen widths a full deflection of the steering keys or a stick sweeps per second: about the pace of a
    /// brisk sideways drag, so that keys and fingers steer alike through the sensitivity.
    /// </summary>
    public const float SteerScreensPerSecond = 0.8f;

    const float HopHeight = 1f;
    const float HopBack = 3f;
    const float HopRise = 0.3f;
    const float HopFall = 0.15f;
    const float HopBackDuration = 0.45f;

    /// <summary>Room left between the runner's side and a barrier's end after it is carried aside.</summary>
    const float AsideClearance = 0.15f;

    /// <summary>How long the carry aside waits for the player's own steering before it starts, early in the hop.</summary>
    const float AsideWait = 0.1f;

    public static PlayerMovement? instance => SceneSingleton<PlayerMovement>.Current;

    public float runnerSpeedSlow;
    public float runnerSpeedFast;

    /// <summary>Direction of forward motion in the runner's own axes; its length scales the speed.</summary>
    public Vector3 forwardVector = Vector3.UnitZ;

    public float forwardMovementSpeed;
    public float sensitivity;
    public Vector2 xClamp;
    public float xPosition;
    public Vector2 firstMousePos;
    public Vector2 secondMousePos;
    public Camera? mainCam;
    public bool clicked;
    public bool finishLinePassed;
    public bool jumping;

    /// <summary>The presets: entry 0 is the runner's, entry 1 the mini-game's.</summary>
    public List<MovementValues> _movementList = new();

    readonly StallWatch _stall = new();
    readonly WaitForSeconds _riseWait = new(HopRise);
    readonly WaitForSeconds _fallWait = new(HopFall);
    readonly StepRoutine _hop;
    Vector3 _hopStart;
    float? _asideX;
    float _asideSpeed;
    float _asideWait;

    public PlayerMovement() => _hop = new StepRoutine(HopStep);

    public override void Awake()
    {
        SceneSingleton<PlayerMovement>.Claim(this);
        mainCam = gameObject.scene.mainCamera;
        // The preset as designed is what the runner plays with when the remote settings give nothing usable.
        var runner = _movementList[0];
        runner.Speed = RemoteNumbers.InRange(Services.Remote, RemoteKeys.MoveSpeed, runner.Speed, RemoteKeys.MoveSpeedRange,
            Services.Log);
        runner.Sensitivity = RemoteNumbers.InRange(Services.Remote, RemoteKeys.Sensitivity, runner.Sensitivity,
            RemoteKeys.SensitivityRange, Services.Log);
        SetRunnerGameValues();
    }

    public override void OnDestroy() => SceneSingleton<PlayerMovement>.Release(this);

    public void SetRunnerGameValues() => CopyPreset(_movementList[0]);

    public void SetMiniGameValues() => CopyPreset(_movementList[1]);

    void CopyPreset(MovementValues preset)
    {
        forwardMovementSpeed = preset.Speed;
        sensitivity = preset.Sensitivity;
        xClamp = preset.clamp;
    }

    public override void Update()
    {
        var game = SceneSingleton<GameManager>.Require(this);
        if (!game.started)
        {
            return;
        }
        float steeredFrom = transform.position.X;
        Steer();
        if (transform.position.X != steeredFrom)
        {
            // A player who steers during the hop chooses the way past; the carry aside is for one who does not.
            _asideX = null;
        }
        StepAside();
        if (!jumping)
        {
            transform.position += transform.TransformDirection(forwardVector * (forwardMovementSpeed * Time.deltaTime));
        }
        if (_stall.Stalled(transform.position.Z, Time.deltaTime))
        {
            Services.Log.Warn(FormattableString.Invariant(
                $"the runner got no further than z {transform.position.Z:0.#} for {StallWatch.Limit:0} s; the level ends as failed"));
            game.FailGame(FailCause.Stalled);
        }
    }

    void Steer()
    {
        if (Input.GetMouseButtonDown(0))
        {
            firstMousePos = PointerViewport();
            xPosition = transform.position.X;
            clicked = true;
        }
        else if (Input.GetMouseButton(0) && clicked)
        {
            secondMousePos = PointerViewport();
            xPosition = Math.Clamp(xPosition + (secondMousePos.X - firstMousePos.X) * sensitivity, xClamp.X, xClamp.Y);
            var p = transform.position;
            transform.position = new Vector3(xPosition, p.Y, p.Z);
            firstMousePos = secondMousePos;
        }
        else if (Input.GetMouseButtonUp(0))
        {
            clicked = false;
        }
        SteerByKeys();
    }

    /// <summary>Keys and sticks steer by time, not by frames, so the path is the same at any frame rate.</summary>
    void SteerByKeys()
    {
        var steer = Input.steer;
        if (steer == 0f)
        {
            return;
        }
        var p = transform.position;
        var x = Math.Clamp(p.X + steer * SteerScreensPerSecond * sensitivity * Time.deltaTime, xClamp.X, xClamp.Y);
        transform.position = new Vector3(x, p.Y, p.Z);
        // A drag held at the same time carries on from here rather than snapping back.
        xPosition = x;
    }

    Vector2 PointerViewport()
    {
        // The camera may be created after the runner in the same build, so it is looked up again until found.
        mainCam ??= gameObject.scene.mainCamera;
        var screen = new Vector3(Input.mousePosition, 0f);
        var viewport = mainCam is not null
            ? mainCam.ScreenToViewportPoint(screen)
            : new Vector3(screen.X / Math.Max(1, Screen.Width), screen.Y / Math.Max(1, Screen.Height), 0f);
        return new Vector2(viewport.X, viewport.Y);
    }

    public override void OnTriggerEnter(Collider other) =>
        other.gameObject.GetComponent<IRunnerContact>()?.OnRunnerEnter(this, other);

    public override void OnTriggerExit(Collider other) =>
        other.gameObject.GetComponent<IRunnerContact>()?.OnRunnerExit(this, other);

    /// <summary>Starts the hop back from an obstacle, unless a hop is already under way.</summary>
    public void StartHopBack()
    {
        if (!jumping)
        {
            RunRoutine(Jump());
            jumping = true;
        }
    }

    /// <summary>
    /// Hops back from a barrier spanning world x from <paramref name="left"/> to <paramref name="right"/> and, during
    /// the hop, carries the runner sideways past its nearer end, so that running on does not hit it again. Steering
    /// during the hop ends the carry; a barrier with no room beside either end within the runner's range gives the
    /// hop alone.
    /// </summary>
    public void HopAside(float left, float right)
    {
        if (jumping)
        {
            return;
        }
        StartHopBack();
        _asideX = AsideTarget(left, right);
        if (_asideX is { } x)
        {
            _asideSpeed = MathF.Abs(x - transform.position.X) / (HopBackDuration - AsideWait);
            _asideWait = AsideWait;
        }
    }

    /// <summary>The x beside the barrier nearer the runner that keeps its whole box clear, or null when neither side has room.</summary>
    float? AsideTarget(float left, float right)
    {
        float half = gameObject.GetComponent<BoxCollider>() is { } box ? box.size.X / 2f : 0.5f;
        float toLeft = left - half - AsideClearance;
        float toRight = right + half + AsideClearance;
        bool leftFits = toLeft >= xClamp.X;
        bool rightFits = toRight <= xClamp.Y;
        if (leftFits && rightFits)
        {
            return transform.position.X - toLeft <= toRight - transform.position.X ? toLeft : toRight;
        }
        return leftFits ? toLeft : rightFits ? toRight : null;
    }

    /// <summary>Carries the runner towards the hop's side target; a held drag carries on from where it leaves the runner.</summary>
    void StepAside()
    {
        if (_asideX is not { } target)
        {
            return;
        }
        if (!jumping)
        {
            _asideX = null;
            return;
        }
        if (_asideWait > 0f)
        {
            _asideWait -= Time.deltaTime;
            return;
        }
        var p = transform.position;
        float step = _asideSpeed * Time.deltaTime;
        float x = MathF.Abs(target - p.X) <= step ? target : p.X + MathF.Sign(target - p.X) * step;
        transform.position = new Vector3(x, p.Y, p.Z);
        xPosition = x;
        if (x == target)
        {
            _asideX = null;
        }
    }

    /// <summary>Past the finish line: the ending's camera takes over and the runner's box narrows, once.</summary>
    public void PassFinish()
    {
        if (finishLinePassed)
        {
            return;
        }
        var box = gameObject.GetComponent<BoxCollider>();
        if (box is not null)
        {
            var size = box.size;
            box.size = new Vector3(size.X / 1.5f, size.Y, size.Z);
        }
        // Only the view changes here; a runner set up without the level's cameras (its own tests) runs on as well.
        CineMachineManager.instance?.SetCamPriority(GameState.Ending);
        finishLinePassed = true;
    }

    /// <summary>The winner line wins the level, but only for a runner that has passed the finish line.</summary>
    public void ReachWinnerLine()
    {
        if (finishLinePassed)
        {
            SceneSingleton<GameManager>.Require(this).WinGame();
        }
    }

    /// <summary>Takes a zone's speed, fast or slow, until it leaves the zone.</summary>
    public void EnterSpeedZone(bool fast) => forwardMovementSpeed = fast ? runnerSpeedFast : runnerSpeedSlow;

    /// <summary>Back to the runner preset's speed, whatever preset was in use before the zone.</summary>
    public void LeaveSpeedZone() => forwardMovementSpeed = _movementList[0].Speed;

    /// <summary>Pays a money pickup through the game manager and shrinks it away; its trigger goes off at once.</summary>
    public void CollectMoney(Collider pickup)
    {
        Sound.Play(SoundCue.Coin);
        pickup.enabled = false;
        var t = pickup.transform;
        Tweens.Kill(t);
        Tweens.Scale(t, Vector3.Zero, 0.2f);
        RunRoutine(SceneSingleton<GameManager>.Require(this).InstNewMoney(t.position, MoneyPrice));
    }

    /// <summary>
    /// The hop back from an obstacle; the caller starts it and sets <see cref="jumping"/>. One routine object is
    /// reused for every hop, so a new hop waits until <see cref="jumping"/> is clear.
    /// </summary>
    public IEnumerator Jump() => _hop.Restart();

    object? HopStep(int step)
    {
        switch (step)
        {
            case 0:
                _hopStart = transform.position;
                Tweens.MoveY(transform, _hopStart.Y + HopHeight, HopRise).SetEase(Ease.Linear);
                Tweens.MoveZ(transform, _hopStart.Z - HopBack, HopBackDuration).SetEase(Ease.Linear);
                return _riseWait;
            case 1:
                // Back to the height the hop began at: the rise may not have reached its top when this wait ends,
                // and falling by the hop's height from there would sink the runner a little with every hop.
                Tweens.MoveY(transform, _hopStart.Y, HopFall).SetEase(Ease.Linear);
                return _fallWait;
            default:
                jumping = false;
                return StepRoutine.End;
        }
    }
}
