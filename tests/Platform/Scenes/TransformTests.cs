/*
 * Checks the geometry and the tree of transforms: Euler angles against quaternions, world against
 * local values, reparenting, and child lists. Most tests take an empty running scene from
 * NewScene, build a few objects, and compare positions or directions within a small tolerance. The
 * last two measure the bytes allocated on the current thread, to show that room reserved
 * beforehand lets objects change parent without allocating. In those, everything that may allocate
 * has to happen before the first reading.
 */
using System.Numerics;
using Handfire.Platform.Scenes;
using Handfire.Tests.Support;

namespace Handfire.Tests.Platform.Scenes;

public class TransformTests
{
    /// <summary>
    /// The scene is built empty and stepped once, so objects made by the tests join a scene that is
    /// already running.
    /// </summary>
    static Handfire.Platform.Scenes.Scene NewScene()
    {
        var game = new GameHarness(_ => { });
        game.Step();
        return game.Scene;
    }

    /// <summary>
    /// Compares by distance, because sines and cosines in floats leave tiny remainders where the
    /// exact value is zero.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Angles are in degrees and unrotated forward is +z. A turn of 90 about y gives +x, 90 about x
    /// gives -y, and a turn about z leaves forward as it is.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    [InlineData(-90, 0, 0, 0, 1, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(0, 0, 90, 0, 0, 1)]
    public void EulerAnglesTurnForwardTheWayTheWorldIsDefined(float x, float y, float z, float fx, float fy, float fz)
    {
        var go = NewScene().CreateObject("o");
        go.transform.eulerAngles = new Vector3(x, y, z);
        AssertNear(new Vector3(fx, fy, fz), go.transform.forward);
    }

    [Fact]
    public void EulerOrderIsZThenXThenY()
    {
        // z first leaves forward alone, x then tips it down, y finally swings it right.
        var q = Euler.ToQuaternion(new Vector3(90, 90, 90));
        // Follows the x axis: 90 about z takes it to +y, 90 about x takes that to +z, and 90 about
        // y takes that to +x. The reverse order would end at -x, so the result tells the orders
        // apart.
        var expected = Vector3.Transform(Vector3.Transform(Vector3.Transform(Vector3.UnitX,
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2)),
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2)),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));
        AssertNear(expected, Vector3.Transform(Vector3.UnitX, q));
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(45, 300, 5)]
    [InlineData(80, 170, 200)]
    [InlineData(0, 0, 0)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        // Compares rotations, not angles, since different angle triples can describe the same
        // rotation.
        var back = Euler.FromQuaternion(Euler.ToQuaternion(new Vector3(x, y, z)));
        var a = Euler.ToQuaternion(back);
        var b = Euler.ToQuaternion(new Vector3(x, y, z));
        // A quaternion and its negative are the same rotation, hence the absolute value. The dot
        // product is the cosine of half the angle between them, so 0.9999 allows about 1.6
        // degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(a, b)) > 0.9999f, $"{back} is not the same rotation as ({x}, {y}, {z})");
    }

    [Fact]
    public void ReparentingKeepsWorldPlacementUnlessAskedNot()
    {
        var scene = NewScene();
        var parent = scene.CreateObject("parent");
        // Position, turn and scale all differ from the defaults, so a conversion that left one out
        // would miss the expected values.
        parent.transform.position = new Vector3(10, 0, 5);
        parent.transform.eulerAngles = new Vector3(0, 90, 0);
        parent.transform.localScale = new Vector3(2, 2, 2);

        var child = scene.CreateObject("child");
        child.transform.position = new Vector3(1, 2, 3);
        child.transform.SetParent(parent.transform);
        AssertNear(new Vector3(1, 2, 3), child.transform.position);
        // The parent doubles sizes, so keeping a world scale of 1 requires a local scale of 0.5.
        AssertNear(Vector3.One, child.transform.lossyScale);
        Assert.Equal(parent.transform, child.transform.parent);

        var other = scene.CreateObject("other");
        other.transform.localPosition = new Vector3(0, 0, 1);
        other.transform.SetParent(parent.transform, worldPositionStays: false);
        // One unit forward in the parent is two units along +x in the world.
        AssertNear(new Vector3(12, 0, 5), other.transform.position);
    }

    [Fact]
    public void WorldValuesFollowTheParent()
    {
        var scene = NewScene();
        var parent = scene.CreateObject("parent");
        var child = scene.CreateObject("child", parent);
        child.transform.localPosition = new Vector3(0, 0, 2);
        // The parent moves after the child is placed, so the child's world values must reflect the
        // later change. Its (0, 0, 2) turns to (2, 0, 0), and the parent's position lifts that to
        // (2, 1, 0).
        parent.transform.position = new Vector3(0, 1, 0);
        parent.transform.eulerAngles = new Vector3(0, 90, 0);
        AssertNear(new Vector3(2, 1, 0), child.transform.position);
        AssertNear(new Vector3(1, 0, 0), child.transform.forward);
        AssertNear(new Vector3(0, 0, 2), child.transform.parent!.InverseTransformPoint(child.transform.position));
    }

    [Fact]
    public void ParentingUnderOwnDescendantIsRefused()
    {
        var scene = NewScene();
        var a = scene.CreateObject("a");
        var b = scene.CreateObject("b", a);
        // Accepting this would close a loop in which a and b are each other's parent, and a walk
        // up to the root would not end.
        Assert.Throws<InvalidOperationException>(() => a.transform.SetParent(b.transform));
    }
    [Fact]
    public void ChildrenAreCountedFoundAndRemovedLikeAList()
    {
        var scene = NewScene();
        var parent = scene.CreateObject("parent").transform;
        Assert.Equal(0, parent.childCount);
        // An index outside the list throws, while a name that is not found gives null.
        Assert.Throws<ArgumentOutOfRangeException>(() => parent.GetChild(0));
        Assert.Null(parent.Find("a"));

        var a = scene.CreateObject("a", parent.gameObject).transform;
        var b = scene.CreateObject("b", parent.gameObject).transform;
        Assert.Equal(2, parent.childCount);
        Assert.Same(b, parent.GetChild(1));
        Assert.Same(b, parent.Find("b"));

        // Children leave in two ways, one by moving to the top level and one by being destroyed.
        // Both must be gone from the count without a step in between.
        a.SetParent(null);
        scene.Destroy(b.gameObject);
        Assert.Equal(0, parent.childCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => parent.GetChild(0));
        Assert.Contains(a.gameObject, scene.Roots);
    }

    [Fact]
    public void ReservedChildrenJoinWithoutAllocating()
    {
        var scene = NewScene();
        // One join first, outside the count: what the runtime makes once per process (the first call's code and
        // its statics) is not the join's doing, and run alone this test would count it.
        var warm = scene.CreateObject("warm").transform;
        warm.ReserveChildren(1);
        scene.CreateObject("w").transform.SetParent(warm, worldPositionStays: false);
        var parent = scene.CreateObject("rack").transform;
        // The items and the array are made before the first reading, because creating them
        // allocates.
        var items = new[] { scene.CreateObject("x").transform, scene.CreateObject("y").transform, scene.CreateObject("z").transform };
        parent.ReserveChildren(items.Length);

        // The counter covers this thread alone, so tests running in parallel do not disturb it.
        // Looping over an array adds nothing to it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var item in items)
        {
            item.SetParent(parent, worldPositionStays: false);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(items.Length, parent.childCount);
    }

    /// <summary>
    /// Asks for the room either while the scene is being built or once it runs; the moves must be
    /// free of allocation both ways.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReservedRootsTakeChildrenLeavingTheirParentWithoutAllocating(bool askedWhileBuilding)
    {
        const int Leaving = 40;
        // Roots the build makes after asking: room made at once would be taken by them.
        const int LaterRoots = 50;
        var children = new List<Transform>();
        var game = new GameHarness(scene =>
        {
            if (askedWhileBuilding)
            {
                // Asks for 41 places: 40 for the counted moves and one for the move made outside
                // the count.
                scene.ReserveRoots(Leaving + 1);
            }
            var parent = scene.CreateObject("barrels").transform;
            for (int i = 0; i <= Leaving; i++)
            {
                children.Add(scene.CreateObject("money", parent.gameObject).transform);
            }
            // With "barrels" these make 51 roots, more than the 41 places asked for, so the room
            // must come on top of what the build itself uses.
            for (int i = 0; i < LaterRoots; i++)
            {
                scene.CreateObject("ground");
            }
        });
        game.Step();
        if (!askedWhileBuilding)
        {
            game.Scene.ReserveRoots(Leaving + 1);
        }
        // One leaves outside the count: the first call's code and statics are the runtime's, not the move's.
        children[0].SetParent(null, worldPositionStays: true);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Starts at 1 because the first child has already left.
        for (int i = 1; i <= Leaving; i++)
        {
            children[i].SetParent(null, worldPositionStays: true);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.All(children, child => Assert.Contains(child.gameObject, game.Scene.Roots));
    }
}
