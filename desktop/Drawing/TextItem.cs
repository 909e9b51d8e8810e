using System.Numerics;
using Raylib_cs;

namespace Handfire.Desktop.Drawing;

/// <summary>One label in the world: its centre, the directions its lines run along, and its look.</summary>
public struct TextItem
{
    public string Text;
    public Vector3 Position;

    /// <summary>Reading direction and up direction of the label in the engine's world; ignored for billboards.</summary>
    public Vector3 Right, Up;

    public bool Billboard;

    /// <summary>World height of a capital letter.</summary>
    public float Size;

    public HorizontalAlign Align;
    public Color Color;
    public Color OutlineColor;

    /// <summary>Outline thickness as a fraction of the capital height (0 for none).</summary>
    public float Outline;
}
