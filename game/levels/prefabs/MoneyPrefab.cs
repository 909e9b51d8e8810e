/*
 * Builds a coin pickup as one tagged trigger object with two children for its look, a cylinder and
 * a "$" text, so placing the parent places the whole pickup.
 */
using System.Numerics;
using Handfire.Platform.Physics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Levels.Prefabs;

/// <summary>
/// "money": a coin standing on the track, a trigger tagged "Money". It does nothing itself: the runner pays it
/// through the game manager when it enters the trigger.
/// </summary>
public sealed class MoneyPrefab : PrefabKind
{
    public override string Name => "money";

    public static readonly Field<float> X = Field.Across(0f, min: -3, max: 3);

    public override IReadOnlyList<Field> Fields { get; } = [X];

    public override void Build(LevelBuildContext ctx, EntryValues values)
    {
        var money = ctx.scene.CreateObject("Money", ctx.track.gameObject);
        money.tag = "Money";
        money.transform.localPosition = new Vector3(values.Get(X), 0.75f, values.z);
        var trigger = money.AddComponent<BoxCollider>();
        // The parent sits at y 0.75, half of this 1.5 height, so the box reaches from y 0 to y
        // 1.5.
        trigger.size = new Vector3(1.1f, 1.5f, 0.8f);
        trigger.isTrigger = true;
        var coin = ctx.scene.CreateObject("Coin", money);
        // Turns the cylinder's y axis along z, so its round face meets the runner and the 0.12
        // scale becomes the coin's thickness.
        coin.transform.localEulerAngles = new Vector3(90f, 0f, 0f);
        coin.transform.localScale = new Vector3(0.8f, 0.12f, 0.8f);
        var face = coin.AddComponent<MeshRenderer>();
        face.mesh = Mesh.Cylinder;
        face.material = new Material(Palette.Coin) { emission = new Color(0.25f, 0.17f, 0f) };
        var sign = ctx.scene.CreateObject("Sign", money);
        // Toward the runner, who looks down +z; as a child of the pickup, not the coin, the text
        // escapes the coin's tilt and squash.
        sign.transform.localPosition = new Vector3(0f, 0f, -0.08f);
        var label = sign.AddComponent<WorldText>();
        label.text = "$";
        label.fontSize = 0.45f;
        label.color = Color.White;
        label.outlineColor = Palette.CoinDark;
    }
}
