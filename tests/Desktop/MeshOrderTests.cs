using System.Numerics;
using Handfire.Desktop.Drawing;
using Raylib_cs;

namespace Handfire.Tests.Desktop;

public class MeshOrderTests
{
    private static MeshItem Item(int mesh, Vector3 at, Color color, string? texture = null) => new()
    {
        Mesh = mesh,
        World = Matrix4x4.CreateTranslation(at),
        Color = color,
        Texture = texture,
        Fill = -1f,
    };

    private static readonly Color Red = new((byte)255, (byte)0, (byte)0, (byte)255);
    private static readonly Color Glass = new((byte)255, (byte)255, (byte)255, (byte)100);

    [Fact]
    public void TransparentMeshesComeFarthestFirstAfterNoOpaqueOnes()
    {
        List<MeshItem> meshes = [Item(0, new Vector3(0, 0, 5), Glass), Item(0, new Vector3(0, 0, 20), Glass),
            Item(0, new Vector3(0, 0, 1), Red), Item(0, new Vector3(0, 0, 10), Glass)];
        var order = new MeshOrder();

        order.SortTransparent(meshes, Vector3.Zero);
        order.SortOpaque(meshes);

        Assert.Equal([1, 3, 0], order.Transparent);
        Assert.Equal(2, Assert.Single(order.Opaque).Index);
    }

    [Fact]
    public void IdenticalPlainMeshesSitTogetherAndTexturedOnesNeverShareAKey()
    {
        var blue = new Color((byte)0, (byte)0, (byte)255, (byte)255);
        List<MeshItem> meshes = [Item(0, default, Red), Item(1, default, Red), Item(0, default, blue),
            Item(0, default, Red), Item(0, default, Red, "stripes")];
        var order = new MeshOrder();

        order.SortOpaque(meshes);

        var keys = order.Opaque.Select(e => e.Key).ToList();
        var redCubes = order.Opaque.Where(e => e.Key == MeshOrder.KeyOf(meshes[0])).Select(e => e.Index).ToList();
        Assert.Equal([0, 3], redCubes);
        Assert.Equal(MeshOrder.Unbatched, MeshOrder.KeyOf(meshes[4]));
        Assert.NotEqual(MeshOrder.KeyOf(meshes[0]), MeshOrder.KeyOf(meshes[1]));
        Assert.NotEqual(MeshOrder.KeyOf(meshes[0]), MeshOrder.KeyOf(meshes[2]));
        Assert.Equal(keys.OrderBy(k => k), keys);
    }

    [Fact]
    public void LabelsAreDrawnFarthestFirst()
    {
        List<TextItem> texts = [new() { Position = new Vector3(0, 0, 3) }, new() { Position = new Vector3(0, 0, 9) },
            new() { Position = new Vector3(0, 0, -1) }];
        var into = new List<int>();

        new MeshOrder().SortTexts(texts, Vector3.Zero, into);

        Assert.Equal([1, 0, 2], into);
    }
}
