using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Desktop.Demo;

/// <summary>Plays its particle system at once and then every few seconds.</summary>
public sealed class DemoBurst : Component
{
    private float _next;

    public float interval { get; set; } = 1.6f;

    public override void Update()
    {
        if (Time.time < _next)
        {
            return;
        }
        _next = Time.time + interval;
        gameObject.GetComponent<ParticleSystem>()?.Play();
    }
}
