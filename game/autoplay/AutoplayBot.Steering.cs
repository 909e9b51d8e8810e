using System.Numerics;
using Handfire.Game.Runner;
using Handfire.Game.Shooting;
using Handfire.Game.Worth;
using Handfire.Platform;
using Handfire.Platform.Input;
using Handfire.Platform.Physics;
using Handfire.Platform.Services;

namespace Handfire.Game.Autoplay;

/// <summary>
/// Steering: the runner's x follows the finger's sideways travel (viewport x change × sensitivity), so the bot
/// drags by the pixels that cover the gap to its chosen x, no faster than a quick thumb, and lifts and presses
/// again at the middle when the finger nears a screen edge.
/// </summary>
public sealed partial class AutoplayBot
{
    /// <summary>Where the finger rests, as a fraction of the screen height from the top (below the runner).</summary>
    public const float PointerHeight = 0.75f;

    /// <summary>How close to a side edge (fraction of the width) the finger may come before it is lifted.</summary>
    public const float EdgeMargin = 0.06f;

    /// <summary>The fastest sideways speed the bot drags the runner at, in world units per second.</summary>
    public const float MaxSteerSpeed = 9f;

    /// <summary>Seconds of travel ahead that the bot reads the track for.</summary>
    public const float LookAheadSeconds = 3f;

    /// <summary>Frames between two choices of lane; the drag follows the last choice every frame.</summary>
    public const int ChoiceInterval = 6;

    // Share of the way to a new pull the sway moves each choice of lane.
    const float SwayEase = 0.3f;

    readonly TrackSurvey _survey = new();
    readonly LaneChooser _lanes = new();
    readonly ReactionDelay _reaction = new();
    readonly SharedRandom _noise;
    bool _steering;
    int _steerFrames;
    float _aimOffset;
    float _sway;
    float _aimedLane = float.NaN;
    bool _wasHopping;

    /// <summary>The x the bot is steering the runner to: the lane it chose, as late and as far off as its profile plays.</summary>
    public float TargetX { get; private set; }

    void Steer(Engine engine, ref InputFrame frame)
    {
        // A scene without a runner (or one that cannot steer yet) gives the bot nothing to steer.
        var runner = PlayerMovement.instance;
        float width = Math.Max(1, engine.Screen.Width);
        if (runner is null || runner.sensitivity == 0f)
        {
            return;
        }
        if (!_steering)
        {
            // Finger down at the middle: the press itself moves nothing.
            Pointer = new Vector2(width / 2f, engine.Screen.Height * PointerHeight);
            _steering = true;
            _steerFrames = 0;
            frame.pointerPosition = Pointer;
            frame.pointerHeld = true;
            return;
        }
        if (_steerFrames++ % ChoiceInterval == 0)
        {
            ChooseLane(runner);
            Aim(engine.Clock.time, runner);
            Sway();
        }
        float gap = TargetX + _sway - runner.transform.position.X;
        float maxStep = MaxSteerSpeed * engine.Clock.deltaTime;
        float step = Math.Clamp(gap, -maxStep, maxStep);
        float next = Pointer.X + step / runner.sensitivity * width;
        if (next < width * EdgeMargin || next > width * (1f - EdgeMargin))
        {
            // Lift here; the next frame presses again at the middle.
            _steering = false;
            frame.pointerPosition = Pointer;
            frame.pointerHeld = false;
            return;
        }
        Pointer = new Vector2(next, Pointer.Y);
        frame.pointerPosition = Pointer;
        frame.pointerHeld = true;
    }

    /// <summary>Turns the lane just chosen into where the finger heads: off by the aim, after the reaction time.</summary>
    void Aim(float now, PlayerMovement runner)
    {
        float runnerX = runner.transform.position.X;
        float chosen = _lanes.Target;
        if (Profile.ReactionSeconds <= 0f && Profile.AimNoise <= 0f)
        {
            TargetX = chosen;
            return;
        }
        bool bumped = runner.jumping && !_wasHopping;
        _wasHopping = runner.jumping;
        if (Profile.AimNoise > 0f && (chosen != _aimedLane || bumped))
        {
            // A new lane is aimed at afresh, and so is the old one after a knock-back; a lane kept keeps its miss.
            _aimOffset = (_noise.Value + _noise.Value - 1f) * Profile.AimNoise;
            _aimedLane = chosen;
        }
        _reaction.Add(now, chosen + _aimOffset);
        // Until the first choice is old enough, the finger holds the runner where it is.
        TargetX = _reaction.At(now, Profile.ReactionSeconds, runnerX);
    }

    /// <summary>The finger's sway about where it means to be: a new pull each choice, eased into, so it wanders rather than trembles.</summary>
    void Sway()
    {
        if (Profile.SteerJitter > 0f)
        {
            float pull = (_noise.Value * 2f - 1f) * Profile.SteerJitter;
            _sway += (pull - _sway) * SwayEase;
        }
    }

    void ChooseLane(PlayerMovement runner)
    {
        var at = runner.transform.position;
        var clamp = runner.xClamp;
        if (runner.finishLinePassed)
        {
            // The ending: straight down the middle.
            _lanes.Hold((clamp.X + clamp.Y) / 2f);
            return;
        }
        float speed = Math.Max(runner.forwardMovementSpeed, 0.1f);
        // Without a shooter the bot plans as if nothing were fired.
        var shooter = ShootingScript.instance;
        var shots = new ShotOutlook(shooter?.fireRate ?? 0f, shooter?.currentRange ?? 0f, speed, at.Z, HitPower(shooter));
        var view = View(runner, speed);
        _survey.Survey(runner.gameObject.scene, view.BackZ, view.FrontZ + speed * Profile.LookAheadSeconds, shots);
        _lanes.Choose(_survey.Things, view, clamp.X, clamp.Y);
    }

    static float HitPower(ShootingScript? shooter)
    {
        if (shooter is null || shooter.numbersInLine.Count == 0)
        {
            return 1f;
        }
        float sum = 0f;
        foreach (int number in shooter.numbersInLine)
        {
            sum += number;
        }
        return sum / shooter.numbersInLine.Count;
    }

    static RunnerView View(PlayerMovement runner, float speed)
    {
        var at = runner.transform.position;
        var box = runner.gameObject.GetComponent<BoxCollider>();
        var bounds = box is null ? new Bounds(at, Vector3.One) : box.bounds;
        return new RunnerView(at.X, bounds.min.Z, bounds.max.Z, bounds.extents.X, MaxSteerSpeed / speed);
    }
}
