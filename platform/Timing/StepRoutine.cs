using System.Collections;

namespace Handfire.Platform.Timing;

/// <summary>
/// A routine written as numbered steps, made once and run again and again without allocating: each resume calls
/// the step function with the next index, and the step returns what to wait for (<see cref="Wait"/>, null for the
/// next frame) or <see cref="End"/>. One run at a time; <see cref="running"/> stays set if the run is stopped from
/// outside, so an owner that may overlap runs keeps several.
/// </summary>
public sealed class StepRoutine : IEnumerator
{
    /// <summary>Returned by a step to end the run.</summary>
    public static readonly object End = new();

    readonly Func<int, object?> _step;
    readonly WaitForSeconds _wait = new(0f);
    int _next;
    object? _current;

    /// <param name="step">Runs step <c>i</c> (0 first) and returns its wait, or <see cref="End"/>.</param>
    public StepRoutine(Func<int, object?> step) => _step = step;

    /// <summary>True from <see cref="Restart"/> until a step returns <see cref="End"/>.</summary>
    public bool running { get; private set; }

    public object? Current => _current;

    /// <summary>This routine, rewound to step 0, to hand to a component's routine runner.</summary>
    public IEnumerator Restart()
    {
        _next = 0;
        _current = null;
        running = true;
        return this;
    }

    /// <summary>This routine's own wait, set to <paramref name="seconds"/>; the runner reads it when it is yielded.</summary>
    public WaitForSeconds Wait(float seconds)
    {
        _wait.seconds = seconds;
        return _wait;
    }

    public bool MoveNext()
    {
        if (!running)
        {
            return false;
        }
        var next = _step(_next++);
        if (ReferenceEquals(next, End))
        {
            running = false;
            _current = null;
            return false;
        }
        _current = next;
        return true;
    }

    public void Reset() => Restart();
}
