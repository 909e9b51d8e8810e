using System.Numerics;
using Handfire.Platform.Maths;
using Handfire.Platform.Scenes;

namespace Handfire.Platform.Rendering;

/// <summary>
/// A burst of particles simulated in world space: <see cref="Play"/> emits <see cref="burstCount"/> particles in
/// a cone around the object's up direction (or all around), which fly, fall, shrink and fade over their lifetime.
/// </summary>
public sealed class ParticleSystem : Component
{
    const int MaxParticles = 256;
    readonly Particle[] _particles = new Particle[MaxParticles];
    int _count;

    public int burstCount { get; set; } = 12;
    public float lifetime { get; set; } = 0.6f;
    public float startSpeed { get; set; } = 3f;
    public float startSize { get; set; } = 0.15f;
    public Color startColor { get; set; } = Color.White;

    /// <summary>Optional second colour: each particle picks between the two.</summary>
    public Color? secondColor { get; set; }

    public float gravity { get; set; } = 6f;

    /// <summary>Half-angle of the emission cone around the object's up, in degrees; 180 emits all around.</summary>
    public float spread { get; set; } = 180f;

    /// <summary>Spins the particles as they fly (confetti).</summary>
    public bool confetti { get; set; }

    public bool isPlaying => _count > 0;
    public int particleCount => _count;
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public void Play()
    {
        var rng = Services.Random;
        var origin = transform.position;
        var up = transform.up;
        for (int i = 0; i < burstCount && _count < MaxParticles; i++)
        {
            var dir = RandomDirection(rng, up);
            bool second = secondColor.HasValue && rng.Range(0, 2) == 1;
            _particles[_count++] = new Particle
            {
                position = origin,
                velocity = dir * startSpeed * rng.Range(0.6f, 1.2f),
                lifetime = lifetime * rng.Range(0.7f, 1.1f),
                size = startSize * rng.Range(0.7f, 1.3f),
                color = second ? secondColor!.Value : startColor,
            };
        }
    }

    public void Stop() => _count = 0;

    public void Clear() => _count = 0;

    public override void Update()
    {
        float dt = Time.deltaTime;
        int write = 0;
        for (int i = 0; i < _count; i++)
        {
            var p = _particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                continue;
            }
            p.velocity.Y -= gravity * dt;
            if (confetti)
            {
                p.velocity *= 1f - MathF.Min(1f, 2.5f * dt);
            }
            p.position += p.velocity * dt;
            _particles[write++] = p;
        }
        _count = write;
    }

    Vector3 RandomDirection(Handfire.Platform.Services.SharedRandom rng, Vector3 up)
    {
        float cosMax = PortableMath.Cos(Math.Clamp(spread, 0f, 180f) * MathF.PI / 180f);
        float cos = rng.Range(cosMax, 1f);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float angle = rng.Range(0f, MathF.Tau);
        var side = MathF.Abs(up.Y) < 0.9f ? Vector3.Normalize(Vector3.Cross(up, Vector3.UnitY)) : Vector3.UnitX;
        var other = Vector3.Cross(up, side);
        return up * cos + (side * PortableMath.Cos(angle) + other * PortableMath.Sin(angle)) * sin;
    }
}
