using System.Collections;
using Handfire.Platform.Scenes;

namespace Handfire.Platform.Timing;

/// <summary>A running routine: an iterator of waits owned by a component.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> stack = new();

    internal Routine(Component owner, IEnumerator body, bool pooled = false)
    {
        this.owner = owner;
        this.pooled = pooled;
        stack.Push(body);
    }

    // A spare record for the pool: done, owned by nothing until Reset hands it its first routine.
    Routine()
    {
        owner = null!;
        pooled = true;
        isDone = true;
        stack.EnsureCapacity(4);
    }

    /// <summary>A record made ahead of play for the runner's pool.</summary>
    internal static Routine Spare() => new();

    public Component owner { get; private set; }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool isDone { get; internal set; }

    internal double resumeAt;
    internal int resumeFrame;
    internal Routine? waitingFor;

    /// <summary>Started without a handle, so the runner may hand this object out again once it is done.</summary>
    internal bool pooled { get; }

    internal void Reset(Component newOwner, IEnumerator body)
    {
        owner = newOwner;
        isDone = false;
        resumeAt = 0;
        resumeFrame = 0;
        waitingFor = null;
        stack.Clear();
        stack.Push(body);
    }

    /// <summary>Lets go of the body, so a pooled record keeps no finished iterator alive.</summary>
    internal void Release()
    {
        stack.Clear();
        waitingFor = null;
    }
}
