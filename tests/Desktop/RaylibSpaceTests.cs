/*
 * Checks the change from the engine's coordinates to raylib's, which flips the sign of x. Points
 * and matrices are converted separately, so the two conversions have to agree: placing a vertex
 * and then converting it must match converting both and multiplying.
 */
using System.Numerics;
using Handfire.Desktop.Drawing;
using Handfire.Platform.Scenes;

namespace Handfire.Tests.Desktop;

public class RaylibSpaceTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 90f, 0f)]
    [InlineData(20f, -35f, 10f)]
    public void AMeshVertexLandsWhereTheEngineWouldPutItMirrored(float x, float y, float z)
    {
        // System.Numerics multiplies row vectors, so scale applies first and translation last. The
        // unequal scales make swapped axes show.
        var world = Matrix4x4.CreateScale(1f, 2f, 3f) * Matrix4x4.CreateFromQuaternion(Euler.ToQuaternion(new Vector3(x, y, z)))
            * Matrix4x4.CreateTranslation(4f, 5f, 6f);
        var local = new Vector3(0.3f, -0.2f, 0.5f);
        var expected = RaylibSpace.ToRaylib(Vector3.Transform(local, world));

        // raylib multiplies column vectors, so the matrix it gets is applied as M * v.
        var m = RaylibSpace.ToRaylib(world);
        var v = RaylibSpace.ToRaylib(local);
        var got = new Vector3(
            m.M11 * v.X + m.M12 * v.Y + m.M13 * v.Z + m.M14,
            m.M21 * v.X + m.M22 * v.Y + m.M23 * v.Z + m.M24,
            m.M31 * v.X + m.M32 * v.Y + m.M33 * v.Z + m.M34);

        Assert.True(Vector3.Distance(expected, got) < 1e-4f, $"{expected} != {got}");
    }

    [Fact]
    public void MirroringKeepsTheWindingOfMeshes()
    {
        var world = Matrix4x4.CreateFromQuaternion(Euler.ToQuaternion(new Vector3(10f, 70f, 0f)));
        // A mirror on one side only would make the determinant negative and turn the triangles'
        // winding round.
        Assert.True(RaylibSpace.ToRaylib(world).GetDeterminant() > 0f);
        Assert.Equal(new Vector3(-1f, 2f, 3f), RaylibSpace.ToRaylib(new Vector3(1f, 2f, 3f)));
    }
}
