using System.Numerics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Track;

/// <summary>Scrolls a belt's texture at the speed the keys ride it, so the belt looks as if it moves.</summary>
public sealed class ConveyorBelt : Component
{
    public MeshRenderer? belt;

    /// <summary>World units per second along the belt.</summary>
    public float speed;

    /// <summary>World length of one repeat of the belt's texture.</summary>
    public float repeatLength = 1f;

    public override void Update()
    {
        if (belt is null || repeatLength <= 0f)
        {
            return;
        }
        var material = belt.material;
        var offset = material.mainTextureOffset;
        float v = offset.Y - speed * Time.deltaTime / repeatLength;
        material.mainTextureOffset = new Vector2(offset.X, v - MathF.Floor(v));
    }
}
