namespace Handfire.Game.Levels.Map;

/// <summary>
/// Where track units land on the map's picture: x across, from left to right, and z upwards, the start at the
/// bottom and the ending at the top, z drawn at a smaller scale than x so that a whole level fits one picture
/// and a door's words fit across it.
/// </summary>
public sealed class MapLayout
{
    /// <summary>Pixels per unit across the track.</summary>
    public const float XScale = 28f;

    /// <summary>Pixels per unit along the track.</summary>
    public const float ZScale = 8f;

    /// <summary>Room on the left for the z scale.</summary>
    public const float Left = 48f;

    const float Right = 12f;
    const float Bottom = 14f;

    /// <summary>The sideways reach of any map: a mark further out is clipped.</summary>
    const float MostAcross = 15f;

    /// <summary>Room right of a line for its label.</summary>
    const float LineLabelRoom = 2.8f;

    public MapLayout(LevelDefinition level, IReadOnlyList<MapMark> marks, float top)
    {
        const float Half = LevelFormat.TrackWidth / 2f;
        var rightmost = marks.Select(m => m.Shape == MapShape.Line ? m.X + m.Width / 2f + LineLabelRoom : m.X + m.Width / 2f);
        MinX = Math.Max(-MostAcross, marks.Select(m => m.X - m.Width / 2f).Append(-Half).Min() - 0.5f);
        MaxX = Math.Min(MostAcross, rightmost.Append(Half + LineLabelRoom).Max() + 0.5f);
        MinZ = Math.Min(0f, marks.Select(m => m.Z).DefaultIfEmpty(0f).Min()) - 2f;
        MaxZ = Math.Max(level.Length, marks.Select(m => m.Z + m.Depth).DefaultIfEmpty(0f).Max()) + 3f;
        Top = top;
    }

    public float MinX { get; }
    public float MaxX { get; }
    public float MinZ { get; }
    public float MaxZ { get; }

    /// <summary>Room above the map for its title and legend.</summary>
    public float Top { get; }

    public float Width => Left + (MaxX - MinX) * XScale + Right;
    public float Height => Top + (MaxZ - MinZ) * ZScale + Bottom;

    /// <summary>The picture's x of a sideways place.</summary>
    public float PixelX(float x) => Left + (x - MinX) * XScale;

    /// <summary>The picture's y of a place along the track (further along is higher up).</summary>
    public float PixelY(float z) => Top + (MaxZ - z) * ZScale;
}
