/*
 * Drives the game's cameras in small scenes built by hand: the switcher that sets the priorities
 * of the runner and finish cameras, and the follow camera that trails a target. NewRig makes the
 * usual scene, steps it once so the components are set up, and hands back the parts a test moves
 * or reads. Offsets here are target position minus camera position, so a negative Y means a camera
 * above its target. The glide tests step past half a second before they expect final values.
 */
using System.Numerics;
using Handfire.Game.Flow;
using Handfire.Platform.Input;
using Handfire.Platform.Rendering;
using Handfire.Tests.Support;

namespace Handfire.Tests.Game.Flow;

public class CameraRigTests
{
    sealed record Rig(GameHarness Game, CineMachineManager Switcher, VirtualCamera RunnerCam, VirtualCamera FinishCam,
        CameraFollow Follow, Handfire.Platform.Scenes.Transform Target);

    static Rig NewRig(bool clamped = false)
    {
        Rig? rig = null;
        var game = new GameHarness(scene =>
        {
            var target = scene.CreateObject("Target").transform;
            target.position = new Vector3(0f, 0f, 2f);
            var runnerCam = scene.CreateObject("RunnerCam").AddComponent<VirtualCamera>();
            runnerCam.priority = 3;
            runnerCam.transform.position = new Vector3(0f, 5f, -4f);
            runnerCam.transform.localEulerAngles = new Vector3(30f, 0f, 0f);
            var follow = runnerCam.gameObject.AddComponent<CameraFollow>();
            follow.target = target;
            follow.clamped = clamped;
            follow.clamp = new Vector2(-1f, 1f);
            // Preset 0 is left blank because SetValues(0) goes back to the pose the camera had at
            // the start; preset 1 has values of its own to glide to.
            follow._camValues.Add(new CameraValues());
            follow._camValues.Add(new CameraValues { Angle = new Vector3(50f, 0f, 0f), Offset = new Vector3(0f, -10f, 3f) });
            var finishCam = scene.CreateObject("FinishCam").AddComponent<VirtualCamera>();
            finishCam.priority = 7;
            var switcher = scene.CreateObject("Switch").AddComponent<CineMachineManager>();
            switcher.runnerCam = runnerCam;
            switcher.finishCam = finishCam;
            // The harness is still being constructed when this callback runs, so Game stays null
            // here and is filled in by the with expression after the first step.
            rig = new Rig(null!, switcher, runnerCam, finishCam, follow, target);
        });
        game.Step();
        return rig! with { Game = game };
    }

    /// <summary>
    /// NotPlaying expects 3 and 7, the priorities NewRig gave the cameras, which shows that this
    /// state leaves them alone.
    /// </summary>
    [Theory]
    [InlineData(GameState.Ending, 0, 10)]
    [InlineData(GameState.Runner, 10, 0)]
    [InlineData(GameState.NotPlaying, 3, 7)]
    public void PrioritiesFollowTheState(GameState state, int runner, int finish)
    {
        var rig = NewRig();
        Assert.Same(rig.Switcher, CineMachineManager.instance);
        rig.Switcher.SetCamPriority(state);
        Assert.Equal((runner, finish), (rig.RunnerCam.priority, rig.FinishCam.priority));
    }

    [Fact]
    public void TheKeysSelectTheRigsAndRWinsOverF()
    {
        var rig = NewRig();
        var before = (rig.RunnerCam.priority, rig.FinishCam.priority);
        rig.Game.Input.Tap(Key.F);
        rig.Game.Step();
        Assert.Equal(before, (rig.RunnerCam.priority, rig.FinishCam.priority));

        // Developer keys: they act only when the game runs for its developers.
        rig.Game.Engine.DeveloperMode = true;
        rig.Game.Input.Tap(Key.F);
        rig.Game.Step();
        Assert.Equal((0, 10), (rig.RunnerCam.priority, rig.FinishCam.priority));
        // Both keys go down before one step. The priorities stand at (0, 10) from the F above, so
        // a change to (10, 0) shows that R won.
        rig.Game.Input.Tap(Key.R);
        rig.Game.Input.Tap(Key.F);
        rig.Game.Step();
        Assert.Equal((10, 0), (rig.RunnerCam.priority, rig.FinishCam.priority));
    }

    sealed class Walker : Handfire.Platform.Scenes.Component
    {
        public override void Update() => transform.position += new Vector3(0.5f, 0f, 1f);
    }

    [Fact]
    public void TheFollowCameraCatchesUpWithATargetMovedLaterInTheSameFrame()
    {
        CameraFollow? follow = null;
        Handfire.Platform.Scenes.Transform? target = null;
        var game = new GameHarness(scene =>
        {
            var rigObject = scene.CreateObject("RunnerCam");
            rigObject.transform.position = new Vector3(0f, 5f, -4f);
            follow = rigObject.AddComponent<CameraFollow>();
            // Made after the camera, so its Update runs after the camera's: only a late follow sees this frame's move.
            var walker = scene.CreateObject("Target");
            walker.AddComponent<Walker>();
            target = walker.transform;
            follow.target = target;
        });
        game.Step();
        for (int i = 0; i < 3; i++)
        {
            game.Step();
            // The walker has moved by (0.5, 0, 1) in this frame; a camera that followed in its own
            // Update would be that much behind and fail this exact comparison.
            Assert.Equal(target!.position - follow!.offset, follow.transform.position);
        }
    }

    [Fact]
    public void TheFollowCameraKeepsItsOffsetAndHoldsItsXInsideTheClamp()
    {
        var rig = NewRig(clamped: true);
        // The target's (0, 0, 2) minus the camera's (0, 5, -4).
        Assert.Equal(new Vector3(0f, -5f, 6f), rig.Follow.offset);
        rig.Target.position = new Vector3(4f, 1f, 20f);
        rig.Game.Step();
        // Without the clamp the camera would stand at (4, 1, 20) - (0, -5, 6) = (4, 6, 14); X is
        // cut to the upper limit of 1, while Y and Z follow freely.
        Assert.Equal(new Vector3(1f, 6f, 14f), rig.Follow.transform.position);
        rig.Target.position = new Vector3(-0.5f, 1f, 21f);
        rig.Game.Step();
        Assert.Equal(new Vector3(-0.5f, 6f, 15f), rig.Follow.transform.position);
    }

    [Fact]
    public void PresetZeroIsTheGivenPoseAndOtherPresetsAreGlidedTo()
    {
        var rig = NewRig();
        var pose = (rig.Follow.transform.position, rig.Follow.transform.eulerAngles);
        rig.Follow.SetValues(0);
        rig.Game.StepSeconds(0.6f);
        Assert.Equal(pose.position, rig.Follow.transform.position);
        Assert.Equal(30f, rig.Follow.transform.eulerAngles.X, 0.01f);

        rig.Follow.SetValues(1);
        rig.Game.StepSeconds(0.25f);
        float midway = rig.Follow.offset.Y;
        Assert.InRange(midway, -9.99f, -5.01f);
        rig.Game.StepSeconds(0.3f);
        Assert.Equal(new Vector3(0f, -10f, 3f), rig.Follow.offset);
        // The target's (0, 0, 2) minus the new offset (0, -10, 3).
        Assert.Equal(new Vector3(0f, 10f, -1f), rig.Follow.transform.position);
        Assert.Equal(50f, rig.Follow.transform.eulerAngles.X, 0.01f);
        // The list holds presets 0 and 1, so 5 must change nothing.
        rig.Follow.SetValues(5);
        Assert.Equal(new Vector3(0f, -10f, 3f), rig.Follow.offset);

        // Going back to 0 restores the starting pose, so the follow camera must still know it
        // after gliding away.
        rig.Follow.SetValues(0);
        rig.Game.StepSeconds(0.6f);
        Assert.Equal(pose.position, rig.Follow.transform.position);
        Assert.Equal(30f, rig.Follow.transform.eulerAngles.X, 0.01f);
    }

    [Fact]
    public void AGlideToAPresetTakesHalfASecond()
    {
        var rig = NewRig();
        rig.Follow.SetValues(1);
        rig.Game.StepSeconds(0.4f);
        // From (0, -5, 6) at 30 degrees towards (0, -10, 3) at 50: still on its way at 0.4 s.
        Assert.InRange(rig.Follow.offset.Y, -9.95f, -5.05f);
        Assert.InRange(rig.Follow.transform.eulerAngles.X, 30.1f, 49.9f);
        rig.Game.StepSeconds(0.12f);
        // 0.4 s and 0.12 s make 0.52 s, just past the glide's half second, so the offset must be
        // exact and not merely near.
        Assert.Equal(new Vector3(0f, -10f, 3f), rig.Follow.offset);
        Assert.Equal(50f, rig.Follow.transform.eulerAngles.X, 0.01f);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(2)]    // one past the last preset
    public void APresetOutsideTheListLeavesTheCameraAsItIs(int preset)
    {
        var rig = NewRig();
        var pose = (rig.Follow.offset, rig.Follow.transform.eulerAngles);
        rig.Follow.SetValues(preset);
        // Longer than a full glide, so one started by mistake would have moved the camera by now.
        rig.Game.StepSeconds(0.6f);
        Assert.Equal(pose, (rig.Follow.offset, rig.Follow.transform.eulerAngles));
    }
}
