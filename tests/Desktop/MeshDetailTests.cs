/*
 * Checks how an object's size on screen picks its mesh level. PixelsPerUnit turns view height and
 * field of view into a scale, RadiusPixels applies it to the bounds and camera, and Level maps the
 * radius to 0, 1 or 2, with 2 the coarsest.
 */
using System.Numerics;
using Handfire.Desktop.Drawing;

namespace Handfire.Tests.Desktop;

public class MeshDetailTests
{
    /// <summary>
    /// A radius exactly on a threshold keeps the finer level; only below it does the level step up.
    /// Infinity gives level 0.
    /// </summary>
    [Theory]
    [InlineData(500f, 0)]
    [InlineData(MeshDetail.MediumBelow, 0)]
    [InlineData(MeshDetail.MediumBelow - 0.01f, 1)]
    [InlineData(MeshDetail.CoarseBelow, 1)]
    [InlineData(MeshDetail.CoarseBelow - 0.01f, 2)]
    [InlineData(0f, 2)]
    [InlineData(float.PositiveInfinity, 0)]
    public void SmallerLookingObjectsGetCoarserLevels(float radiusPixels, int level) =>
        Assert.Equal(level, MeshDetail.Level(radiusPixels));

    [Fact]
    public void TheRadiusShrinksWithDepthAlongTheView()
    {
        var pixelsPerUnit = MeshDetail.PixelsPerUnit(960f, 60f);
        var box = new Vector3(0.5f);

        var near = MeshDetail.RadiusPixels(new Vector3(0, 0, 10) - box, new Vector3(0, 0, 10) + box, Vector3.Zero, Vector3.UnitZ, pixelsPerUnit);
        var far = MeshDetail.RadiusPixels(new Vector3(0, 0, 100) - box, new Vector3(0, 0, 100) + box, Vector3.Zero, Vector3.UnitZ, pixelsPerUnit);

        // A unit cube's half diagonal is 0.866; at 100 units it is about 7.2 pixels of a 960-pixel, 60-degree view.
        Assert.InRange(far, 7.2f, 7.3f);
        // Ten times the depth gives a tenth of the radius, about 72 against 7.2 pixels; the factor
        // 9 leaves room for rounding.
        Assert.True(near > far * 9f, $"near {near}, far {far}");
    }

    [Fact]
    public void ObjectsAtOrBehindTheCameraPlaneCountAsHuge()
    {
        var pixelsPerUnit = MeshDetail.PixelsPerUnit(960f, 60f);

        Assert.Equal(float.PositiveInfinity, MeshDetail.RadiusPixels(new Vector3(-1f), new Vector3(1f), Vector3.Zero, Vector3.UnitZ, pixelsPerUnit));
        // The first box surrounds the camera; this one lies wholly behind it.
        Assert.Equal(float.PositiveInfinity, MeshDetail.RadiusPixels(new Vector3(-1, -1, -9), new Vector3(1, 1, -7), Vector3.Zero, Vector3.UnitZ, pixelsPerUnit));
    }

    [Fact]
    public void PixelsPerUnitFollowsTheScreenHeightAndFieldOfView()
    {
        // The scale is half the height over the tangent of half the angle: 480 / tan 45° = 480,
        // and 480 / tan 30° ≈ 831.4.
        Assert.Equal(480f, MeshDetail.PixelsPerUnit(960f, 90f), 2);
        Assert.Equal(960f * MathF.Sqrt(3f) / 2f, MeshDetail.PixelsPerUnit(960f, 60f), 2);
    }
}
