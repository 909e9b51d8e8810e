using Handfire.Platform.Scenes;

namespace Handfire.Platform.Tweening;

/// <summary>
/// One change of a value over time, started by a <see cref="TweenRunner"/> and advanced by it every frame. After
/// its delay it captures its start value, runs for <see cref="duration"/> seconds, writes the exact end value, calls
/// its update once more and then its completion. Tweens are pooled: keep a reference only while
/// <see cref="isActive"/>, since an ended tween's object is handed out again for a later tween.
/// </summary>
public partial class Tween
{
    /// <summary>Times within this many seconds of an end count as reached, so sums of float frame times do not slip a frame.</summary>
    internal const float Tolerance = 1e-5f;

    TweenState _state;
    bool _started;
    Ease _ease;
    bool _easeSet;
    float _delayLeft;
    int _loops;
    int _loopsDone;
    LoopType _loopType;
    Action? _onUpdate;
    Action? _onComplete;
    Action<object>? _onCompleteWith;
    object? _completeState;
    Component? _linkComponent;
    GameObject? _linkObject;

    internal Tween()
    {
    }

    /// <summary>The sequence that drives this tween, if any; the runner then leaves it alone.</summary>
    internal TweenSequence? parent { get; set; }

    /// <summary>True while the tween waits for its delay or runs.</summary>
    public bool isActive => _state is TweenState.Waiting or TweenState.Running;

    /// <summary>True once the tween reached its end (by time or <see cref="Complete"/>) rather than being killed.</summary>
    public bool isComplete { get; private set; }

    /// <summary>What <see cref="TweenRunner.Kill"/> and <see cref="TweenRunner.Complete"/> match.</summary>
    public object? target { get; private set; }

    public float duration { get; private protected set; }

    public float delay { get; private set; }

    /// <summary>Seconds run in the current play, not counting the delay.</summary>
    public float elapsed { get; private protected set; }

    public Tween SetDelay(float seconds)
    {
        delay = MathF.Max(0f, seconds);
        _delayLeft = delay;
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        _ease = ease;
        _easeSet = true;
        return this;
    }

    /// <summary>Called after every step that changes the value, including the last.</summary>
    public Tween OnUpdate(Action callback)
    {
        _onUpdate = callback;
        return this;
    }

    /// <summary>Called once when the tween reaches its end; never when it is killed or its target is gone.</summary>
    public Tween OnComplete(Action callback)
    {
        _onComplete = callback;
        _onCompleteWith = null;
        _completeState = null;
        return this;
    }

    /// <summary>
    /// As <see cref="OnComplete(Action)"/>, handing <paramref name="state"/> to the callback: with a static callback
    /// kept in a field, a completion that needs an object of its own allocates no closure.
    /// </summary>
    public Tween OnComplete(Action<object> callback, object state)
    {
        _onComplete = null;
        _onCompleteWith = callback;
        _completeState = state;
        return this;
    }

    /// <summary>Sets what kills and completes match; a component or game object also becomes the tween's life link.</summary>
    public Tween SetTarget(object newTarget)
    {
        target = newTarget;
        switch (newTarget)
        {
            case Component component:
                SetLink(component);
                break;
            case GameObject go:
                SetLink(go);
                break;
        }
        return this;
    }

    /// <summary>Ends the tween quietly once this component (or its object) is destroyed.</summary>
    public Tween SetLink(Component owner)
    {
        _linkComponent = owner;
        _linkObject = owner.gameObject;
        return this;
    }

    /// <summary>Ends the tween quietly once this object is destroyed.</summary>
    public Tween SetLink(GameObject owner)
    {
        _linkComponent = null;
        _linkObject = owner;
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times in all (-1 for ever).</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        _loops = loops < 0 ? -1 : Math.Max(1, loops);
        _loopType = loopType;
        return this;
    }

    /// <summary>Stops the tween where it is, without its completion; or completes it when asked.</summary>
    public void Kill(bool complete = false)
    {
        if (complete)
        {
            Complete();
            return;
        }
        if (isActive || _state == TweenState.Completing)
        {
            _state = TweenState.Finished;
            OnKilled();
        }
    }

    /// <summary>Jumps to the end value at once and fires the completion, skipping any delay left.</summary>
    public void Complete()
    {
        if (!isActive)
        {
            return;
        }
        if (!IsAlive())
        {
            _state = TweenState.Finished;
            OnKilled();
            return;
        }
        _state = TweenState.Running;
        _delayLeft = 0f;
        EnsureStarted();
        CompleteNow();
    }

    /// <summary>Advances by a frame's time: the delay first, then the run.</summary>
    internal void Step(float dt)
    {
        if (!IsAlive())
        {
            _state = TweenState.Finished;
            OnKilled();
            return;
        }
        if (_state == TweenState.Waiting)
        {
            _delayLeft -= dt;
            // A delay that ends with the frame starts the run in the next one, which then advances it a whole frame.
            if (_delayLeft > -Tolerance)
            {
                return;
            }
            dt = -_delayLeft;
            _delayLeft = 0f;
            _state = TweenState.Running;
        }
        EnsureStarted();
        Run(dt);
    }

    /// <summary>Advances the run by <paramref name="dt"/>, handling loops and the end.</summary>
    private protected virtual void Run(float dt)
    {
        elapsed += dt;
        if (_loops < 0 && duration > 0f && elapsed > 4f * duration)
        {
            // A long frame over a short endless loop drops whole pairs of loops at once, which keeps a yoyo's
            // direction and keeps the passes below few however long the frame (and however small the loop).
            elapsed %= 2f * duration;
        }
        while (elapsed + Tolerance >= duration)
        {
            if (_loops > 0 && _loopsDone + 1 >= _loops)
            {
                Finish();
                return;
            }
            _loopsDone++;
            if (duration <= 0f)
            {
                elapsed = 0f;
                break;
            }
            elapsed -= duration;
        }
        Apply(Progress());
        _onUpdate?.Invoke();
    }

    /// <summary>Writes the end, calls the last update, then the completion unless a callback killed the tween.</summary>
    private protected void Finish()
    {
        _state = TweenState.Completing;
        elapsed = duration;
        ApplyEnd();
        _onUpdate?.Invoke();
        if (_state != TweenState.Completing)
        {
            return;
        }
        _state = TweenState.Finished;
        isComplete = true;
        _onComplete?.Invoke();
        _onCompleteWith?.Invoke(_completeState!);
    }

    /// <summary>Completes from wherever the tween is; a sequence completes its children first.</summary>
    private protected virtual void CompleteNow() => Finish();

    /// <summary>Called when the tween ends without completing.</summary>
    private protected virtual void OnKilled()
    {
    }

    /// <summary>Captures the start value; a sequence has none.</summary>
    private protected virtual void Begin() => CaptureStart();

    void EnsureStarted()
    {
        if (!_started)
        {
            _started = true;
            Begin();
        }
    }

    internal bool isAlive => IsAlive();

    bool IsAlive() =>
        (_linkObject is null || !_linkObject.isDestroyed) && (_linkComponent is null || !_linkComponent.destroyed);

    float Progress()
    {
        float t = duration > 0f ? Math.Clamp(elapsed / duration, 0f, 1f) : 1f;
        if (_loopType == LoopType.Yoyo && (_loopsDone & 1) == 1)
        {
            t = 1f - t;
        }
        // Punches and shakes carry their own decay; the default ease would only squash it.
        var ease = _easeSet || !(motion is TweenMotion.Punch or TweenMotion.Shake) ? _ease : Ease.Linear;
        return Easing.Evaluate(ease, t);
    }

    /// <summary>True when the last play of a yoyo runs backwards, so the tween ends where it began.</summary>
    bool EndsAtStart => _loopType == LoopType.Yoyo && _loops > 0 && (_loops & 1) == 0;

    /// <summary>Prepares a pooled object for a new tween.</summary>
    internal void Init(object? newTarget, float seconds)
    {
        _state = TweenState.Waiting;
        _started = false;
        isComplete = false;
        _ease = Ease.OutQuad;
        _easeSet = false;
        delay = 0f;
        _delayLeft = 0f;
        _loops = 1;
        _loopsDone = 0;
        _loopType = LoopType.Restart;
        duration = MathF.Max(0f, seconds);
        elapsed = 0f;
        target = newTarget;
        parent = null;
        _linkComponent = null;
        _linkObject = null;
        switch (newTarget)
        {
            case Component component:
                SetLink(component);
                break;
            case GameObject go:
                SetLink(go);
                break;
        }
    }

    /// <summary>Drops every reference so a pooled tween holds nothing alive.</summary>
    internal virtual void Recycle()
    {
        _state = TweenState.Idle;
        _onUpdate = null;
        _onComplete = null;
        _onCompleteWith = null;
        _completeState = null;
        target = null;
        parent = null;
        _linkComponent = null;
        _linkObject = null;
        ClearValues();
    }
}
