using System.Numerics;
using Handfire.Platform.Physics;
using static Handfire.Tests.Platform.Physics.PhysicsScene;

namespace Handfire.Tests.Platform.Physics;

/// <summary>Spheres against spheres, still and swept, and the sweep seen from either collider of a pair.</summary>
public class SphereOverlapTests
{
    public static TheoryData<string, Vector3, float, Vector3, Vector3, float, bool> Cases => new()
    {
        // A sphere ending at the first point after moving by the delta, against a still one at the second point.
        { "still, inside the sum of the radii", Vector3.Zero, 1f, Vector3.Zero, new Vector3(1.2f, 0f, 0f), 0.5f, true },
        { "still, touching", Vector3.Zero, 1f, Vector3.Zero, new Vector3(1.5f, 0f, 0f), 0.5f, false },
        { "still, apart", Vector3.Zero, 1f, Vector3.Zero, new Vector3(0f, 3f, 0f), 0.5f, false },
        { "swept through the other", new Vector3(0f, 0f, 5f), 0.1f, new Vector3(0f, 0f, 10f), Vector3.Zero, 0.1f, true },
        { "swept past beside it", new Vector3(1f, 0f, 5f), 0.1f, new Vector3(0f, 0f, 10f), Vector3.Zero, 0.1f, false },
        { "swept, stopping short", new Vector3(0f, 0f, -2f), 0.1f, new Vector3(0f, 0f, 3f), Vector3.Zero, 0.1f, false },
        { "swept, starting beyond it", new Vector3(0f, 0f, 5f), 0.1f, new Vector3(0f, 0f, 3f), Vector3.Zero, 0.1f, false },
        { "swept, ending inside", new Vector3(0f, 0.3f, 0.1f), 0.2f, new Vector3(0f, 0f, 4f), Vector3.Zero, 0.2f, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void SpheresOverlapWhenTheirPathsComeCloserThanTheirRadii(string _, Vector3 end, float radius, Vector3 delta,
        Vector3 other, float otherRadius, bool overlaps)
    {
        Assert.Equal(overlaps, Overlap.SphereSphere(end, radius, delta, other, otherRadius));
    }

    [Fact]
    public void TwoFastBallsThatPassThroughEachOtherInOneStepMeet()
    {
        Rigidbody? probe = null;
        Rigidbody? oncoming = null;
        var game = NewGame(scene =>
        {
            // Two units a step each, two apart: after one step they have swapped places.
            probe = Ball(scene, "probe", new Vector3(0f, 1f, -1f), 0.1f, new Vector3(0f, 0f, 100f));
            probe.gameObject.GetComponent<SphereCollider>()!.isTrigger = true;
            oncoming = Ball(scene, "oncoming", new Vector3(0f, 1f, 1f), 0.1f, new Vector3(0f, 0f, -100f));
        });
        game.Step(3);
        Assert.True(probe!.transform.position.Z > 3f);
        Assert.Equal(["enter oncoming", "exit oncoming"], Events(probe));
        Assert.Equal(["enter probe", "exit probe"], Events(oncoming!));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFastBallIsSweptThroughAThinGateWhetherTheGateSortsBeforeItOrAfter(bool alongX)
    {
        // 2.5 units a step: the ball ends one step at -0.5 and the next at 2, never near the gate, and the second
        // step's path crosses it. Along z the ball's swept bounds start before the shallow gate's; along x the gate
        // is long in z and starts first.
        var along = alongX ? Vector3.UnitX : Vector3.UnitZ;
        var gateSize = alongX ? new Vector3(0.2f, 2f, 10f) : new Vector3(1f, 2f, 0.2f);
        BoxCollider? gate = null;
        var game = NewGame(scene =>
        {
            gate = Box(scene, "gate", new Vector3(0f, 1f, 0f), gateSize);
            Ball(scene, "ball", new Vector3(0f, 1f, 0f) - 3f * along, 0.1f, 125f * along);
        });
        game.Step(10);
        Assert.Equal(["enter ball", "exit ball"], Events(gate!));
    }
}
