using System.Collections;
using Handfire.Platform.Scene;

namespace Handfire.Platform.Timing;

/// <summary>A running routine: an iterator of waits owned by a component.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> stack = new();

    internal Routine(Component owner, IEnumerator body)
    {
        this.owner = owner;
        stack.Push(body);
    }

    public Component owner { get; }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool isDone { get; internal set; }

    internal double resumeAt;
    internal int resumeFrame;
    internal Routine? waitingFor;
}
