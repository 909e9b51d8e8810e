using System.Numerics;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Flow;

/// <summary>
/// Keeps the camera at a fixed offset from its target after every frame's movement, optionally holding its x in
/// a range, and glides to one of its presets. Preset 0 is the pose the camera was given, so SetValues(0) returns to it.
/// </summary>
public sealed class CameraFollow : Component
{
    public Transform? target;
    public Vector3 offset;
    public bool clamped;
    public Vector2 clamp;
    public List<CameraValues> _camValues = new();

    public override void Awake()
    {
        if (target is not null)
        {
            offset = target.position - transform.position;
        }
        if (_camValues.Count == 0)
        {
            _camValues.Add(new CameraValues());
        }
        _camValues[0].Offset = offset;
        _camValues[0].Angle = transform.localEulerAngles;
    }

    public override void LateUpdate()
    {
        if (target is null)
        {
            return;
        }
        var position = target.position - offset;
        if (clamped)
        {
            position.X = Math.Clamp(position.X, clamp.X, clamp.Y);
        }
        transform.position = position;
    }

    /// <summary>Glides the camera's angles and offset to preset <paramref name="num"/> over half a second.</summary>
    public void SetValues(int num)
    {
        if (num < 0 || num >= _camValues.Count)
        {
            return;
        }
        var preset = _camValues[num];
        Tweens.Rotate(transform, preset.Angle, 0.5f);
        Tweens.To(() => offset, v => offset = v, preset.Offset, 0.5f);
    }
}
