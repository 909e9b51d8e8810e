using System.Numerics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Ambient;

/// <summary>Scrolls the main texture of one of its renderer's materials (a conveyor belt, arrows on a speed zone).</summary>
public sealed class TextureMover : Component
{
    /// <summary>Change of the texture offset per second; x and y scroll, z only accumulates.</summary>
    public Vector3 moveSpeed;

    public Vector3 currentOffset;
    public MeshRenderer? rr;

    /// <summary>Index, among the renderer's materials, of the one whose texture scrolls.</summary>
    public int matNumber;

    public override void Awake()
    {
        rr = gameObject.GetComponent<MeshRenderer>();
        if (rr is null || matNumber < 0 || matNumber >= rr.materials.Count)
        {
            Services.Log.Warn($"{name}: no material {matNumber} to scroll; the texture stays still");
            enabled = false;
            return;
        }
        // The scroll belongs to this surface alone: a material shared with other objects would carry it to them too.
        rr.materials[matNumber] = new Material(rr.materials[matNumber]);
    }

    public override void Update()
    {
        currentOffset += moveSpeed * Time.deltaTime;
        rr!.materials[matNumber].SetTextureOffset(Material.MainTexture, new Vector2(currentOffset.X, currentOffset.Y));
    }
}
