/*
 * Builds the finish line as one tagged trigger object whose children, a floor band, two posts, a
 * banner and its caption, are only its look. The entry supplies nothing but z; widths follow the
 * track width, so the gate keeps spanning the track if that changes.
 */
using System.Numerics;
using Handfire.Platform.Physics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Levels.Prefabs;

/// <summary>"winnerLine": a chequered band across the track with a trigger tagged "Winner"; reaching it wins.</summary>
public sealed class WinnerLinePrefab : PrefabKind
{
    public override string Name => "winnerLine";

    public override IReadOnlyList<Field> Fields { get; } = [];

    public override void Build(LevelBuildContext ctx, EntryValues values)
    {
        var line = ctx.scene.CreateObject("WinnerLine", ctx.track.gameObject);
        line.tag = "Winner";
        line.transform.localPosition = new Vector3(0f, 0f, values.z);
        var trigger = line.AddComponent<BoxCollider>();
        trigger.center = new Vector3(0f, 1.5f, 0f);
        // One unit wider than the track on each side, so a runner at the very edge still crosses
        // it; centred at y 1.5, it spans y 0 to 3.
        trigger.size = new Vector3(LevelBase.TrackWidth + 2f, 3f, 0.6f);
        trigger.isTrigger = true;

        var band = ctx.scene.CreateObject("Band", line);
        // Raised 0.01 so the band does not flicker against a track surface at the same height.
        band.transform.localPosition = new Vector3(0f, 0.01f, 0f);
        band.transform.localScale = new Vector3(LevelBase.TrackWidth, 1f, 1.2f);
        var bandRenderer = band.AddComponent<MeshRenderer>();
        bandRenderer.mesh = Mesh.Plane;
        bandRenderer.material = new Material(Color.White);
        bandRenderer.material.SetTexture(Material.MainTexture, "checker");
        bandRenderer.material.textureScale = new Vector2(8f, 2f);
        bandRenderer.castShadows = false;

        // Runs twice, with side -1 and then 1, for the left and right posts.
        for (int side = -1; side <= 1; side += 2)
        {
            var post = ctx.scene.CreateObject("Post", line);
            post.transform.localPosition = new Vector3(side * (LevelBase.TrackWidth / 2f + 0.2f), 1.6f, 0f);
            post.transform.localScale = new Vector3(0.25f, 3.2f, 0.25f);
            post.AddComponent<MeshRenderer>().material = new Material(Palette.Gold);
        }
        var banner = ctx.scene.CreateObject("Banner", line);
        // Centred at 3.3 and 0.7 high, the banner starts at 2.95 and so overlaps the post tops at
        // 3.2.
        banner.transform.localPosition = new Vector3(0f, 3.3f, 0f);
        banner.transform.localScale = new Vector3(LevelBase.TrackWidth + 0.9f, 0.7f, 0.15f);
        banner.AddComponent<MeshRenderer>().material = new Material(Palette.NextButton);
        var caption = ctx.scene.CreateObject("Caption", line);
        // The banner's front face is at z -0.075, so -0.1 keeps the words just before it on the
        // runner's side.
        caption.transform.localPosition = new Vector3(0f, 3.3f, -0.1f);
        var text = caption.AddComponent<WorldText>();
        text.text = "WIN";
        text.fontSize = 0.45f;
    }
}
