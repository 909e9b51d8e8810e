/*
 * Checks that SceneStateHash gives equal values for games built and stepped alike, and another
 * value after any one of a list of small changes. Game builds the same scene and store each time,
 * so two calls give comparable games. The theory hashes one game, lets Apply make the change named
 * by the string, and hashes that game again. The other tests cover what must not count, the order
 * of store writes, and what must count by itself: the clock's time, its frame count and the place
 * where two texts are split.
 */
using System.Numerics;
using Handfire.Platform.Physics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Replay;
using Handfire.Platform.UI;
using Handfire.Tests.Support;

namespace Handfire.Tests.Platform.Replay;

/// <summary>The state hash: equal for equal games, changed by the smallest difference in what it covers.</summary>
public class SceneStateHashTests
{
    /// <summary>
    /// The two games share no objects, so the hash may depend only on values, not on which
    /// instances hold them. The body drifts throughout, so the frames do change the state.
    /// </summary>
    [Fact]
    public void TwoGamesBuiltAndSteppedAlikeHashAlike()
    {
        var a = Game();
        var b = Game();
        a.Step(30);
        b.Step(30);

        Assert.Equal(SceneStateHash.Of(a.Engine), SceneStateHash.Of(b.Engine));
    }

    /// <summary>
    /// Each name is matched by a case of the switch in Apply. A name without a case falls to the
    /// default, which steps a frame, so a new entry here needs its own case there.
    /// </summary>
    public static TheoryData<string> Changes() =>
    [
        "a leaf moved by one ulp", "the root turned a little", "a leaf scaled", "an object renamed", "a tag changed",
        "a child deactivated", "a component disabled", "a text changed", "an image filled", "a renderer's colour changed", "a body's velocity changed",
        "a store value changed", "an int stored as a float", "a random number drawn", "one more frame",
        "a body made kinematic", "the root turned about x", "the root turned about z", "an image tinted",
        "a renderer's red changed", "a renderer's green changed", "a renderer's alpha changed",
        "a stored int changed", "a stored float changed", "a stored value moved to another key",
        "an int holding a float's bits stored as that float",
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void TheSmallestChangeToWhatItCoversChangesTheHash(string change)
    {
        var game = Game();
        game.Step(5);
        // Taken after the frames have run, so the named change is the only thing between the two
        // hashes.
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
        // The same two pairs go in, in opposite orders, after both games have stepped alike.
        a.Services.Store.SetInt("Coin", 5);
        a.Services.Store.SetFloat("FireRate", 2f);
        b.Services.Store.SetFloat("FireRate", 2f);
        b.Services.Store.SetInt("Coin", 5);

        Assert.Equal(SceneStateHash.Of(a.Engine), SceneStateHash.Of(b.Engine));
    }

    [Fact]
    public void TheClocksTimeAndFrameCountEachCount()
    {
        var sixtieths = Game();
        var fiftieths = Game();
        var oneLong = Game();
        // Held still, so that only the clock tells the three apart.
        foreach (var game in new[] { sixtieths, fiftieths, oneLong })
        {
            game.Step();
            // With the body still moving at 2 along z, frames of different lengths would leave the
            // roots at different places, and the hashes would differ without the clock counting at
            // all.
            game.Scene.Roots[0].GetComponent<Rigidbody>()!.velocity = Vector3.Zero;
        }
        // After the shared first frame these add 2/60, 2/50 and 1/30 s. The frame counts end at 3,
        // 3 and 2.
        sixtieths.Step(2, 1f / 60f);
        fiftieths.Step(2, 1f / 50f);
        oneLong.Step(1, 1f / 30f);
        // The same count of frames at another length, and the same time in fewer frames.
        Assert.NotEqual(SceneStateHash.Of(sixtieths.Engine), SceneStateHash.Of(fiftieths.Engine));
        // Exact equality holds because 1f/30f is exactly twice 1f/60f as a float. It must hold, or
        // the next assertion would not show that the frame count alone makes a difference.
        Assert.Equal(sixtieths.Engine.Clock.timeAsDouble, oneLong.Engine.Clock.timeAsDouble);
        Assert.NotEqual(SceneStateHash.Of(sixtieths.Engine), SceneStateHash.Of(oneLong.Engine));
    }

    [Fact]
    public void TextsSplitAtAnotherPlaceHashApart()
    {
        // Both hashers receive the letters abc in the same order, so they differ only if the
        // hasher also marks where each text ends.
        var first = new StateHasher();
        first.Add("ab");
        first.Add("c");
        var second = new StateHasher();
        second.Add("a");
        second.Add("bc");
        Assert.NotEqual(first.Value, second.Value);
    }

    static void Apply(GameHarness game, string change)
    {
        var root = game.Scene.Roots[0];
        // Root, then Child, then Leaf; the cases for the image go one level further, to Bar.
        // Changing the hierarchy in Game means changing these indexes.
        var leaf = root.transform.GetChild(0).GetChild(0);
        switch (change)
        {
            case "a leaf moved by one ulp":
                var p = leaf.localPosition;
                // X is 0.5, and the next float above it is only about 0.00000006 away, so a hash
                // of rounded positions would miss this.
                leaf.localPosition = new Vector3(MathF.BitIncrement(p.X), p.Y, p.Z);
                break;
            case "the root turned a little":
                // Together with the turns about x and z below, this puts a small value, about
                // 0.0005, into each of the quaternion's X, Y and Z in turn.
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
                // This lowers blue only. The later cases do the same for red, green and alpha, so
                // a channel left out of the hash fails under its own name.
                root.GetComponent<MeshRenderer>()!.material.color = new Color(1f, 1f, 0.999f);
                break;
            case "a body's velocity changed":
                root.GetComponent<Rigidbody>()!.velocity += new Vector3(0f, 0f, 1e-3f);
                break;
            case "a store value changed":
                game.Services.Store.SetInt("Coin", 1);
                break;
            case "an int stored as a float":
                // Level already holds the int 3, so key and number stay the same and only the
                // stored type changes.
                game.Services.Store.SetFloat("Level", 3f);
                break;
            case "a random number drawn":
                game.Services.Random.NextUInt();
                break;
            case "a body made kinematic":
                root.GetComponent<Rigidbody>()!.isKinematic = true;
                break;
            case "the root turned about x":
                root.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1e-3f);
                break;
            case "the root turned about z":
                root.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1e-3f);
                break;
            case "an image tinted":
                leaf.GetChild(0).gameObject.GetComponent<Image>()!.color = new Color(1f, 0.999f, 1f);
                break;
            case "a renderer's red changed":
                root.GetComponent<MeshRenderer>()!.material.color = new Color(0.999f, 1f, 1f);
                break;
            case "a renderer's green changed":
                root.GetComponent<MeshRenderer>()!.material.color = new Color(1f, 0.999f, 1f);
                break;
            case "a renderer's alpha changed":
                root.GetComponent<MeshRenderer>()!.material.color = new Color(1f, 1f, 1f, 0.999f);
                break;
            case "a stored int changed":
                game.Services.Store.SetInt("Level", 4);
                break;
            case "a stored float changed":
                game.Services.Store.SetFloat("Speed", 1.5f);
                break;
            case "a stored value moved to another key":
                // Without the delete the store would merely gain a key. With it the value 3 stays
                // and only the name it is stored under differs.
                game.Services.Store.DeleteKey("Level");
                game.Services.Store.SetInt("Stage", 3);
                break;
            case "an int holding a float's bits stored as that float":
                // Bits already holds the int whose 32 bits are those of 2.5f (0x40200000), so
                // hashing the raw bits without the type would give the same result.
                game.Services.Store.SetFloat("Bits", 2.5f);
                break;
            default:
                // Reached by "one more frame", which has no case of its own.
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
            // Without gravity the velocity set here is the only motion the body is given.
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
        game.Services.Store.SetFloat("Speed", 1f);
        game.Services.Store.SetInt("Bits", BitConverter.SingleToInt32Bits(2.5f));
        return game;
    }
}
