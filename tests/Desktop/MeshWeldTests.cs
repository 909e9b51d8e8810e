/*
 * Checks that MeshWeld.Weld merges triangle corners only when position, normal and texture
 * coordinate all agree. Each test passes six corners as three parallel arrays and compares the
 * result with values worked out by hand. Vertices are expected in the order their corners first
 * appear, so reordering the input changes the expected indices.
 */
using System.Numerics;
using Handfire.Desktop.Drawing;

namespace Handfire.Tests.Desktop;

public class MeshWeldTests
{
    static readonly Vector3 Up = Vector3.UnitY;

    [Fact]
    public void CornersAlikeInEverythingBecomeOneVertexAndTheTrianglesKeepTheirOrder()
    {
        // Two triangles of a quad sharing the edge from (1,0,0) to (0,0,1).
        Vector3[] positions = [new(0, 0, 0), new(1, 0, 0), new(0, 0, 1), new(1, 0, 0), new(1, 0, 1), new(0, 0, 1)];
        Vector2[] uvs = [new(0, 0), new(1, 0), new(0, 1), new(1, 0), new(1, 1), new(0, 1)];

        var data = MeshWeld.Weld(positions, Enumerable.Repeat(Up, 6).ToArray(), uvs);

        Assert.Equal([0, 1, 2, 1, 3, 2], data.Indices);
        Assert.Equal([new(0, 0, 0), new(1, 0, 0), new(0, 0, 1), new(1, 0, 1)], data.Positions);
        Assert.Equal([new(0, 0), new(1, 0), new(0, 1), new(1, 1)], data.TexCoords);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ACornerAtTheSamePlaceWithAnotherNormalOrTextureCoordinateStaysApart(bool otherNormal, bool otherUv)
    {
        Vector3[] positions = [new(0, 0, 0), new(1, 0, 0), new(0, 0, 1), new(0, 0, 0), new(0, 0, 1), new(-1, 0, 0)];
        var normals = Enumerable.Repeat(Up, 6).ToArray();
        var uvs = new Vector2[6];
        if (otherNormal)
        {
            normals[3] = Vector3.UnitX;
        }
        if (otherUv)
        {
            uvs[3] = new Vector2(0.5f, 0f);
        }

        var data = MeshWeld.Weld(positions, normals, uvs);

        // Corner 3 shares corner 0's place but differs in one attribute, so it becomes vertex 3;
        // corner 4 repeats corner 2, and corner 5 becomes vertex 4.
        Assert.Equal([0, 1, 2, 3, 2, 4], data.Indices);
        Assert.Equal(normals[3], data.Normals[3]);
        Assert.Equal(uvs[3], data.TexCoords[3]);
    }
}
