using System.Numerics;
using Handfire.Game.Flow;
using Handfire.Game.Levels;
using Handfire.Game.Look;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Shooting;

/// <summary>
/// A faint line across the track where the bullets fired now will stop: it rides ahead of the shooter by its
/// range, so a range door or a bought range step moves it, and it shows only while the run is on. When the range
/// changes during the run the line glows in the bullets' amber and widens for a moment, at the same time as the
/// strip's range readout flashes, so the two are read as one change.
/// </summary>
public sealed class RangeMark : Component
{
    /// <summary>Just above the track's surface, below everything that stands on it.</summary>
    public const float Height = 0.012f;

    /// <summary>The line's colour: the bullets' amber, washed into the track's white so it stays in the background.</summary>
    public static readonly Color LineColor = Color.Lerp(Palette.Track, Palette.Bullet, 0.55f);

    /// <summary>How long the line glows after the range changed (seconds).</summary>
    public const float GlowTime = 0.8f;

    const float Depth = 0.14f;
    const float GlowDepth = 0.45f;

    public ShootingScript? shooter;
    public MeshRenderer? line;

    float _range = float.NaN;
    float _glow = GlowTime;

    public override void LateUpdate()
    {
        if (shooter is null || line is null)
        {
            return;
        }
        // A runner rig is also built without a game manager (its stats alone): no run, so no line.
        bool shown = GameManager.instance?.started == true;
        line.enabled = shown;
        if (shown)
        {
            transform.position = new Vector3(0f, Height, shooter.transform.position.Z + shooter.currentRange);
            Glow(shooter.currentRange, line);
        }
    }

    void Glow(float range, MeshRenderer renderer)
    {
        if (range != _range)
        {
            // The range the run starts with is no change: only a later one glows.
            _glow = float.IsNaN(_range) ? GlowTime : 0f;
            _range = range;
        }
        if (_glow >= GlowTime)
        {
            return;
        }
        _glow = MathF.Min(GlowTime, _glow + Time.deltaTime);
        float left = 1f - _glow / GlowTime;
        renderer.material.color = Color.Lerp(LineColor, Palette.Bullet, left);
        var scale = transform.localScale;
        transform.localScale = new Vector3(scale.X, scale.Y, Depth + (GlowDepth - Depth) * left);
    }

    /// <summary>Puts the line on the track for <paramref name="shooter"/>, hidden until the run starts.</summary>
    public static RangeMark Build(Scene scene, ShootingScript shooter)
    {
        var line = Parts.Shape(scene, "RangeMark", Mesh.Cube, new Vector3(0f, Height, shooter.transform.position.Z + shooter.currentRange),
            new Vector3(LevelFormat.TrackWidth * 0.9f, 0.01f, Depth), LineColor);
        line.castShadows = false;
        line.enabled = false;
        var mark = line.gameObject.AddComponent<RangeMark>();
        mark.shooter = shooter;
        mark.line = line;
        return mark;
    }
}
