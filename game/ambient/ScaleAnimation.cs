using System.Collections;
using System.Numerics;
using Handfire.Platform.Maths;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;
using Handfire.Platform.Tweening;

namespace Handfire.Game.Ambient;

/// <summary>
/// Makes a decoration pulse for ever from the moment its scene opens: its scale rises and falls, or, on a light
/// object, the scale rises once and the light's intensity pulses. It can also spin about the world's vertical axis.
/// </summary>
public sealed class ScaleAnimation : Component
{
    /// <summary>Factor applied to the resting scale (and light intensity) at the top of a pulse.</summary>
    public float scaleUpAmount = 1.2f;

    /// <summary>Duration of the rise, in seconds.</summary>
    public float scaleUpSpeed = 0.5f;

    /// <summary>Duration of the fall, in seconds.</summary>
    public float scaleDownSpeed = 0.5f;

    public Vector3 startScale;
    public bool rotate;

    /// <summary>Spin speed in degrees per second.</summary>
    public float rotateSpeed;

    /// <summary>When set, a pulse rises and does not fall, and no further pulse follows.</summary>
    public bool stop;

    /// <summary>The object carries a light whose intensity pulses instead of the scale falling back.</summary>
    public bool lightObject;

    public float startIntensity;
    Light? _light;

    public override void Awake()
    {
        if (lightObject)
        {
            _light = gameObject.GetComponent<Light>();
            startIntensity = _light?.intensity ?? 0f;
        }
        startScale = transform.localScale;
        StartRoutine(Scaler());
    }

    public override void Update()
    {
        if (rotate)
        {
            // A turn about the world's vertical axis acts after the object's own rotation.
            var spin = PortableMath.AxisAngle(Vector3.UnitY, Time.deltaTime * rotateSpeed * MathF.PI / 180f);
            transform.rotation = Quaternion.Normalize(spin * transform.rotation);
        }
    }

    IEnumerator Scaler()
    {
        while (true)
        {
            if (lightObject && _light is not null)
            {
                Tweens.Scale(transform, startScale * scaleUpAmount, scaleUpSpeed);
                Tweens.Intensity(_light, startIntensity * scaleUpAmount, scaleUpSpeed);
            }
            else
            {
                Tweens.Scale(transform, startScale * scaleUpAmount, scaleUpSpeed).SetEase(Ease.Linear);
            }
            // Waiting by the clock instead of a fresh wait object keeps endless pulsing free of allocations.
            for (float until = Time.time + scaleUpSpeed + Time.deltaTime; Time.time < until;)
            {
                yield return null;
            }
            if (stop)
            {
                yield break;
            }
            if (lightObject && _light is not null)
            {
                Tweens.Intensity(_light, startIntensity, scaleDownSpeed);
            }
            else
            {
                Tweens.Scale(transform, startScale, scaleDownSpeed).SetEase(Ease.Linear);
            }
            for (float until = Time.time + scaleDownSpeed + Time.deltaTime; Time.time < until;)
            {
                yield return null;
            }
            if (stop)
            {
                yield break;
            }
        }
    }
}
