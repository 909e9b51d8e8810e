using Handfire.Platform.Scene;

namespace Handfire.Game.Shooting;

/// <summary>A numbered bullet: flies under physics and is spent past its range.</summary>
public sealed class BulletScript : Component
{
    public List<GameObject> numbersInside = new();
    public float zMax;
    public bool killed;
    public int bulletPower;
}
