using Handfire.Platform.Input;
using Handfire.Platform.UI;

namespace Handfire.Platform;

/// <summary>
/// Runs one frame of the game for a given frame time and input. The hosts, the tests and the benchmarks all drive
/// the game through <see cref="RunFrame"/> alone, so they see the same game; recording, probing and the bot's
/// input hang off it as hooks. Order: input, pending scene load, Start, fixed physics steps with trigger events,
/// interface clicks, Update, routines, tweens, LateUpdate, then the end-of-frame clean-up.
/// </summary>
public sealed class GameLoop
{
    /// <summary>At most this many physics steps per frame; the rest of a long frame is dropped, never spiralled.</summary>
    public const int MaxPhysicsStepsPerFrame = 5;

    readonly Engine _engine;
    readonly UISystem _ui = new();
    double _accumulator;

    internal GameLoop(Engine engine) => _engine = engine;

    /// <summary>
    /// The longest frame the game is told about: what the physics steps of one frame cover. A longer frame (a
    /// stall, a debugger pause, a machine waking from sleep) counts as this long, so the game slows down through
    /// it instead of moving things further in one frame than physics follows them; a frame time that is not a
    /// number, is infinite or negative counts as none. The one clamp: hosts pass the wall clock's frame time as it is.
    /// </summary>
    public float MaxFrameTime => MaxPhysicsStepsPerFrame * _engine.Clock.fixedDeltaTime;

    /// <summary>Physics steps taken in the last frame.</summary>
    public int LastPhysicsSteps { get; private set; }

    /// <summary>Told of each part of every frame as it ends (benchmarks); null in play.</summary>
    public IFramePhaseProbe? Probe { get; set; }

    /// <summary>Told of every frame before and after it runs (a recording); null when nothing records.</summary>
    public IFrameObserver? Observer { get; set; }

    /// <summary>Sees, and may rewrite, the input of every frame of play (the autoplay bot); null when none does.</summary>
    public IInputFilter? Filter { get; set; }

    /// <summary>The frame time of a host that steps at the target frame rate rather than the wall clock.</summary>
    public float TargetFrameTime => 1f / TargetFrameRate;

    /// <summary>The frame rate a window is capped at: the clock's target, or 60 where the game set none.</summary>
    public int TargetFrameRate => _engine.Clock.targetFrameRate > 0 ? _engine.Clock.targetFrameRate : 60;

    /// <summary>
    /// Runs one frame: a frame of play, a frozen one while a <see cref="Timing.HitStop"/> lasts, or a paused one when the
    /// input's Escape or focus says so (see <see cref="PauseInfo"/>). The one call a host makes per frame.
    /// </summary>
    public void RunFrame(float deltaTime, in InputFrame input)
    {
        var paused = _engine.Pause.Decide(input, _engine.Input.bindings);
        var frame = input;
        if (!paused)
        {
            Filter?.Filter(_engine, ref frame);
        }
        if (frame.keysDown.Contains(Key.FullScreen))
        {
            // In every kind of frame, paused too: the window is the desktop's, not the run's.
            _engine.Window.SetFullscreen(!_engine.Window.IsFullscreen);
        }
        Observer?.FrameBegun(deltaTime, frame, paused);
        if (paused)
        {
            PausedFrame(frame);
        }
        else
        {
            PlayFrame(Clamped(deltaTime), frame);
        }
        Observer?.FrameEnded();
    }

    float Clamped(float deltaTime) =>
        !(deltaTime >= 0f) || float.IsPositiveInfinity(deltaTime) ? 0f : MathF.Min(deltaTime, MaxFrameTime);

    void PlayFrame(float deltaTime, in InputFrame input)
    {
        SetPaused(false);
        if (_engine.HitStop.TakeFrame())
        {
            FrozenFrame(input);
            return;
        }
        var probe = Probe;
        probe?.BeginFrame();
        var clock = _engine.Clock;
        clock.BeginFrame(deltaTime);
        _engine.Input.Apply(input);
        _engine.Scenes.ApplyPendingLoad();
        probe?.EndPhase(FramePhase.Load);
        var scene = _engine.Scenes.ActiveScene;
        if (scene is null)
        {
            return;
        }
        scene.RunStarts();
        probe?.EndPhase(FramePhase.Start);
        StepPhysics(scene, deltaTime, clock.fixedDeltaTime);
        probe?.EndPhase(FramePhase.Physics);
        _ui.Process(scene, _engine.Input, _engine.Screen);
        probe?.EndPhase(FramePhase.Interface);
        scene.RunStarts();
        scene.RunUpdates();
        probe?.EndPhase(FramePhase.Update);
        scene.Routines.Tick();
        probe?.EndPhase(FramePhase.Routines);
        scene.Tweens.Advance(deltaTime);
        probe?.EndPhase(FramePhase.Tweens);
        scene.RunLateUpdates();
        probe?.EndPhase(FramePhase.LateUpdate);
        scene.EndFrame();
        probe?.EndPhase(FramePhase.EndFrame);
    }

    /// <summary>
    /// A paused frame: the clock, physics, updates, routines and tweens stand still and no scene loads; only the
    /// interface answers the pointer, so that a pause screen's buttons work. The first paused frame tells the
    /// scene's components through <see cref="Scenes.Component.OnApplicationPause"/>; a resume asked for during
    /// the frame ends the pause with it.
    /// </summary>
    void PausedFrame(in InputFrame input)
    {
        _engine.Input.Apply(input);
        SetPaused(true);
        var scene = _engine.Scenes.ActiveScene;
        if (scene is null)
        {
            return;
        }
        _ui.Process(scene, _engine.Input, _engine.Screen);
        if (_engine.Pause.TakeResume())
        {
            SetPaused(false);
        }
        scene.EndFrame();
    }

    /// <summary>
    /// A frame of a hit stop: like a paused one the clock, physics, updates, routines and tweens stand still, but
    /// nothing is paused and the interface takes no press, so a tap meant for the game is not spent on a frozen screen.
    /// </summary>
    void FrozenFrame(in InputFrame input)
    {
        _engine.Input.Apply(input);
        _engine.Scenes.ActiveScene?.EndFrame();
    }

    void SetPaused(bool paused)
    {
        var pause = _engine.Pause;
        if (pause.Paused == paused)
        {
            return;
        }
        pause.Paused = paused;
        _engine.Scenes.ActiveScene?.SendPause(paused);
    }

    void StepPhysics(Scenes.Scene scene, float deltaTime, float step)
    {
        _accumulator += deltaTime;
        int steps = 0;
        // A small tolerance keeps 0.02 s frames at exactly one step despite float rounding.
        while (_accumulator + 1e-6 >= step && steps < MaxPhysicsStepsPerFrame)
        {
            scene.Physics.Step(step);
            scene.RunStarts();
            _accumulator -= step;
            steps++;
        }
        if (steps == MaxPhysicsStepsPerFrame && _accumulator > step)
        {
            _accumulator = 0;
        }
        LastPhysicsSteps = steps;
    }
}
