using Handfire.Platform.Physics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Shooting;

/// <summary>
/// A numbered bullet: shows its number as one of its number models and is spent once it flies past
/// <see cref="zMax"/> or strikes something. A spent bullet keeps flying, shrinks to nothing and strikes nothing
/// more until the shooter launches it again.
/// </summary>
public sealed class BulletScript : Component
{
    public List<GameObject> numbersInside = new();
    public float zMax;
    public bool killed;
    public int bulletPower;

    Collider? _collider;
    TrailRenderer? _trail;
    // Sized when the pool builds its copies: a copy wakes on its first launch, in play, and must not grow it then.
    readonly List<WorldText?> _numberTexts = new(BulletBuilder.NumberModels);
    WorldText? _shown;

    public override void Awake()
    {
        _collider = gameObject.GetComponent<Collider>();
        _trail = gameObject.GetComponentInChildren<TrailRenderer>(true);
        foreach (var number in numbersInside)
        {
            _numberTexts.Add(number.GetComponent<WorldText>());
        }
    }

    public override void Update()
    {
        if (transform.position.Z > zMax)
        {
            Killed();
        }
    }

    // After the frame's movement, so the fade matches where the number is drawn.
    public override void LateUpdate() => Shade();

    void Shade()
    {
        // Without the level's shade (a bullet on its own) the number simply stays as it is.
        var shade = NumberShade.instance;
        if (_shown is not null && shade is not null)
        {
            _shown.color = _shown.color.WithAlpha(shade.AlphaAt(_shown.transform.position));
        }
    }

    /// <summary>Sets the bullet's power and shows the model of that number (none when there is no such model).</summary>
    public void SetNumber(int number)
    {
        bulletPower = number;
        _shown = null;
        for (int i = 0; i < numbersInside.Count; i++)
        {
            numbersInside[i].SetActive(i == number);
            if (i == number && i < _numberTexts.Count)
            {
                _shown = _numberTexts[i];
            }
        }
        // A bullet launched this frame has no late update before it is drawn: one fired right before a label
        // (a runner stopped at a barrel) would show its number in full over the label for that frame.
        Shade();
    }

    /// <summary>Spends the bullet: no more strikes, a quick shrink, no trail. Repeated calls do nothing.</summary>
    public void Killed()
    {
        if (killed)
        {
            return;
        }
        _collider ??= gameObject.GetComponent<Collider>();
        _trail ??= gameObject.GetComponentInChildren<TrailRenderer>(true);
        if (_collider is not null)
        {
            _collider.enabled = false;
        }
        Tweens.Scale(transform, System.Numerics.Vector3.Zero, 0.1f);
        if (_trail is not null)
        {
            _trail.Clear();
            _trail.emitting = false;
        }
        killed = true;
    }
}
