using System.Numerics;
using Handfire.Platform.Scenes;

namespace Handfire.Platform.Rendering;

/// <summary>
/// A camera rig. The enabled rig with the highest priority is live; the <see cref="CameraBrain"/> places the real
/// camera on it. With a follow target the rig sits at the target plus its offset; with a look-at target it turns
/// toward it; otherwise its own transform is the pose.
/// </summary>
public sealed class VirtualCamera : Component
{
    internal int activationStamp;
    static int s_stamps;

    public int priority { get; set; } = 10;
    public Transform? follow { get; set; }
    public Transform? lookAt { get; set; }
    public Vector3 followOffset { get; set; }
    public float fieldOfView { get; set; } = 60f;

    public override void OnEnable()
    {
        activationStamp = Interlocked.Increment(ref s_stamps);
        gameObject.scene.Registry<VirtualCamera>().Add(this);
    }

    public override void OnDisable() => gameObject.scene.Registry<VirtualCamera>().Remove(this);

    /// <summary>Moves the rig's transform to its follow and look-at targets and returns the pose.</summary>
    public (Vector3 position, Quaternion rotation) UpdatePose()
    {
        if (follow is not null)
        {
            transform.position = follow.position + followOffset;
        }
        if (lookAt is not null)
        {
            transform.LookAt(lookAt.position);
        }
        return (transform.position, transform.rotation);
    }
}
