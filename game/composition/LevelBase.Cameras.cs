/*
 * Sets up a level's two virtual camera rigs, the switcher that holds both, and the one real camera
 * with its brain and shake. The runner must exist first, because both rigs are placed from its
 * position. The runner rig starts at live priority and the finish rig at idle. The returned record
 * passes the follow script and the real camera on to the fail effects, and all its parts but the
 * shake to the level's shared objects.
 */
using System.Numerics;
using Handfire.Game.Flow;
using Handfire.Game.Settings;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Composition;

public static partial class LevelBase
{
    static readonly Vector3 RunnerRigOffset = new(0f, 6f, -7.5f);
    static readonly Vector3 RunnerRigAngles = new(28f, 0f, 0f);
    static readonly Vector3 FinishRigOffset = new(0f, 8f, -9f);
    static readonly Vector3 FinishRigAngles = new(38f, 0f, 0f);

    readonly record struct Cameras(VirtualCamera RunnerCam, VirtualCamera FinishCam, CameraFollow Follow,
        CineMachineManager Switcher, Camera Main);

    /// <summary>The rigs come before the main camera, so the follow camera has moved before the brain reads the rig.</summary>
    static Cameras BuildCameras(Scene scene, Transform runner)
    {
        var runnerRig = scene.CreateObject("RunnerCam");
        runnerRig.transform.position = runner.position + RunnerRigOffset;
        runnerRig.transform.localEulerAngles = RunnerRigAngles;
        var runnerCam = runnerRig.AddComponent<VirtualCamera>();
        runnerCam.priority = CineMachineManager.LivePriority;
        var follow = runnerRig.AddComponent<CameraFollow>();
        follow.target = runner;
        follow.clamped = true;
        follow.clamp = new Vector2(-1f, 1f);
        follow._camValues.Add(new CameraValues());
        follow._camValues.Add(new CameraValues { Angle = new Vector3(40f, 0f, 0f), Offset = new Vector3(0f, -7.5f, 7.5f) });

        var finishRig = scene.CreateObject("FinishCam");
        finishRig.transform.position = runner.position + FinishRigOffset;
        finishRig.transform.localEulerAngles = FinishRigAngles;
        var finishCam = finishRig.AddComponent<VirtualCamera>();
        finishCam.priority = CineMachineManager.IdlePriority;
        // This rig follows through its own virtual camera, while the runner rig has a
        // CameraFollow. The offset is the one that placed it, so both must change together.
        finishCam.follow = runner;
        finishCam.followOffset = FinishRigOffset;

        var switcher = scene.CreateObject("CineMachineManager").AddComponent<CineMachineManager>();
        switcher.runnerCam = runnerCam;
        switcher.finishCam = finishCam;

        var main = scene.CreateObject("Main Camera");
        // Starts in the runner rig's pose, so the view is right before the brain first acts: a
        // runner at z 0 puts it at z -7.5.
        main.transform.position = runnerRig.transform.position;
        main.transform.localEulerAngles = RunnerRigAngles;
        var camera = main.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.farClip = 400f;
        main.AddComponent<CameraBrain>().blendTime = 1f;
        // Must sit on the camera's own object: BuildMomentsScreen looks for it there and leaves
        // the fail impact without a shake if it finds none.
        main.AddComponent<ScreenShake>().Target = camera;
        return new Cameras(runnerCam, finishCam, follow, switcher, camera);
    }
}
