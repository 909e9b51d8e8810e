/*
 * Puts a camera with a CameraBrain in a scene with two virtual rigs, Near at priority 10 and Far
 * at 5. NewRigs takes the first frame, so a test starts with the camera resting on Near and no
 * blend running. Each test then changes a rig's priority, enabled flag, targets or existence,
 * steps the game, and reads the brain and the camera.
 */
using System.Numerics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;
using Handfire.Tests.Support;

namespace Handfire.Tests.Platform.Rendering;

/// <summary>
/// The real camera on the live rig: the enabled rig of the highest priority (the later one enabled on a tie), a
/// blend with an ease in and out over the brain's blend time when the live rig changes, and a cut when the rig it
/// blends from is gone.
/// </summary>
public class CameraBrainTests
{
    /// <summary>
    /// A power of two, so float sums of it are exact and 32 frames make 0.5 s with no rounding to
    /// shift the end of a blend.
    /// </summary>
    const float Frame = 1f / 64f;

    sealed record Rigs(GameHarness Game, CameraBrain Brain, Camera Camera, VirtualCamera Near, VirtualCamera Far);

    static readonly Vector3 NearAt = new(0f, 2f, -5f);
    static readonly Vector3 FarAt = new(10f, 6f, 20f);

    static Rigs NewRigs(float blendTime = 0.5f)
    {
        Rigs? rigs = null;
        var game = new GameHarness(scene =>
        {
            var real = scene.CreateObject("Main Camera");
            var camera = real.AddComponent<Camera>();
            var brain = real.AddComponent<CameraBrain>();
            brain.blendTime = blendTime;
            var near = Rig(scene, "Near", NearAt, 60f, 10);
            var far = Rig(scene, "Far", FarAt, 30f, 5);
            // The game variable is not yet assigned while the layout is being described, so Game
            // stays null here and is filled in by the with expression at the end.
            rigs = new Rigs(null!, brain, camera, near, far);
        })
        { FrameTime = Frame };
        game.Step();
        return rigs! with { Game = game };
    }

    static VirtualCamera Rig(Scene scene, string name, Vector3 at, float fieldOfView, int priority)
    {
        var rig = scene.CreateObject(name).AddComponent<VirtualCamera>();
        rig.transform.position = at;
        rig.fieldOfView = fieldOfView;
        rig.priority = priority;
        return rig;
    }

    [Fact]
    public void The_camera_sits_on_the_enabled_rig_of_the_highest_priority()
    {
        var rigs = NewRigs();

        Assert.Same(rigs.Near, rigs.Brain.liveCamera);
        Assert.False(rigs.Brain.isBlending);
        Assert.Equal(NearAt, rigs.Camera.transform.position);
        Assert.Equal(60f, rigs.Camera.fieldOfView);

        // Disabled, the higher rig is passed over.
        rigs.Near.enabled = false;
        rigs.Game.Step();
        Assert.Same(rigs.Far, rigs.Brain.liveCamera);
    }

    [Fact]
    public void On_a_tie_the_rig_enabled_last_is_live()
    {
        var rigs = NewRigs();
        // Both now have priority 10, and Far was created after Near, so Far counts as the later
        // one enabled.
        rigs.Far.priority = rigs.Near.priority;
        rigs.Game.Step();
        Assert.Same(rigs.Far, rigs.Brain.liveCamera);

        // Switching Near off and on within one frame is enough to make it the last enabled.
        rigs.Near.enabled = false;
        rigs.Near.enabled = true;
        rigs.Game.Step();
        Assert.Same(rigs.Near, rigs.Brain.liveCamera);
    }

    [Fact]
    public void A_new_live_rig_is_blended_to_with_an_ease_in_and_out_over_the_blend_time()
    {
        var rigs = NewRigs(blendTime: 0.5f);
        rigs.Far.priority = 20;

        // 32 frames of 1/64 s make the half second; the ease is 3t² - 2t³ of the part gone.
        for (var frame = 1; frame <= 32; frame++)
        {
            // The frame that first sees the new priority already counts as 1/32 of the blend.
            // Halfway, at frame 16, the eased part is 0.5: the camera is at (5, 4, 7.5) with a
            // field of view of 45.
            rigs.Game.Step();
            Assert.True(rigs.Brain.isBlending, $"frame {frame}");
            var t = frame / 32f;
            var eased = t * t * (3f - (2f * t));
            var expected = Vector3.Lerp(NearAt, FarAt, eased);
            Assert.True(Vector3.Distance(expected, rigs.Camera.transform.position) < 1e-3f,
                $"frame {frame}: {rigs.Camera.transform.position}, not {expected}");
            Assert.Equal(60f + ((30f - 60f) * eased), rigs.Camera.fieldOfView, 3);
        }
        Assert.Same(rigs.Far, rigs.Brain.liveCamera);

        // Frame 32 has reached Far but still reports a blend; it takes one more frame for the flag
        // to clear.
        rigs.Game.Step();
        Assert.False(rigs.Brain.isBlending);
        Assert.Equal(FarAt, rigs.Camera.transform.position);
        Assert.Equal(30f, rigs.Camera.fieldOfView);
    }

    [Fact]
    public void A_blend_from_a_rig_that_is_gone_cuts_to_the_new_one()
    {
        var rigs = NewRigs();
        rigs.Far.priority = 20;
        // Four of the 32 frames, so the blend still needs Near's position when Near is destroyed.
        rigs.Game.Step(4);
        Assert.True(rigs.Brain.isBlending);

        rigs.Game.Scene.Destroy(rigs.Near.gameObject);
        rigs.Game.Step();

        Assert.False(rigs.Brain.isBlending);
        Assert.Equal(FarAt, rigs.Camera.transform.position);
    }

    [Fact]
    public void A_rig_follows_its_target_at_its_offset_and_looks_at_its_other_target()
    {
        var rigs = NewRigs();
        var runner = rigs.Game.Scene.CreateObject("Runner").transform;
        var finish = rigs.Game.Scene.CreateObject("Finish").transform;
        runner.position = new Vector3(1f, 0f, 30f);
        finish.position = new Vector3(1f, 0f, 60f);
        rigs.Near.follow = runner;
        rigs.Near.followOffset = new Vector3(0f, 3f, -6f);
        rigs.Near.lookAt = finish;

        // Near stays live throughout, so the camera takes its new pose in one frame with no blend.
        rigs.Game.Step();

        // The runner's position plus the offset: 0 + 3 in y and 30 - 6 in z.
        Assert.Equal(new Vector3(1f, 3f, 24f), rigs.Camera.transform.position);
        var forward = rigs.Camera.transform.forward;
        // The direction runs from the rig's new place to the finish, (1, 0, 60) - (1, 3, 24) = (0,
        // -3, 36), so the rig must move before it turns.
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(0f, -3f, 36f)), forward) < 1e-4f, $"{forward}");
    }
}
