using System.Numerics;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Ambient;

/// <summary>A conveyor belt whose surface runs along its length (towards +z before its turn); "color" is its frame's.</summary>
public sealed class ConveyorBeltPrefab() : ScrollStripPrefab("white")
{
    public override string Name => "conveyorBelt";

    public override string Summary => "a decoration: a conveyor belt whose surface runs";

    protected override void Lay(GameObject track, Vector3 centre, ScrollStripSettings settings) =>
        DecorationBuilder.ConveyorBelt(track, centre, settings);
}
