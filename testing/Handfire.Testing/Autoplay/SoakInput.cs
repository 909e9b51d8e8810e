using System.Numerics;
using Handfire.Platform;
using Handfire.Platform.Input;
using Handfire.Platform.Maths;
using Handfire.Platform.Services;

namespace Handfire.Testing.Autoplay;

/// <summary>
/// Mixes a restless player into the bot's frames: now and then, during a run, a drag of its own to a random point
/// across the screen, and key presses of the camera, years and effect keys (and keys the game ignores) at any
/// time. N, which skips a level, is left out so that every level counted is one the bot played. The draws come
/// from a source of their own, so the game's shared random source sees what it would without them.
/// </summary>
public sealed class SoakInput
{
    /// <summary>Chance per frame of play that a drag of its own starts.</summary>
    public const float DragChance = 1f / 200f;

    /// <summary>Chance per frame of a key press.</summary>
    public const float KeyChance = 1f / 150f;

    static readonly Key[] s_pressable = [Key.R, Key.F, Key.L, Key.A, Key.Q, Key.Digit3, Key.Space, Key.Enter];

    readonly SharedRandom _random;
    int _dragLeft;
    Vector2 _from;
    Vector2 _to;
    int _dragLength;

    public SoakInput(int seed) => _random = new SharedRandom(seed);

    /// <summary>Drags of its own started so far.</summary>
    public int Drags { get; private set; }

    /// <summary>Keys pressed so far.</summary>
    public int Keys { get; private set; }

    /// <summary>Changes the bot's frame; <paramref name="playing"/> says whether a run is under way.</summary>
    public void Mix(Engine engine, bool playing, ref InputFrame frame)
    {
        if (_random.Value < KeyChance)
        {
            frame.keysDown = frame.keysDown.With(s_pressable[_random.Range(0, s_pressable.Length)]);
            Keys++;
        }
        if (_dragLeft == 0 && playing && _random.Value < DragChance)
        {
            StartDrag(engine, frame.pointerPosition);
        }
        if (_dragLeft > 0)
        {
            Drag(ref frame);
        }
    }

    void StartDrag(Engine engine, Vector2 from)
    {
        _dragLength = _random.Range(8, 45);
        _dragLeft = _dragLength + 1;
        _from = from;
        _to = new Vector2(_random.Range(0f, engine.Screen.Width), from.Y);
        Drags++;
    }

    // The last frame of a drag lifts the finger, so the bot's own hold starts afresh afterwards.
    void Drag(ref InputFrame frame)
    {
        _dragLeft--;
        float t = 1f - (float)_dragLeft / _dragLength;
        frame.pointerPosition = PortableMath.Lerp(_from, _to, Math.Clamp(t, 0f, 1f));
        frame.pointerHeld = _dragLeft > 0;
        frame.touchCount = frame.pointerHeld ? 1 : 0;
    }
}
