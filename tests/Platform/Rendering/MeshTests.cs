/*
 * Checks what a mesh accepts when built, how blend shape weights move its vertices, and how
 * colours are parsed and mixed. The blend tests share Triangle, whose two shapes each move a
 * different vertex on a different axis, so a mixed-up weight or vertex shows in the result. A
 * skinned renderer keeps its own weights per shape index, which its test reads and writes through
 * a harness scene.
 */
using System.Numerics;
using Handfire.Platform.Rendering;
using Handfire.Tests.Support;

namespace Handfire.Tests.Platform.Rendering;

/// <summary>
/// Built meshes and their blend shapes as the drawing reads them: what a mesh may be built from, vertices moved by
/// weights of 0 to 100 per shape, a skinned renderer's weights, and colours written in hex.
/// </summary>
public class MeshTests
{
    /// <summary>
    /// Shared by the tests and never written to by them; the ranges taken in the refusal test make
    /// new, shorter arrays.
    /// </summary>
    static readonly Vector3[] Corners = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY];
    static readonly Vector3[] Normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ];

    /// <summary>
    /// "lift" raises vertex 0 by 2 in Z and "stretch" moves vertex 1 by 4 in X, while vertex 2 has
    /// no offset in either and must stay put.
    /// </summary>
    static Mesh Triangle()
    {
        var mesh = Mesh.Build("tri", Corners, Normals, [0, 1, 2]);
        mesh.AddBlendShape("lift", [new Vector3(0f, 0f, 2f), Vector3.Zero, Vector3.Zero]);
        mesh.AddBlendShape("stretch", [Vector3.Zero, new Vector3(4f, 0f, 0f), Vector3.Zero]);
        return mesh;
    }

    /// <summary>
    /// In turn: fewer normals than vertices, an index list that is not a multiple of three, a
    /// negative index, and an index equal to the vertex count.
    /// </summary>
    [Theory]
    [InlineData(2, 3, new[] { 0, 1, 2 })]
    [InlineData(3, 3, new[] { 0, 1 })]
    [InlineData(3, 3, new[] { 0, 1, -1 })]
    [InlineData(3, 3, new[] { 0, 1, 3 })]
    public void A_mesh_that_cannot_be_drawn_is_refused_when_built(int normals, int vertices, int[] triangles)
    {
        Assert.Throws<ArgumentException>(() =>
            Mesh.Build("bad", Corners[..vertices], Normals[..normals], triangles));
        // The last vertex itself is a fine index.
        Assert.Equal([0, 2, 1], Mesh.Build("good", Corners, Normals, [0, 2, 1]).triangles);
    }

    /// <summary>
    /// A vertex ends at its base plus weight / 100 of each offset. With 100 and 25, vertex 0 rises
    /// by 2 and vertex 1 goes to 1 + 4 * 0.25 = 2. Missing weights count as 0, and the third weight
    /// in the last row has no shape, so it changes nothing.
    /// </summary>
    [Theory]
    [InlineData(new float[] { }, 0f, 1f)]
    [InlineData(new float[] { 50f }, 1f, 1f)]
    [InlineData(new float[] { 100f, 25f }, 2f, 2f)]
    [InlineData(new float[] { 0f, 100f, 70f }, 0f, 5f)]
    public void Blend_weights_move_each_vertex_by_their_share_of_its_offsets(float[] weights, float liftedZ, float stretchedX)
    {
        var mesh = Triangle();
        var into = new Vector3[3];

        mesh.BlendVertices(weights, into);

        Assert.Equal(new Vector3(0f, 0f, liftedZ), into[0]);
        Assert.Equal(new Vector3(stretchedX, 0f, 0f), into[1]);
        Assert.Equal(Vector3.UnitY, into[2]);
        // Blending writes to the caller's array only; the mesh keeps its unblended vertices for
        // the next call.
        Assert.Equal(Vector3.UnitX, mesh.vertices[1]);
    }

    [Fact]
    public void Blend_shapes_go_only_on_built_meshes_one_offset_a_vertex_and_bump_the_version()
    {
        var mesh = Mesh.Build("tri", Corners, Normals, [0, 1, 2]);
        var version = mesh.version;

        mesh.AddBlendShape("lift", [Vector3.UnitZ, Vector3.Zero, Vector3.Zero]);

        Assert.Equal(version + 1, mesh.version);
        Assert.Equal("lift", Assert.Single(mesh.blendShapes).name);
        // The exception types tell the refusals apart: a wrong number of offsets is a bad
        // argument, while a shared mesh such as Mesh.Cube takes no shapes. Neither refusal may
        // leave a shape behind, so the count stays 1.
        Assert.Throws<ArgumentException>(() => mesh.AddBlendShape("short", [Vector3.UnitZ]));
        Assert.Throws<InvalidOperationException>(() => Mesh.Cube.AddBlendShape("lift", [Vector3.UnitZ]));
        Assert.Equal(1, mesh.blendShapeCount);
    }

    [Fact]
    public void A_skinned_renderer_holds_a_weight_for_each_shape_of_its_mesh()
    {
        SkinnedMeshRenderer? skin = null;
        var game = new GameHarness(scene =>
        {
            var go = scene.CreateObject("Collector");
            skin = go.AddComponent<SkinnedMeshRenderer>();
            skin.mesh = Triangle();
        });
        game.Step();

        Assert.Equal(0f, skin!.GetBlendShapeWeight(1));
        skin.SetBlendShapeWeight(1, 40f);
        // Setting index 1 first must still give a list with a 0 for index 0, since position in the
        // list is the shape's index.
        Assert.Equal([0f, 40f], skin.Weights.ToArray());
        Assert.Equal(40f, skin.GetBlendShapeWeight(1));
        Assert.Equal(0f, skin.GetBlendShapeWeight(0));
        skin.SetBlendShapeWeight(0, 10f);
        Assert.Equal([10f, 40f], skin.Weights.ToArray());
        // Reading and writing differ past the last shape: a read gives 0, a write throws.
        Assert.Equal(0f, skin.GetBlendShapeWeight(2));
        Assert.Equal(0f, skin.GetBlendShapeWeight(5));
        Assert.Throws<ArgumentOutOfRangeException>(() => skin.SetBlendShapeWeight(2, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => skin.SetBlendShapeWeight(-1, 1f));
    }

    /// <summary>
    /// Two digits make a channel, divided by 255: 33 is 51 / 255 = 0.2. The # is optional, and six
    /// digits leave alpha at 1.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 1f, 128f / 255f, 0f, 1f)]
    [InlineData("336699CC", 0.2f, 0.4f, 0.6f, 0.8f)]
    [InlineData("#00000000", 0f, 0f, 0f, 0f)]
    public void Hex_colours_read_as_channels_of_0_to_1(string hex, float r, float g, float b, float a) =>
        Assert.Equal(new Color(r, g, b, a), Color.FromHex(hex));

    [Theory]
    [InlineData("#FFF")]
    [InlineData("#FFFFFFF")]
    [InlineData("")]
    public void A_hex_colour_of_another_length_is_refused(string hex) =>
        Assert.Throws<FormatException>(() => Color.FromHex(hex));

    [Fact]
    public void Colours_blend_by_channel_and_hold_at_their_ends()
    {
        var from = new Color(0.5f, 0.25f, 1f, 1f);
        var to = new Color(1f, 0.75f, 0f, 0f);

        // Red goes 0.5 + 0.5 * 0.25 = 0.625. These fractions are exact in binary, so plain
        // equality holds; amounts outside 0 to 1 are held at the nearer end.
        Assert.Equal(new Color(0.625f, 0.375f, 0.75f, 0.75f), Color.Lerp(from, to, 0.25f));
        Assert.Equal(to, Color.Lerp(from, to, 3f));
        Assert.Equal(from, Color.Lerp(from, to, -1f));
    }
}
