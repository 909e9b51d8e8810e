using System.Numerics;

namespace Handfire.Game.Flow;

/// <summary>
/// The runner's box, which every trigger on the track meets: the rig builds the box to it, and a hazard sizes its
/// trigger by it so that the runner fails where the player sees it stand on the hazard, not where its box grazes one.
/// </summary>
public static class RunnerBody
{
    public static readonly Vector3 Centre = new(0f, 1f, 0.2f);
    public static readonly Vector3 Size = new(1f, 2f, 0.8f);
}
