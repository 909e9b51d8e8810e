using System.Globalization;
using Handfire.Platform.Rendering;

namespace Handfire.Game.Levels.Map;

/// <summary>
/// One shape of an entry on the level's map, in track units: <see cref="X"/> is the centre sideways; an area or a
/// box runs from <see cref="Z"/> to <see cref="Z"/> + <see cref="Depth"/>, a line and a disc stand at <see cref="Z"/>.
/// <see cref="Width"/> is the sideways extent (a disc's diameter).
/// </summary>
public sealed record MapMark(MapShape Shape, float X, float Z, float Width, float Depth, Color Fill, string? Label = null)
{
    /// <summary>Drawn faintly, as what only decorates the track.</summary>
    public bool Faint { get; init; }

    /// <summary>The mark's centre along z.</summary>
    public float MidZ => Shape is MapShape.Area or MapShape.Box ? Z + Depth / 2f : Z;

    public static MapMark Area(float x, float z, float width, float depth, Color fill, string? label = null) =>
        new(MapShape.Area, x, z, width, depth, fill, label);

    public static MapMark Line(float x, float z, float width, Color fill, string? label = null) =>
        new(MapShape.Line, x, z, width, 0f, fill, label);

    public static MapMark Box(float x, float z, float width, float depth, Color fill, string? label = null) =>
        new(MapShape.Box, x, z, width, depth, fill, label);

    /// <summary>A box centred on <paramref name="z"/>, as a standing thing placed at its z is.</summary>
    public static MapMark BoxAround(float x, float z, float width, float depth, Color fill, string? label = null) =>
        Box(x, z - depth / 2f, width, depth, fill, label);

    public static MapMark Disc(float x, float z, float diameter, Color fill, string? label = null) =>
        new(MapShape.Disc, x, z, diameter, 0f, fill, label);

    /// <summary>A number as a label: whole, or with one decimal where it has one.</summary>
    public static string Number(float value) => value.ToString("0.#", CultureInfo.InvariantCulture);

    /// <summary>What a kind that says nothing of its look shows: a grey box labelled with its name, at its "x" if it has one.</summary>
    public static MapMark Unknown(PrefabKind kind, EntryValues values)
    {
        var across = kind.Fields.OfType<Field<float>>().FirstOrDefault(f => f.Name == "x");
        return BoxAround(across is null ? 0f : values.Get(across), values.Z, 1.4f, 1.4f, Color.Grey, kind.Name);
    }
}
