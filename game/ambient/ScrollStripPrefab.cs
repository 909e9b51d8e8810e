using System.Numerics;
using Handfire.Game.Levels;
using Handfire.Game.Levels.Map;
using Handfire.Game.Look;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Ambient;

/// <summary>
/// A flat strip on the track whose texture scrolls along its length. Its "z" is where it starts. Fields: "x",
/// "length", "width", "speed" (world units per second, negative runs backwards), "yaw" (turn about the vertical,
/// degrees), "color" (a name of <see cref="Palette.DecorationNames"/>). The kinds differ in their look and default colour.
/// </summary>
public abstract class ScrollStripPrefab : PrefabKind
{
    public static readonly Field<float> X = Field.Across(0f);
    public static readonly Field<float> Length = Field.Number("length", 6f, "Length of the strip along z, from its z.",
        min: 0.5, max: 200);
    public static readonly Field<float> Width = Field.Number("width", 1.2f, "Width of the strip.", min: 0.2, max: 20);
    public static readonly Field<float> Speed = Field.Number("speed", 1.5f,
        "Scrolling speed in units per second; negative runs backwards.", min: -20, max: 20);
    public static readonly Field<float> Yaw = Field.Number("yaw", 0f, "Turn about the vertical, in degrees.", min: -360, max: 360);

    readonly Field<string> _color;

    protected ScrollStripPrefab(string defaultColor)
    {
        _color = Field.Text("color", defaultColor, "Colour of the strip.", allowedNames: Palette.DecorationNames);
        Fields = [X, Length, Width, Speed, Yaw, _color];
    }

    public override IReadOnlyList<Field> Fields { get; }

    /// <summary>Builds the strip's look under the track at its centre.</summary>
    protected abstract void Lay(GameObject track, Vector3 centre, ScrollStripSettings settings);

    public override float Reach(EntryValues values) => values.Get(Length);

    public override IReadOnlyList<MapMark> MapMarks(EntryValues values, MapContext ctx) =>
        [MapMark.Area(values.Get(X), values.Z, values.Get(Width), values.Get(Length), Palette.Decoration(values.Get(_color))) with { Faint = true }];

    public override void Build(LevelBuildContext ctx, EntryValues values)
    {
        float length = values.Get(Length);
        Lay(ctx.Track.gameObject, new Vector3(values.Get(X), 0f, values.Z + length / 2f),
            new ScrollStripSettings(Palette.Decoration(values.Get(_color)), length, values.Get(Width),
                values.Get(Speed), values.Get(Yaw)));
    }
}
