/*
 * Each LateUpdate picks the enabled rig of highest priority and writes its pose to this object and
 * its field of view to the Camera beside it. When the pick changes, the old rig is kept as the
 * blend's starting point and the clock restarts. Both rigs are asked for their pose on each frame
 * of a blend.
 */
using Handfire.Platform.Maths;
using Handfire.Platform.Scenes;

namespace Handfire.Platform.Rendering;

/// <summary>
/// Sits on the real camera and puts it on the live rig each frame; when the live rig changes it blends from the
/// old rig to the new one over <see cref="blendTime"/> with an ease in and out.
/// </summary>
public sealed class CameraBrain : Component
{
    VirtualCamera? _live;
    VirtualCamera? _previous;
    float _blendElapsed;

    public float blendTime { get; set; } = 1f;

    public VirtualCamera? liveCamera => _live;
    public bool isBlending => _previous is not null;

    public override void LateUpdate()
    {
        var best = PickLive();
        if (best is null)
        {
            return;
        }
        if (best != _live)
        {
            _previous = _live;
            _live = best;
            _blendElapsed = 0f;
        }
        var (pos, rot) = best.UpdatePose();
        float fov = best.fieldOfView;
        // A blendTime of 0 fails this test, so the change is a cut and the division below never
        // meets a zero; the first rig picked also cuts, having no previous one.
        if (_previous is not null && !_previous.gameObject.isDestroyed && _blendElapsed < blendTime)
        {
            _blendElapsed += Time.deltaTime;
            float t = SmoothStep(Math.Clamp(_blendElapsed / blendTime, 0f, 1f));
            var (fromPos, fromRot) = _previous.UpdatePose();
            pos = PortableMath.Lerp(fromPos, pos, t);
            rot = PortableMath.Slerp(fromRot, rot, t);
            fov = fromFov(_previous) + (fov - fromFov(_previous)) * t;
        }
        else
        {
            _previous = null;
        }
        transform.SetPositionAndRotation(pos, rot);
        var camera = gameObject.GetComponent<Camera>();
        if (camera is not null)
        {
            camera.fieldOfView = fov;
        }

        static float fromFov(VirtualCamera c) => c.fieldOfView;
    }

    VirtualCamera? PickLive()
    {
        VirtualCamera? best = null;
        foreach (var cam in gameObject.scene.Registry<VirtualCamera>())
        {
            if (!cam.enabled)
            {
                continue;
            }
            // On equal priority the higher activationStamp wins.
            if (best is null || cam.priority > best.priority
                || (cam.priority == best.priority && cam.activationStamp > best.activationStamp))
            {
                best = cam;
            }
        }
        return best;
    }

    /// <summary>
    /// Level at both ends: 0.25 gives 0.0625 * 2.5 = 0.156, and 0.5 gives 0.5.
    /// </summary>
    static float SmoothStep(float t) => t * t * (3f - 2f * t);
}
