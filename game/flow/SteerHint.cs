using Handfire.Platform.Scenes;
using Handfire.Platform.UI;

namespace Handfire.Game.Flow;

/// <summary>
/// A short "drag to steer" line on the first level's HUD. It stays hidden on every later level, and fades out
/// once the player has dragged sideways during the run.
/// </summary>
public sealed class SteerHint : Component
{
    /// <summary>How far the pointer must travel sideways, as a fraction of the screen width, to count as a drag.</summary>
    public const float DragFraction = 0.04f;

    public const float FadeTime = 0.6f;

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
        if (_done || label is null || !SceneSingleton<GameManager>.Require(this).started)
        {
            return;
        }
        if (Input.GetMouseButtonDown(0))
        {
            _pressX = Input.mousePosition.X;
        }
        else if (Input.GetMouseButton(0) && MathF.Abs(Input.mousePosition.X - _pressX) > DragFraction * Screen.Width)
        {
            _done = true;
            Tweens.Fade(label, 0f, FadeTime);
        }
    }
}
