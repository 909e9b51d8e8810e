using System.Numerics;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Shooting;

/// <summary>
/// The labels on the track that a bullet's number would be drawn over as the bullet closes in (a door's kind and
/// amount, a barrel's or a collector's number): a number fades out over the last <see cref="Reach"/> before such a
/// label, so the label stays readable. A label counts only while it is shown and stands at about the bullets'
/// height: a door that was walked through sinks away.
/// </summary>
public sealed class NumberShade : Component
{
    /// <summary>How far before a label a bullet's number begins to fade (world units).</summary>
    public const float Reach = 2.5f;

    /// <summary>How close to a label a bullet's number is gone.</summary>
    public const float Gone = 0.6f;

    /// <summary>How far above or below a bullet's number a label still counts.</summary>
    const float Height = 2.5f;

    readonly List<(Transform Label, float HalfWidth)> _labels = new();

    public static NumberShade? instance => SceneSingleton<NumberShade>.Current;

    public override void Awake() => SceneSingleton<NumberShade>.Claim(this);

    public override void OnDestroy() => SceneSingleton<NumberShade>.Release(this);

    /// <summary>A label <paramref name="halfWidth"/> to either side of <paramref name="label"/>, facing the runner.</summary>
    public void Add(Transform label, float halfWidth) => _labels.Add((label, halfWidth));

    /// <summary>How much of a bullet's number at <paramref name="number"/> shows: 1 clear of every label, 0 right before one.</summary>
    public float AlphaAt(Vector3 number)
    {
        float alpha = 1f;
        foreach (var (label, halfWidth) in _labels)
        {
            if (!label.gameObject.activeInHierarchy)
            {
                continue;
            }
            var at = label.position;
            float ahead = at.Z - number.Z;
            if (ahead < 0f || ahead > Reach || MathF.Abs(number.X - at.X) > halfWidth || MathF.Abs(number.Y - at.Y) > Height)
            {
                continue;
            }
            alpha = MathF.Min(alpha, Math.Clamp((ahead - Gone) / (Reach - Gone), 0f, 1f));
        }
        return alpha;
    }
}
