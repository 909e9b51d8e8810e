using System.Numerics;
using Handfire.Platform.Input;

namespace Handfire.Game.Autoplay;

/// <summary>
/// A finger's tap on one point: held for <see cref="HoldFrames"/> frames, released over the same point, then a
/// short pause before the next action, so that the interface has seen the click and the scene has answered it.
/// </summary>
public sealed class TapPointer
{
    public const int HoldFrames = 2;
    public const int PauseFrames = 8;

    int _framesLeft;

    public Vector2 Position { get; private set; }

    /// <summary>True from the press until the pause after the release is over.</summary>
    public bool Busy => _framesLeft > 0;

    public void Begin(Vector2 at)
    {
        Position = at;
        _framesLeft = HoldFrames + 1 + PauseFrames;
    }

    public void Cancel() => _framesLeft = 0;

    /// <summary>Writes this frame of the tap into the input; call once per frame while <see cref="Busy"/>.</summary>
    public void Apply(ref InputFrame frame)
    {
        frame.pointerPosition = Position;
        frame.pointerHeld = _framesLeft > PauseFrames + 1;
        _framesLeft--;
    }
}
