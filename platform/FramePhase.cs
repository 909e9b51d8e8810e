namespace Handfire.Platform;

/// <summary>The parts of a frame, in the order the loop runs them.</summary>
public enum FramePhase
{
    /// <summary>Input applied and a pending scene load carried out.</summary>
    Load,

    /// <summary>Start of the components created since the last frame.</summary>
    Start,

    /// <summary>Fixed physics steps with their trigger events (and the starts of what those events created).</summary>
    Physics,

    /// <summary>Interface clicks resolved from the pointer.</summary>
    Interface,

    /// <summary>Update of every active component.</summary>
    Update,

    /// <summary>Routines resumed.</summary>
    Routines,

    /// <summary>Tweens advanced.</summary>
    Tweens,

    /// <summary>LateUpdate of every active component.</summary>
    LateUpdate,

    /// <summary>End-of-frame clean-up: destroyed objects and deferred removals.</summary>
    EndFrame,
}
