/*
 * Measures the camera shake from outside, through the camera's viewOffset. ShakeScene builds a
 * bare scene with one camera and a ScreenShake aimed at it; Nudge fires a pulse, steps past the
 * shake's whole life and returns the largest offset seen and the one left at the end. Since Nudge
 * outlasts the shake, calls can follow each other without one disturbing the next. To overlap two
 * shakes, a test starts the first with Bump and steps only a few frames before calling Nudge.
 */
using System.Numerics;
using Handfire.Game.Settings;
using Handfire.Platform.Rendering;
using Handfire.Platform.Services;
using Handfire.Tests.Support;

namespace Handfire.Tests.Game.Settings;

public class ScreenShakeTests
{
    static (GameHarness Game, Camera Camera) ShakeScene()
    {
        Camera? camera = null;
        // The camera is assigned inside this callback, and handed out only after the harness has
        // built the scene.
        var game = new GameHarness(scene =>
        {
            var go = scene.CreateObject("Main Camera");
            go.transform.position = new Vector3(0f, 5f, -6f);
            go.transform.localEulerAngles = new Vector3(30f, 0f, 0f);
            camera = go.AddComponent<Camera>();
            go.AddComponent<ScreenShake>().Target = camera;
        });
        game.Step(2);
        return (game, camera!);
    }

    /// <summary>The largest view offset seen over the nudge's life, and the offset after it.</summary>
    static (float Peak, Vector3 After) Nudge(GameHarness game, Camera camera, Action pulse)
    {
        pulse();
        var peak = 0f;
        // Rounded up, plus two frames to see the view at rest. If the duration were 0.25 and a
        // frame 0.02, 12.5 would become 13 and the loop would run 15 frames.
        var frames = (int)MathF.Ceiling(ScreenShake.Duration / game.FrameTime) + 2;
        for (var i = 0; i < frames; i++)
        {
            game.Step();
            peak = MathF.Max(peak, camera.viewOffset.Length());
        }
        return (peak, camera.viewOffset);
    }

    [Theory]
    [InlineData(HapticPulse.Light)]
    [InlineData(HapticPulse.Success)]
    [InlineData(HapticPulse.Failure)]
    public void A_pulse_nudges_the_view_within_its_strength_and_leaves_the_camera_where_it_was(HapticPulse kind)
    {
        var (game, camera) = ShakeScene();
        var haptics = game.Services.Haptics;
        var place = (camera.transform.position, camera.transform.rotation);
        // A projected world point shows whether the offset has really left the picture, which
        // position and rotation alone would not.
        var screenPoint = camera.WorldToScreenPoint(new Vector3(1f, 0f, 10f));

        var (peak, after) = Nudge(game, camera, () => Pulse(haptics, kind));

        // The offset is sampled once per frame and may miss its highest point, so 30% of the
        // strength is enough; more than the full strength never is.
        Assert.InRange(peak, ScreenShake.Strength(kind) * 0.3f, ScreenShake.Strength(kind));
        Assert.Equal(Vector3.Zero, after);
        Assert.Equal(place, (camera.transform.position, camera.transform.rotation));
        Assert.Equal(screenPoint, camera.WorldToScreenPoint(new Vector3(1f, 0f, 10f)));
    }

    [Fact]
    public void A_failure_shakes_harder_than_a_light_tap_and_with_the_setting_off_nothing_moves()
    {
        var (game, camera) = ShakeScene();
        var haptics = game.Services.Haptics;
        var light = Nudge(game, camera, haptics.Light).Peak;
        var failure = Nudge(game, camera, haptics.Failure).Peak;
        Assert.True(failure > light, $"failure {failure} should shake more than light {light}");

        // Written to the store while the scene runs: the next pulse must obey it without the scene
        // being loaded again.
        GameSettings.Shake.Set(game.Services.Store, false);
        Assert.Equal(0f, Nudge(game, camera, haptics.Failure).Peak);
    }

    [Fact]
    public void A_weaker_nudge_during_a_stronger_one_keeps_its_strength_and_one_after_it_is_weak_again()
    {
        var (game, camera) = ShakeScene();
        var haptics = game.Services.Haptics;
        var shake = camera.gameObject.GetComponent<ScreenShake>()!;
        var light = ScreenShake.Strength(HapticPulse.Light);

        // The bump is three frames old when the light tap arrives, so it still has most of the
        // movement to give.
        shake.Bump(ScreenShake.BumpStrength);
        game.Step(3);
        var tapDuringBump = Nudge(game, camera, haptics.Light).Peak;
        var tapAfter = Nudge(game, camera, haptics.Light).Peak;
        shake.Bump(ScreenShake.BumpStrength);
        game.Step(3);
        var weakBumpDuringBump = Nudge(game, camera, () => shake.Bump(light)).Peak;
        var weakBumpAfter = Nudge(game, camera, () => shake.Bump(light)).Peak;

        // A light nudge cannot exceed light by itself, so a peak of 1.5 times that must come from
        // the bump carrying on.
        Assert.InRange(tapDuringBump, light * 1.5f, ScreenShake.BumpStrength);
        Assert.InRange(weakBumpDuringBump, light * 1.5f, ScreenShake.BumpStrength);
        // Back within the light range: the bump's strength must not linger once it has ended.
        Assert.InRange(tapAfter, light * 0.3f, light);
        Assert.InRange(weakBumpAfter, light * 0.3f, light);
    }

    /// <summary>
    /// Turns the enum value a theory can pass into the matching call on the haptics; anything but
    /// Light and Success ends up as Failure.
    /// </summary>
    static void Pulse(IHaptics haptics, HapticPulse kind)
    {
        switch (kind)
        {
            case HapticPulse.Light:
                haptics.Light();
                break;
            case HapticPulse.Success:
                haptics.Success();
                break;
            default:
                haptics.Failure();
                break;
        }
    }
}
