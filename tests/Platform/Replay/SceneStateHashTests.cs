using System.Numerics;
using Handfire.Platform.Physics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Replay;
using Handfire.Platform.Scenes;
using Handfire.Platform.Services;
using Handfire.Platform.UI;
using Handfire.Tests.Support;

namespace Handfire.Tests.Platform.Replay;

/// <summary>The state hash: equal for equal games, changed by the smallest difference in what it covers.</summary>
public class SceneStateHashTests
{
    [Fact]
    public void TwoGamesBuiltAndSteppedAlikeHashAlike()
    {
        var a = Game();
        var b = Game();
        a.Step(30);
        b.Step(30);

        Assert.Equal(SceneStateHash.Of(a.Engine), SceneStateHash.Of(b.Engine));
    }

    public static TheoryData<string> Changes() =>
    [
        "a leaf moved by one ulp", "the root turned a little", "a leaf scaled", "an object renamed", "a tag changed",
        "a child deactivated", "a component disabled", "a text changed", "an image filled", "a renderer's colour changed", "a body's velocity changed",
        "a store value changed", "an int stored as a float", "a random number drawn", "one more frame",
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void TheSmallestChangeToWhatItCoversChangesTheHash(string change)
    {
        var game = Game();
        game.Step(5);
        var before = SceneStateHash.Of(game.Engine);

        Apply(game, change);

        Assert.NotEqual(before, SceneStateHash.Of(game.Engine));
    }

    [Fact]
    public void TheOrderInWhichStoreKeysWereWrittenDoesNotCount()
    {
        var a = Game();
        var b = Game();
        a.Step();
        b.Step();
        a.Services.Store.SetInt("Coin", 5);
        a.Services.Store.SetFloat("FireRate", 2f);
        b.Services.Store.SetFloat("FireRate", 2f);
        b.Services.Store.SetInt("Coin", 5);

        Assert.Equal(SceneStateHash.Of(a.Engine), SceneStateHash.Of(b.Engine));
    }

    static void Apply(GameHarness game, string change)
    {
        var root = game.Scene.Roots[0];
        var leaf = root.transform.GetChild(0).GetChild(0);
        switch (change)
        {
            case "a leaf moved by one ulp":
                var p = leaf.localPosition;
                leaf.localPosition = new Vector3(MathF.BitIncrement(p.X), p.Y, p.Z);
                break;
            case "the root turned a little":
                root.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1e-3f);
                break;
            case "a leaf scaled":
                leaf.localScale = new Vector3(1f, 1.0001f, 1f);
                break;
            case "an object renamed":
                leaf.gameObject.name = "Leaf2";
                break;
            case "a tag changed":
                root.tag = "Player";
                break;
            case "a child deactivated":
                leaf.gameObject.SetActive(false);
                break;
            case "a component disabled":
                root.GetComponent<BoxCollider>()!.enabled = false;
                break;
            case "a text changed":
                leaf.gameObject.GetComponent<Text>()!.text = "11";
                break;
            case "an image filled":
                leaf.GetChild(0).gameObject.GetComponent<Image>()!.fillAmount = 0.51f;
                break;
            case "a renderer's colour changed":
                root.GetComponent<MeshRenderer>()!.material.color = new Color(1f, 1f, 0.999f);
                break;
            case "a body's velocity changed":
                root.GetComponent<Rigidbody>()!.velocity += new Vector3(0f, 0f, 1e-3f);
                break;
            case "a store value changed":
                game.Services.Store.SetInt("Coin", 1);
                break;
            case "an int stored as a float":
                game.Services.Store.SetFloat("Level", 3f);
                break;
            case "a random number drawn":
                game.Services.Random.NextUInt();
                break;
            default:
                game.Step();
                break;
        }
    }

    /// <summary>A root with a body, a collider and a renderer, a child, a leaf under it with a text, and an image under that.</summary>
    static GameHarness Game()
    {
        var game = new GameHarness(scene =>
        {
            var root = scene.CreateObject("Root");
            var body = root.AddComponent<Rigidbody>();
            body.useGravity = false;
            body.velocity = new Vector3(0f, 0f, 2f);
            root.AddComponent<BoxCollider>();
            root.AddComponent<MeshRenderer>();
            var child = scene.CreateObject("Child", root);
            child.transform.localPosition = new Vector3(1f, 0f, 0f);
            var leaf = scene.CreateObject("Leaf", child);
            leaf.transform.localPosition = new Vector3(0.5f, 0.25f, 0f);
            leaf.AddComponent<Text>().text = "10";
            scene.CreateObject("Bar", leaf).AddComponent<Image>().fillAmount = 0.5f;
        }, services: Handfire.Platform.Services.GameServices.ForTests());
        game.Services.Store.SetInt("Level", 3);
        return game;
    }
}
