/*
 * Checks the order in which meshes are drawn and how they are grouped into shared calls. Sort
 * fills two lists of a MeshOrder: Draws holds indices into the mesh list in drawing order, and
 * Runs cuts it into stretches by Start and Count. Opaque runs come first, nearest first, and
 * transparent ones follow, farthest first. The camera stands at the origin and the items lie
 * mainly along the z axis, so their order can be read from z.
 */
using System.Numerics;
using Handfire.Desktop.Drawing;
using Raylib_cs;

namespace Handfire.Tests.Desktop;

public class MeshOrderTests
{
    static readonly Color Red = new((byte)255, (byte)0, (byte)0, (byte)255);
    static readonly Color Blue = new((byte)0, (byte)0, (byte)255, (byte)255);
    /// <summary>
    /// The alpha of 100 is what makes an item count as transparent here; Red and Blue have full
    /// alpha.
    /// </summary>
    static readonly Color Glass = new((byte)255, (byte)255, (byte)255, (byte)100);

    /// <summary>
    /// The bounds reach half a unit around the position, so an item at z = 10 begins at 9.5. Fill
    /// is the same for each item and so plays no part in the grouping.
    /// </summary>
    static MeshItem Item(int mesh, Vector3 at, Color color, string? texture = null, bool unlit = false,
        bool twoSided = false) => new()
        {
            Mesh = mesh,
            World = Matrix4x4.CreateTranslation(at),
            LocalMin = new Vector3(-0.5f),
            LocalMax = new Vector3(0.5f),
            Color = color,
            Texture = texture,
            Unlit = unlit,
            TwoSided = twoSided,
            Fill = -1f,
        };

    static Vector3 Z(float z) => new(0f, 0f, z);

    /// <summary>The runs as lists of mesh indices, in drawing order.</summary>
    static List<List<int>> Runs(MeshOrder order) =>
        [.. order.Runs.Select(r => order.Draws.GetRange(r.Start, r.Count))];

    [Fact]
    public void ColoursShareACallWhileMeshTextureLightingAndSidednessSplitIt()
    {
        // Items 0 and 1 differ only in colour and share a run. Items 3 and 6 share one too,
        // although 4 and 5 lie between them in depth, so opaque runs gather matching items from
        // anywhere in the list.
        List<MeshItem> meshes = [Item(0, Z(1), Red), Item(0, Z(2), Blue), Item(1, Z(3), Red),
            Item(0, Z(4), Red, texture: "stripes"), Item(0, Z(5), Red, unlit: true), Item(0, Z(6), Red, twoSided: true),
            Item(0, Z(7), Blue, texture: "stripes")];
        var order = new MeshOrder();

        order.Sort(meshes, Vector3.Zero);

        Assert.Equal([[0, 1], [2], [3, 6], [4], [5]], Runs(order));
        Assert.All(order.Runs, r => Assert.False(r.Transparent));
    }

    [Fact]
    public void EachRunGoesNearToFarAndRunsFollowTheirNearestMember()
    {
        // Cubes at 9, 3 and 6; spheres at 1 and 12; the camera looks from the origin.
        List<MeshItem> meshes = [Item(0, Z(9), Red), Item(0, Z(3), Red), Item(1, Z(12), Red), Item(0, Z(6), Blue),
            Item(1, Z(1), Red)];
        var order = new MeshOrder();

        order.Sort(meshes, Vector3.Zero);

        // The sphere at 1 brings its whole run to the front, with the sphere at 12 drawn before
        // the cube at 3.
        Assert.Equal([[4, 2], [1, 3, 0]], Runs(order));
    }

    [Fact]
    public void NearnessIsMeasuredToTheBoundsNotTheOrigin()
    {
        var wide = Item(0, Z(10), Red);
        // The scale stretches the bounds to z = 1 to 19, so the nearest point is 1, ahead of 3.5
        // for the cube at 4. Scaling has to come first in the product; after the translation it
        // would also move the centre to 180.
        wide.World = Matrix4x4.CreateScale(1f, 1f, 18f) * Matrix4x4.CreateTranslation(Z(10));
        List<MeshItem> meshes = [Item(0, Z(4), Red), wide];
        var order = new MeshOrder();

        order.Sort(meshes, Vector3.Zero);

        Assert.Equal([1, 0], order.Draws);
    }

    [Fact]
    public void TransparentMeshesComeLastFarthestFirstAndOnlyNeighboursShareACall()
    {
        List<MeshItem> meshes = [Item(0, Z(5), Glass), Item(0, Z(20), Glass), Item(0, Z(1), Red),
            Item(1, Z(10), Glass), Item(0, Z(15), Glass), Item(0, Z(8), Glass)];
        var order = new MeshOrder();

        order.Sort(meshes, Vector3.Zero);

        // Far to near: 20, 15 (cubes), 10 (sphere), 8, 5 (cubes): the sphere splits the cubes into two calls.
        Assert.Equal([[2], [1, 4], [3], [5, 0]], Runs(order));
        Assert.Equal([false, true, true, true], order.Runs.Select(r => r.Transparent));
    }

    [Fact]
    public void SortingAgainStartsFromScratch()
    {
        var order = new MeshOrder();
        // This leaves an opaque and a transparent run behind, so leftovers would show up in the
        // checks after the next sort.
        order.Sort([Item(0, Z(1), Red), Item(0, Z(2), Glass)], Vector3.Zero);

        order.Sort([Item(1, Z(3), Red)], Vector3.Zero);

        Assert.Equal([[0]], Runs(order));
        order.Sort([], Vector3.Zero);
        Assert.Empty(order.Runs);
        Assert.Empty(order.Draws);
    }

    [Fact]
    public void LabelsAreDrawnFarthestFirst()
    {
        // The label behind the camera is not dropped: it is 1 unit away, the nearest of the three,
        // and so comes last.
        List<TextItem> texts = [new() { Position = new Vector3(0, 0, 3) }, new() { Position = new Vector3(0, 0, 9) },
            new() { Position = new Vector3(0, 0, -1) }];
        var into = new List<int>();

        new MeshOrder().SortTexts(texts, Vector3.Zero, into);

        Assert.Equal([1, 0, 2], into);
    }

    [Fact]
    public void MeshesOutsideTheViewAreLeftOutOfEveryRun()
    {
        // Looking down +z from the origin: index 1 is behind the camera, index 3 far off to the side.
        List<MeshItem> meshes = [Item(0, Z(5), Red), Item(0, Z(-5), Red), Item(0, Z(8), Glass),
            Item(0, new Vector3(40f, 0f, 5f), Glass), Item(1, Z(6), Blue)];
        // At z = 5 a 60-degree view reaches only 5 · tan 30°, about 2.9, to each side, so the item
        // at x = 40 is well outside.
        var view = ViewFrustum.Of(CameraView.LookAt(Vector3.Zero, Z(1), 60f), aspect: 1f);
        var order = new MeshOrder();

        order.Sort(meshes, Vector3.Zero, view);

        // The indices still refer to the full list, not to a list with the hidden meshes taken
        // out.
        Assert.Equal([[0], [4], [2]], Runs(order));
    }
}
