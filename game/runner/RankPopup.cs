using System.Numerics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Runner;

/// <summary>
/// Shows the rank name above the hands for a moment when the rank changes, with a pop, then shrinks it away, so
/// the name never stands over bullets, coins and doors for the rest of the run.
/// </summary>
public sealed class RankPopup : Component
{
    /// <summary>How long the name stays, pop and shrink included (seconds).</summary>
    public const float ShowTime = 1.6f;

    const float PopTime = 0.25f;
    const float ShrinkTime = 0.3f;

    public WorldText? label;

    string _seen = "";
    float _age = ShowTime;

    public override void Awake() => transform.localScale = Vector3.Zero;

    public override void LateUpdate()
    {
        if (label is null)
        {
            return;
        }
        if (label.text != _seen)
        {
            // The first name is the rank the run starts with: it is shown on the bar, not announced.
            bool first = _seen.Length == 0;
            _seen = label.text;
            if (!first)
            {
                _age = 0f;
            }
        }
        if (_age >= ShowTime)
        {
            transform.localScale = Vector3.Zero;
            return;
        }
        _age += Time.deltaTime;
        transform.localScale = new Vector3(ScaleAt(_age));
    }

    /// <summary>The label's scale at an age: over one at the pop, one while it stands, down to zero at the end.</summary>
    public static float ScaleAt(float age)
    {
        if (age < PopTime)
        {
            float t = age / PopTime;
            return 1.35f * t - 0.35f * t * t * t;
        }
        float left = ShowTime - age;
        return left >= ShrinkTime ? 1f : Math.Max(0f, left / ShrinkTime);
    }
}
