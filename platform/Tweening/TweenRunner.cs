using Handfire.Platform.Services;
using Handfire.Platform.Timing;

namespace Handfire.Platform.Tweening;

/// <summary>
/// Starts and advances the scene's tweens. The loop calls <see cref="Advance"/> once a frame after the routines;
/// tweens started during it (from callbacks) wait for the next frame. Tween objects are pooled, so steady play
/// allocates nothing. Kills and completions by target are safe from inside any tween callback.
/// </summary>
public sealed partial class TweenRunner
{
    readonly List<Tween> _tweens = new();
    readonly Stack<Tween> _pool = new();
    readonly Stack<TweenSequence> _sequencePool = new();
    readonly SharedRandom? _random;

    /// <param name="clock">The scene's clock.</param>
    /// <param name="random">The source for shakes; without one, shakes use their target's engine's shared random.</param>
    public TweenRunner(GameClock clock, SharedRandom? random = null)
    {
        this.clock = clock;
        _random = random;
    }

    public GameClock clock { get; }

    /// <summary>Tweens running or waiting, not counting the children of sequences.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var t in _tweens)
            {
                if (t.isActive && t.parent is null)
                {
                    n++;
                }
            }
            return n;
        }
    }

    /// <summary>Ended tweens waiting in the pool for reuse; a figure for benchmarks.</summary>
    public int PooledCount => _pool.Count + _sequencePool.Count;

    /// <summary>
    /// Makes <paramref name="tweens"/> tweens ready in the pool (and room to run them), so that a burst of tweens
    /// in play finds them there instead of allocating. A hint only: the pool still grows past it.
    /// </summary>
    public void Reserve(int tweens)
    {
        _tweens.EnsureCapacity(tweens);
        _pool.EnsureCapacity(tweens);
        while (_pool.Count < tweens)
        {
            _pool.Push(new Tween());
        }
    }

    public void Advance(float dt)
    {
        if (dt < 0f || float.IsNaN(dt))
        {
            dt = 0f;
        }
        try
        {
            int count = _tweens.Count;
            for (int i = 0; i < count; i++)
            {
                var t = _tweens[i];
                if (t.isActive && t.parent is null)
                {
                    t.Step(dt);
                }
            }
        }
        finally
        {
            Sweep();
        }
    }

    /// <summary>Kills every tween of <paramref name="target"/> (or completes them); returns how many there were.</summary>
    public int Kill(object target, bool complete = false)
    {
        int n = 0;
        // Callbacks may add tweens; only those present now are affected.
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (t.isActive && t.parent is null && ReferenceEquals(t.target, target))
            {
                n++;
                t.Kill(complete);
            }
        }
        return n;
    }

    /// <summary>Completes every tween of <paramref name="target"/> at once; returns how many there were.</summary>
    public int Complete(object target) => Kill(target, true);

    public bool IsTweening(object target)
    {
        foreach (var t in _tweens)
        {
            if (t.isActive && t.parent is null && ReferenceEquals(t.target, target) && t.isAlive)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>An empty sequence to fill with <see cref="TweenSequence.Append"/> and the like.</summary>
    public TweenSequence Sequence()
    {
        var s = _sequencePool.Count > 0 ? _sequencePool.Pop() : new TweenSequence();
        s.Init(null, 0f);
        s.SetValue(TweenProperty.None, null, TweenMotion.Callback, default);
        s.Attach(this);
        _tweens.Add(s);
        return s;
    }

    /// <summary>A tween that only waits and then calls <paramref name="callback"/> (use its delay).</summary>
    public Tween Call(Action callback) =>
        Rent(null, 0f).OnComplete(callback);

    /// <summary>Ends every tween without callbacks; the scene is going away.</summary>
    internal void Clear()
    {
        foreach (var t in _tweens)
        {
            t.Kill();
        }
        Sweep();
    }

    /// <summary>A fresh tween from the pool, registered to run.</summary>
    Tween Rent(object? target, float duration)
    {
        var t = _pool.Count > 0 ? _pool.Pop() : new Tween();
        t.Init(target, duration);
        t.SetValue(TweenProperty.None, null, TweenMotion.Callback, default);
        _tweens.Add(t);
        return t;
    }

    /// <summary>Drops ended tweens, keeping the order of the rest, and returns them to the pool.</summary>
    void Sweep()
    {
        int write = 0;
        for (int read = 0; read < _tweens.Count; read++)
        {
            var t = _tweens[read];
            if (t.parent is not null)
            {
                // Driven by its sequence from now on, and recycled with it.
                continue;
            }
            if (!t.isActive)
            {
                Recycle(t);
                continue;
            }
            _tweens[write++] = t;
        }
        _tweens.RemoveRange(write, _tweens.Count - write);
    }

    void Recycle(Tween t)
    {
        if (t is TweenSequence s)
        {
            foreach (var child in s.Children)
            {
                child.Kill();
                Recycle(child);
            }
            s.Recycle();
            _sequencePool.Push(s);
            return;
        }
        t.Recycle();
        _pool.Push(t);
    }
}
