/*
 * Checks the camera's projection against positions worked out with plain trigonometry, and its
 * inverse by sending points there and back. NewCamera builds a game with one camera and steps it
 * once before a test uses either. The tests that take a pose repeat over Poses, so a formula that
 * drops the position or the rotation fails on the later rows. Expected positions scale with the
 * harness's screen size, except where a test sets the size itself.
 */
using System.Numerics;
using Handfire.Platform.Rendering;
using Handfire.Tests.Support;

namespace Handfire.Tests.Platform.Rendering;

/// <summary>
/// Screen and world points through the camera: the edges of the field of view land on the screen's edges (y down),
/// a turned and moved camera sees what it faces, and a screen point at a depth goes back to the world it came from.
/// </summary>
public class CameraTests
{
    /// <summary>
    /// The camera is made inside the scene callback, so the local stays null until the harness has
    /// run it; the null-forgiving return relies on that having happened by the end of the first
    /// step.
    /// </summary>
    static (GameHarness game, Camera camera) NewCamera(Vector3 position, Quaternion rotation, float fieldOfView = 60f)
    {
        Camera? camera = null;
        var game = new GameHarness(scene =>
        {
            camera = scene.CreateObject("Camera").AddComponent<Camera>();
            camera.transform.SetPositionAndRotation(position, rotation);
            camera.fieldOfView = fieldOfView;
        });
        game.Step();
        return (game, camera!);
    }

    public static TheoryData<string, Vector3, Quaternion> Poses() => new()
    {
        { "at the origin", Vector3.Zero, Quaternion.Identity },
        { "moved", new Vector3(3f, -2f, 7f), Quaternion.Identity },
        { "moved and turned", new Vector3(-4f, 5f, 1f), Quaternion.CreateFromYawPitchRoll(0.7f, -0.3f, 0.2f) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void The_edges_of_the_view_land_on_the_edges_of_the_screen(string pose, Vector3 position, Quaternion rotation)
    {
        var (game, camera) = NewCamera(position, rotation, fieldOfView: 50f);
        float w = game.Engine.Screen.Width;
        float h = game.Engine.Screen.Height;
        const float Depth = 8f;
        // The field of view is vertical and in degrees: half of 50 is 25, so at depth 8 the top
        // edge lies 8 * tan(25°), about 3.73, above the axis. The width follows from the screen's
        // shape.
        var halfHeight = Depth * MathF.Tan(25f * MathF.PI / 180f);
        var halfWidth = halfHeight * w / h;
        // Takes a point in the camera's own space, where +Z is forward, so it must be turned first
        // and moved second.
        Vector3 World(float x, float y) => position + Vector3.Transform(new Vector3(x, y, Depth), rotation);

        var cases = new (Vector3 world, Vector2 screen)[]
        {
            (World(0f, 0f), new Vector2(w / 2f, h / 2f)),
            (World(0f, halfHeight), new Vector2(w / 2f, 0f)),
            (World(0f, -halfHeight), new Vector2(w / 2f, h)),
            (World(halfWidth, 0f), new Vector2(w, h / 2f)),
            (World(-halfWidth / 2f, -halfHeight / 2f), new Vector2(w / 4f, h * 3f / 4f)),
        };
        foreach (var (world, screen) in cases)
        {
            var seen = camera.WorldToScreenPoint(world);
            Assert.True(Vector2.Distance(screen, new Vector2(seen.X, seen.Y)) < 0.05f, $"{pose}: {world} at {seen}, not {screen}");
            // Z is the distance along the camera's forward, not the straight line to the point, so
            // the points off the axis report 8 as well.
            Assert.Equal(Depth, seen.Z, 3);
        }
        // Behind the camera the distance is negative.
        Assert.Equal(-Depth, camera.WorldToScreenPoint(position - Vector3.Transform(new Vector3(0f, 0f, Depth), rotation)).Z, 3);
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void A_screen_point_at_a_depth_goes_back_to_the_world_point_it_shows(string pose, Vector3 position, Quaternion rotation)
    {
        var (game, camera) = NewCamera(position, rotation);
        float w = game.Engine.Screen.Width;
        float h = game.Engine.Screen.Height;
        // Two opposite corners and a point inside, each with its own depth in Z.
        foreach (var screen in new[] { new Vector3(0f, 0f, 2f), new Vector3(w, h, 5f), new Vector3(w / 4f, h * 0.7f, 12f) })
        {
            var world = camera.ScreenToWorldPoint(screen);
            var back = camera.WorldToScreenPoint(world);
            Assert.True(Vector3.Distance(screen, back) < 0.05f, $"{pose}: {screen} came back as {back}");
        }
        // A round trip alone would pass if both conversions were wrong in matching ways, so the
        // screen's centre is also pinned to the point 6 units straight ahead.
        Assert.True(Vector3.Distance(position + (Vector3.Transform(Vector3.UnitZ, rotation) * 6f),
            camera.ScreenToWorldPoint(new Vector3(w / 2f, h / 2f, 6f))) < 1e-4f, pose);
    }

    [Fact]
    public void Viewport_points_are_screen_points_over_the_screen_size()
    {
        var (game, camera) = NewCamera(Vector3.Zero, Quaternion.Identity);
        // The size changes after the first step, so the conversion has to use the current one: 200
        // / 800 = 0.25 and 300 / 400 = 0.75, with the depth passed through.
        game.Engine.Screen.Width = 800;
        game.Engine.Screen.Height = 400;

        Assert.Equal(new Vector3(0.25f, 0.75f, 3f), camera.ScreenToViewportPoint(new Vector3(200f, 300f, 3f)));
        Assert.Equal(new Vector3(1f, 1f, 0f), camera.ScreenToViewportPoint(new Vector3(800f, 400f, 0f)));
    }

    [Fact]
    public void A_point_in_the_cameras_own_plane_still_gives_a_number()
    {
        var (_, camera) = NewCamera(Vector3.Zero, Quaternion.Identity);

        // Depth is 0 here, where a plain perspective divide would give infinity; X and Y may be
        // anything finite.
        var seen = camera.WorldToScreenPoint(new Vector3(1f, 1f, 0f));

        Assert.True(float.IsFinite(seen.X) && float.IsFinite(seen.Y), $"{seen}");
        Assert.Equal(0f, seen.Z);
    }
}
