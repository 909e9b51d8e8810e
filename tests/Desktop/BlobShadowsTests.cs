/*
 * Checks which boxes get a blob shadow from BlobShadows.Compute, and where, how large and how
 * strong it is. Each test passes boxes made by Box through Shadows, which runs a new BlobShadows
 * and returns the list it filled. Track is the ground they share.
 */
using System.Numerics;
using Handfire.Desktop.Drawing;
using Raylib_cs;

namespace Handfire.Tests.Desktop;

public class BlobShadowsTests
{
    /// <summary>
    /// Scales a unit cube and then moves it, so size is the full extent; the other order would
    /// scale the centre too. A box of size one centred at y 0.5 has its foot at y 0.
    /// </summary>
    static MeshItem Box(Vector3 centre, Vector3 size, bool castShadow = true, byte alpha = 255) => new()
    {
        World = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre),
        LocalMin = new Vector3(-0.5f),
        LocalMax = new Vector3(0.5f),
        Color = new Color((byte)200, (byte)200, (byte)200, alpha),
        CastShadow = castShadow,
        Fill = -1f,
    };

    static List<ShadowItem> Shadows(params MeshItem[] meshes)
    {
        var shadows = new List<ShadowItem>();
        new BlobShadows().Compute([.. meshes], shadows);
        return shadows;
    }

    /// <summary>
    /// The top lies at -0.25 + 0.25 = 0, and the slab spans x -3 to 3 and z -10 to 30. It casts no
    /// shadow, so Assert.Single counts only the object under test.
    /// </summary>
    static readonly MeshItem Track = Box(new Vector3(0f, -0.25f, 10f), new Vector3(6f, 0.5f, 40f), castShadow: false);

    [Fact]
    public void AnObjectOnTheTrackGetsAShadowOnTheTrackTop()
    {
        var shadow = Assert.Single(Shadows(Track, Box(new Vector3(1f, 0.5f, 3f), Vector3.One)));
        Assert.Equal(1f, shadow.Centre.X, 3);
        Assert.Equal(3f, shadow.Centre.Z, 3);
        Assert.InRange(shadow.Centre.Y, 0f, 0.05f);
        Assert.Equal(BlobShadows.ContactAlpha, shadow.Alpha, 3);
        Assert.True(shadow.RadiusX > 0.5f && shadow.RadiusZ > 0.5f, "the blob reaches past the object's foot");
    }

    [Fact]
    public void ShadowsFadeWithHeightAndVanishHighUp()
    {
        var low = Assert.Single(Shadows(Track, Box(new Vector3(0f, 1.5f, 3f), Vector3.One)));
        Assert.True(low.Alpha < BlobShadows.ContactAlpha && low.Alpha > 0f);
        Assert.Empty(Shadows(Track, Box(new Vector3(0f, BlobShadows.FadeHeight + 2f, 3f), Vector3.One)));
    }

    /// <summary>
    /// The first box is beside the track (x 10 against an edge at 3), the second past its end (z 60
    /// against 30).
    /// </summary>
    [Theory]
    [InlineData(10f, 0.5f, 3f)]
    [InlineData(0f, 0.5f, 60f)]
    public void NothingUnderneathMeansNoShadow(float x, float y, float z) =>
        Assert.Empty(Shadows(Track, Box(new Vector3(x, y, z), Vector3.One)));

    [Fact]
    public void TheHighestSurfaceBelowTakesTheShadow()
    {
        // The step's top is at y 1 and the small box's foot at 1.35, so both step and track lie
        // below it.
        var step = Box(new Vector3(0f, 0.5f, 3f), new Vector3(3f, 1f, 3f), castShadow: false);
        var shadow = Assert.Single(Shadows(Track, step, Box(new Vector3(0f, 1.6f, 3f), new Vector3(0.5f))));
        Assert.InRange(shadow.Centre.Y, 1f, 1.05f);
    }

    [Fact]
    public void TransparentAndNonCastingObjectsCastNone()
    {
        Assert.Empty(Shadows(Track, Box(new Vector3(0f, 0.5f, 3f), Vector3.One, alpha: 120),
            Box(new Vector3(1f, 0.5f, 3f), Vector3.One, castShadow: false)));
    }

    [Fact]
    public void RotatedObjectsUseTheirWorldFootprint()
    {
        var plank = Box(new Vector3(0f, 0.1f, 3f), new Vector3(2f, 0.2f, 0.2f));
        // The quarter turn lays the long local X axis along Z. The local bounds stay as they were,
        // so a footprint taken from them without the rotation would come out wider in X.
        plank.World = Matrix4x4.CreateScale(2f, 0.2f, 0.2f) * Matrix4x4.CreateRotationY(MathF.PI / 2f)
            * Matrix4x4.CreateTranslation(0f, 0.1f, 3f);
        var shadow = Assert.Single(Shadows(Track, plank));
        Assert.True(shadow.RadiusZ > shadow.RadiusX);
    }
}
