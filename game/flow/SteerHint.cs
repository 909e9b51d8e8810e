using Handfire.Platform.Scenes;
using Handfire.Platform.UI;

namespace Handfire.Game.Flow;

/// <summary>
/// A short "drag to steer" line on the first level's HUD. It stays hidden on every later level, and fades out
/// once the player has steered during the run, by a sideways drag, the keys, a D-pad or a stick. It names what
/// the player used last: the pointer, or a key or pad button (the pad's buttons reach the game as keys).
/// </summary>
public sealed class SteerHint : Component
{
    /// <summary>How far the pointer must travel sideways, as a fraction of the screen width, to count as a drag.</summary>
    public const float DragFraction = 0.04f;

    public const float FadeTime = 0.6f;

    /// <summary>How far keys or a stick must lean to count as steering (keys and a D-pad lean all the way).</summary>
    public const float SteerLean = 0.5f;

    public const string PointerText = "< DRAG TO STEER >";
    public const string KeysText = "< ARROWS / A D / STICK TO STEER >";

    public Text? label;

    float _pressX;
    bool _done;

    /// <summary>True once the hint has begun to fade (or was never to be shown).</summary>
    public bool done => _done;

    public override void Start()
    {
        if (Services.Store.GetInt(ProgressKeys.Level) != 1)
        {
            _done = true;
            label?.gameObject.SetActive(false);
        }
    }

    public override void Update()
    {
        if (_done || label is null)
        {
            return;
        }
        NameDevice(label);
        if (!SceneSingleton<GameManager>.Require(this).started)
        {
            return;
        }
        if (Input.GetMouseButtonDown(0))
        {
            _pressX = Input.mousePosition.X;
        }
        else if (MathF.Abs(Input.steer) >= SteerLean
                 || (Input.GetMouseButton(0) && MathF.Abs(Input.mousePosition.X - _pressX) > DragFraction * Screen.Width))
        {
            _done = true;
            Tweens.Fade(label, 0f, FadeTime);
        }
    }

    /// <summary>Names the pointer's drag or the keys and stick, whichever the player pressed last.</summary>
    void NameDevice(Text hint)
    {
        var text = Input.keysLastUsed ? KeysText : PointerText;
        if (text != hint.text)
        {
            hint.text = text;
        }
    }
}
