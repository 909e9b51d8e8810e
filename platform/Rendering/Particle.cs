/*
 * Holds state that ParticleSystem copies out, advances and stores back while age is below
 * lifetime.
 */
using System.Numerics;

namespace Handfire.Platform.Rendering;

/// <summary>One simulated particle.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float lifetime;
    public float size;
    public Color color;
}
