using System.Collections;
using Handfire.Platform.Scenes;

namespace Handfire.Platform.Timing;

/// <summary>
/// Runs routines. A routine runs at once up to its first wait, then resumes after the frame's updates. A routine
/// may yield null (the next frame), a <see cref="WaitForSeconds"/>, another iterator (run inline to its end) or a
/// <see cref="Routine"/> (wait until it is done).
/// </summary>
public sealed class RoutineRunner
{
    // Waits within this many seconds of their end count as ended, so sums of float frame times do not slip a frame.
    const double Tolerance = 1e-5;

    readonly GameClock _clock;
    readonly List<Routine> _routines = new();
    readonly Stack<Routine> _pool = new();
    bool _hasDone;

    public RoutineRunner(GameClock clock) => _clock = clock;

    public int Count => _routines.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        _routines.Add(routine);
        Step(routine);
        return routine;
    }

    /// <summary>
    /// Makes <paramref name="routines"/> records ready for <see cref="Run"/> (and room to run them), so that the
    /// routines play starts find them there. A hint only: the pool still grows past it.
    /// </summary>
    public void Reserve(int routines)
    {
        _routines.EnsureCapacity(routines);
        _pool.EnsureCapacity(routines);
        while (_pool.Count < routines)
        {
            _pool.Push(Routine.Spare());
        }
    }

    /// <summary>Starts a routine no one holds a handle to; its record comes from a pool and goes back when it ends.</summary>
    internal void Run(Component owner, IEnumerator body)
    {
        Routine routine;
        if (_pool.Count > 0)
        {
            routine = _pool.Pop();
            routine.Reset(owner, body);
        }
        else
        {
            routine = new Routine(owner, body, pooled: true);
        }
        _routines.Add(routine);
        Step(routine);
    }

    internal void Stop(Routine routine)
    {
        routine.isDone = true;
        _hasDone = true;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in _routines)
        {
            if (r.owner == owner && !r.isDone)
            {
                r.isDone = true;
                _hasDone = true;
            }
        }
    }

    internal void Clear()
    {
        foreach (var r in _routines)
        {
            r.isDone = true;
        }
        _routines.Clear();
    }

    /// <summary>Resumes every routine whose wait has ended. Routines started during this pass wait for the next.</summary>
    public void Tick()
    {
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.isDone && IsReady(r))
            {
                Step(r);
            }
        }
        if (_hasDone)
        {
            _hasDone = false;
            int write = 0;
            for (int read = 0; read < _routines.Count; read++)
            {
                var r = _routines[read];
                if (!r.isDone)
                {
                    _routines[write++] = r;
                }
                else if (r.pooled)
                {
                    r.Release();
                    _pool.Push(r);
                }
            }
            _routines.RemoveRange(write, _routines.Count - write);
        }
    }

    bool IsReady(Routine r)
    {
        if (_clock.frameCount < r.resumeFrame)
        {
            return false;
        }
        if (r.waitingFor is not null)
        {
            return r.waitingFor.isDone;
        }
        return _clock.timeAsDouble + Tolerance >= r.resumeAt;
    }

    void Step(Routine r)
    {
        r.waitingFor = null;
        while (r.stack.Count > 0)
        {
            if (r.isDone)
            {
                return;
            }
            var top = r.stack.Peek();
            if (!top.MoveNext())
            {
                r.stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    r.stack.Push(nested);
                    continue;
                case WaitForSeconds wait:
                    r.resumeFrame = _clock.frameCount + 1;
                    r.resumeAt = _clock.timeAsDouble + wait.seconds;
                    return;
                case Routine other:
                    r.resumeFrame = _clock.frameCount + 1;
                    r.resumeAt = 0;
                    r.waitingFor = other;
                    return;
                default:
                    r.resumeFrame = _clock.frameCount + 1;
                    r.resumeAt = 0;
                    return;
            }
        }
        r.isDone = true;
        _hasDone = true;
    }
}
