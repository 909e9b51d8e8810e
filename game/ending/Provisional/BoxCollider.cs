using System.Numerics;
using Handfire.Platform.Physics;

namespace Handfire.Game.Ending.Provisional;

/// <summary>Stand-in box volume until the engine's physics is in; delete this folder then.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center { get; set; }
    public Vector3 size { get; set; } = Vector3.One;
}
