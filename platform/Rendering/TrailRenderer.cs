using System.Numerics;
using Handfire.Platform.Scenes;

namespace Handfire.Platform.Rendering;

/// <summary>A fading ribbon behind a moving object: the world positions of the last <see cref="time"/> seconds.</summary>
public sealed class TrailRenderer : Component
{
    const int Capacity = 32;
    readonly Vector3[] _points = new Vector3[Capacity];
    readonly float[] _stamps = new float[Capacity];
    int _head;
    int _count;

    public float time { get; set; } = 0.25f;
    public float startWidth { get; set; } = 0.15f;
    public Color color { get; set; } = Color.White;
    public bool emitting { get; set; } = true;

    /// <summary>Number of points currently in the trail.</summary>
    public int pointCount => _count;

    /// <summary>The i-th point, oldest first, and its age in seconds.</summary>
    public (Vector3 position, float age) GetPoint(int i)
    {
        int index = (_head - _count + i + Capacity) % Capacity;
        return (_points[index], Time.time - _stamps[index]);
    }

    /// <summary>Forgets the trail, so a pooled object does not draw a streak from where it was.</summary>
    public void Clear() => _count = 0;

    public override void OnEnable() => Clear();

    public override void LateUpdate()
    {
        float now = Time.time;
        while (_count > 0 && now - _stamps[(_head - _count + Capacity) % Capacity] > time)
        {
            _count--;
        }
        if (!emitting)
        {
            return;
        }
        _points[_head] = transform.position;
        _stamps[_head] = now;
        _head = (_head + 1) % Capacity;
        _count = Math.Min(_count + 1, Capacity);
    }
}
