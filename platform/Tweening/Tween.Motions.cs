using System.Numerics;
using Handfire.Platform.Maths;
using Handfire.Platform.Services;

namespace Handfire.Platform.Tweening;

// The shapes of jumps, punches and shakes.
public partial class Tween
{
    private protected float jumpHeight;
    private protected int jumpCount;
    Vector3 _amplitude;
    float _elasticity;
    int _oscillations;
    SharedRandom? _random;
    int _shakeSegment;
    Vector3 _shakeA;
    Vector3 _shakeB;

    internal void SetJump(float height, int count)
    {
        jumpHeight = height;
        jumpCount = Math.Max(1, count);
    }

    /// <summary>
    /// A punch swings <paramref name="vibrato"/> times per second (at least once over the tween) and fades out
    /// linearly; <paramref name="elasticity"/> 1 swings as far past the start as towards the punch, 0 never passes it.
    /// </summary>
    internal void SetPunch(Vector3 punch, int vibrato, float elasticity)
    {
        _amplitude = punch;
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
        _oscillations = Math.Max(1, (int)MathF.Round(vibrato * duration));
    }

    /// <summary>A shake jumps between <paramref name="vibrato"/> random points a second, shrinking towards the end.</summary>
    internal void SetShake(Vector3 strength, int vibrato, SharedRandom random)
    {
        _amplitude = strength;
        _oscillations = Math.Max(2, (int)MathF.Round(vibrato * duration));
        _random = random;
        _shakeSegment = -1;
    }

    /// <summary>One parabolic hop per unit of <paramref name="x"/>, 1 at each middle, 0 at each landing.</summary>
    static float Hop(float x)
    {
        float f = x - MathF.Floor(x);
        return 4f * f * (1f - f);
    }

    Vector3 PunchOffset(float p)
    {
        float wave = PortableMath.Sin(2f * MathF.PI * _oscillations * p);
        if (wave < 0f)
        {
            wave *= _elasticity;
        }
        return _amplitude * ((1f - p) * wave);
    }

    Vector3 ShakeOffset(float p)
    {
        float s = Math.Clamp(p, 0f, 1f) * _oscillations;
        int segment = Math.Min((int)s, _oscillations - 1);
        if (segment < _shakeSegment || _shakeSegment < 0)
        {
            _shakeSegment = 0;
            _shakeA = Vector3.Zero;
            _shakeB = ShakePoint(1);
        }
        while (_shakeSegment < segment)
        {
            _shakeSegment++;
            _shakeA = _shakeB;
            _shakeB = ShakePoint(_shakeSegment + 1);
        }
        return PortableMath.Lerp(_shakeA, _shakeB, s - _shakeSegment);
    }

    /// <summary>The k-th corner of the shake: random within the strength, scaled down as the shake nears its end.</summary>
    Vector3 ShakePoint(int k)
    {
        if (k >= _oscillations)
        {
            return Vector3.Zero;
        }
        float decay = 1f - (float)k / _oscillations;
        float x = _random!.Range(-1f, 1f);
        float y = _random.Range(-1f, 1f);
        float z = _random.Range(-1f, 1f);
        return _amplitude * new Vector3(x, y, z) * decay;
    }
}
