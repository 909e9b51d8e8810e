using System.Numerics;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Ambient;

/// <summary>A flat lane of arrows on the track that scroll the way they point.</summary>
public sealed class ArrowStripPrefab() : ScrollStripPrefab("green")
{
    public override string Name => "arrowStrip";

    public override string Summary => "a decoration: a lane of scrolling arrows";

    protected override void Lay(GameObject track, Vector3 centre, ScrollStripSettings settings) =>
        DecorationBuilder.ArrowStrip(track, centre, settings);
}
