namespace Handfire.Platform.Input;

/// <summary>Sees, and may rewrite, each frame's input before the engine does (the autoplay bot steers through it).</summary>
public interface IInputFilter
{
    /// <summary>Called by the loop once per frame of play with what the host saw; change frame to inject a pointer or keys.</summary>
    void Filter(Engine engine, ref InputFrame frame);
}
