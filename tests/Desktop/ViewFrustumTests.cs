using System.Numerics;
using Handfire.Desktop.Drawing;

namespace Handfire.Tests.Desktop;

public sealed class ViewFrustumTests
{
    // A camera at the origin looking down +z with a 90° vertical field on a square screen: the view's edges at
    // depth d lie at ±d across and up; near 1, far 100.
    static readonly ViewFrustum Square = AlongZ(aspect: 1f);

    static ViewFrustum AlongZ(float aspect) => ViewFrustum.Of(new CameraView
    {
        Position = Vector3.Zero,
        Forward = Vector3.UnitZ,
        Up = Vector3.UnitY,
        FieldOfView = 90f,
        Near = 1f,
        Far = 100f,
    }, aspect);

    [Theory]
    [InlineData(0f, 0f, 10f, true)]        // straight ahead
    [InlineData(0f, 0f, -10f, false)]      // behind the camera
    [InlineData(0f, 0f, 0.8f, true)]       // straddles the near plane
    [InlineData(0f, 0f, 0.2f, false)]      // wholly between the eye and the near plane
    [InlineData(0f, 0f, 120f, false)]      // beyond the far plane
    [InlineData(0f, 0f, 100.4f, true)]     // straddles the far plane
    [InlineData(10.9f, 0f, 10f, true)]     // its nearest corner is just inside the right edge
    [InlineData(11.1f, 0f, 10f, false)]    // just past the right edge
    [InlineData(-11.1f, 0f, 10f, false)]   // just past the left edge
    [InlineData(0f, 11.1f, 10f, false)]    // above the top edge
    [InlineData(0f, -11.1f, 10f, false)]   // below the bottom edge
    [InlineData(0f, -10.9f, 10f, true)]    // grazes the bottom edge
    public void AUnitBoxIsKeptExactlyWhenItTouchesTheView(float x, float y, float z, bool touches)
    {
        var centre = new Vector3(x, y, z);
        Assert.Equal(touches, Square.Touches(centre - new Vector3(0.5f), centre + new Vector3(0.5f)));
    }

    [Fact]
    public void AWideScreenSeesFartherAcrossThanUp()
    {
        var wide = AlongZ(aspect: 2f);
        var across = new Vector3(15f, 0f, 10f);
        var up = new Vector3(0f, 15f, 10f);

        Assert.True(wide.Touches(across - new Vector3(0.5f), across + new Vector3(0.5f)));
        Assert.False(wide.Touches(up - new Vector3(0.5f), up + new Vector3(0.5f)));
    }

    [Fact]
    public void ATurnedCameraLooksWhereItFaces()
    {
        var left = ViewFrustum.Of(CameraView.LookAt(new Vector3(0f, 2f, 0f), new Vector3(-10f, 2f, 0f), 60f), aspect: 0.5625f);
        var box = (Min: new Vector3(-20.5f, 1.5f, -0.5f), Max: new Vector3(-19.5f, 2.5f, 0.5f));

        Assert.True(left.Touches(box.Min, box.Max));
        Assert.False(left.Touches(-box.Max, -box.Min));
    }
}
