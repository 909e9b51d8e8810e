namespace Handfire.Platform.Tweening;

/// <summary>
/// Tweens on one timeline: <see cref="Append"/> places a tween after everything so far, <see cref="Join"/> starts
/// one with the last appended, intervals and callbacks fill the gaps. The sequence drives its children itself; they
/// start (and capture their start values) when the timeline reaches them. Loops and eases do not apply to sequences.
/// </summary>
public sealed class TweenSequence : Tween
{
    readonly List<Tween> _children = new();
    readonly List<float> _starts = new();
    TweenRunner? _runner;
    float _cursor;
    float _lastStart;

    internal TweenSequence()
    {
    }

    internal void Attach(TweenRunner runner) => _runner = runner;

    /// <summary>Adds a tween to run once everything already in the sequence has ended.</summary>
    public TweenSequence Append(Tween tween)
    {
        _lastStart = _cursor;
        Insert(_cursor, tween);
        return this;
    }

    /// <summary>Adds a tween to start together with the last appended one.</summary>
    public TweenSequence Join(Tween tween)
    {
        Insert(_lastStart, tween);
        return this;
    }

    /// <summary>Adds a tween at a time of the sequence's own.</summary>
    public TweenSequence Insert(float atTime, Tween tween)
    {
        if (tween == this || tween.parent is not null || !tween.isActive)
        {
            throw new InvalidOperationException("only a free, running tween can join a sequence");
        }
        tween.parent = this;
        _children.Add(tween);
        _starts.Add(atTime);
        float end = atTime + tween.delay + tween.duration;
        _cursor = MathF.Max(_cursor, end);
        duration = MathF.Max(duration, end);
        return this;
    }

    /// <summary>Leaves a gap before whatever is appended next.</summary>
    public TweenSequence AppendInterval(float seconds)
    {
        _cursor += MathF.Max(0f, seconds);
        duration = MathF.Max(duration, _cursor);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches the end of what is in it so far.</summary>
    public TweenSequence AppendCallback(Action callback)
    {
        var call = (_runner ?? throw new InvalidOperationException("sequence is not running")).Call(callback);
        _lastStart = _cursor;
        return Insert(_cursor, call);
    }

    private protected override void Begin()
    {
    }

    private protected override void Run(float dt)
    {
        elapsed += dt;
        bool running = false;
        for (int i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            if (!child.isActive)
            {
                continue;
            }
            float local = elapsed - _starts[i];
            if (local + Tolerance >= 0f)
            {
                child.Step(MathF.Max(0f, MathF.Min(dt, local)));
            }
            if (!isActive)
            {
                return;
            }
            running |= child.isActive;
        }
        if (!running && elapsed + Tolerance >= duration)
        {
            Finish();
        }
    }

    private protected override void CompleteNow()
    {
        for (int i = 0; i < _children.Count && isActive; i++)
        {
            _children[i].Complete();
        }
        if (isActive)
        {
            Finish();
        }
    }

    private protected override void OnKilled()
    {
        for (int i = 0; i < _children.Count; i++)
        {
            _children[i].Kill();
        }
    }

    /// <summary>The children, which the runner recycles with the sequence.</summary>
    internal List<Tween> Children => _children;

    internal override void Recycle()
    {
        base.Recycle();
        _children.Clear();
        _starts.Clear();
        _cursor = 0f;
        _lastStart = 0f;
    }
}
