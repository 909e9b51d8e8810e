using System.Numerics;
using Handfire.Game.Ambient;
using Handfire.Game.Look;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Levels.Prefabs;

/// <summary>
/// A flat strip on the track whose texture scrolls along its length. Its "z" is where it starts. Fields: "x",
/// "length", "width", "speed" (world units per second, negative runs backwards), "yaw" (turn about the vertical,
/// degrees), "color" (a name of <see cref="Palette.DecorationNames"/>). The kinds differ in their look and default colour.
/// </summary>
public abstract class ScrollStripPrefab : PrefabKind
{
    protected ScrollStripPrefab(string defaultColor)
    {
        Fields =
        [
            FieldSpec.Number("x", 0f),
            FieldSpec.Number("length", 6f, min: 0.5, max: 200),
            FieldSpec.Number("width", 1.2f, min: 0.2, max: 20),
            FieldSpec.Number("speed", 1.5f, min: -20, max: 20),
            FieldSpec.Number("yaw", 0f, min: -360, max: 360),
            FieldSpec.String("color", defaultColor, oneOf: Palette.DecorationNames),
        ];
    }

    public override IReadOnlyList<FieldSpec> Fields { get; }

    /// <summary>Builds the strip's look under the track at its centre.</summary>
    protected abstract void Lay(GameObject track, Vector3 centre, ScrollStripSettings settings);

    public override void Build(LevelBuildContext ctx, EntryValues values)
    {
        float length = values.GetNumber("length");
        Lay(ctx.track.gameObject, new Vector3(values.GetNumber("x"), 0f, values.z + length / 2f),
            new ScrollStripSettings(Palette.Decoration(values.GetString("color")), length, values.GetNumber("width"),
                values.GetNumber("speed"), values.GetNumber("yaw")));
    }
}
