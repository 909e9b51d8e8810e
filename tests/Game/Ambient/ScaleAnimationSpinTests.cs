/*
 * Steps a small scene in the test harness to check that a tilted spinner turns about the world's
 * vertical axis, not its own.
 */
using System.Numerics;
using Handfire.Game.Ambient;
using Handfire.Tests.Support;

namespace Handfire.Tests.Game.Ambient;

public class ScaleAnimationSpinTests
{
    [Fact]
    public void ASpinnerTurnsAboutTheWorldVerticalAndKeepsItsTilt()
    {
        ScaleAnimation? spinner = null;
        var game = new GameHarness(scene =>
        {
            var go = scene.CreateObject("spinner");
            go.transform.localEulerAngles = new Vector3(30f, 0f, 0f);
            spinner = go.AddComponent<ScaleAnimation>();
            spinner.scaleUpAmount = 1f;
            spinner.rotate = true;
            spinner.rotateSpeed = 90f;
        });
        game.Step();
        var t = spinner!.transform;
        // The dot of two unit vectors is the cosine of the tilt, about 0.866 at 30 degrees.
        float tiltBefore = Vector3.Dot(t.up, Vector3.UnitY);
        float yawBefore = t.eulerAngles.Y;

        game.StepSeconds(0.5f);

        Assert.Equal(tiltBefore, Vector3.Dot(t.up, Vector3.UnitY), 3);
        // Half a second at 90 degrees a second is 45 degrees; one extra step at 60 a second would
        // add 1.5.
        Assert.InRange(t.eulerAngles.Y - yawBefore, 44f, 46.6f);
    }
}
