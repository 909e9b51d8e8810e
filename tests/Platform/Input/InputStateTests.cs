/*
 * Feeds the input state one frame at a time and checks what it works out from them. Down and up
 * are not in the frames: they come from comparing the held flag with that of the frame before, so
 * each Apply counts as one frame.
 */
using System.Numerics;
using Handfire.Platform.Input;

namespace Handfire.Tests.Platform.Input;

public class InputStateTests
{
    [Fact]
    public void APressReadsAsDownOnItsFirstFrameHeldWhileItLastsAndUpOnTheFrameItEnds()
    {
        var input = new InputState();
        // The list opens with a frame at rest and ends with a second press, to show that down is
        // reported again after a release.
        bool[] held = [false, true, true, true, false, false, true];
        var seen = new List<(bool Down, bool Held, bool Up)>();
        foreach (var h in held)
        {
            input.Apply(new InputFrame { pointerHeld = h });
            seen.Add((input.GetMouseButtonDown(0), input.GetMouseButton(0), input.GetMouseButtonUp(0)));
            // There is one button: any other reads as never pressed.
            Assert.Equal((false, false, false), (input.GetMouseButtonDown(1), input.GetMouseButton(1), input.GetMouseButtonUp(1)));
        }
        Assert.Equal(
        [
            (false, false, false),
            (true, true, false),
            (false, true, false),
            (false, true, false),
            (false, false, true),
            (false, false, false),
            (true, true, false),
        ], seen);
    }

    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(-1f, -1f)]
    [InlineData(3f, 1f)]
    [InlineData(-7f, -1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(float.NegativeInfinity, 0f)]
    public void SteeringIsHeldWithinOneEitherWayAndANonNumberSteersNotAtAll(float given, float read)
    {
        var input = new InputState();
        input.Apply(new InputFrame { steer = given });
        // Infinities read as 0 and not as the nearest bound, unlike finite values such as 3, which
        // becomes 1.
        Assert.Equal(read, input.steer);
    }

    [Fact]
    public void APressOverTheInterfaceStaysMarkedUntilTheFrameAfterItsRelease()
    {
        var input = new InputState();
        input.Apply(new InputFrame { pointerHeld = true, pointerPosition = new Vector2(5f, 5f) });
        // The mark is set after Apply, once the press is known, and the next Apply must not wipe
        // it while the press lasts.
        input.pointerOverUI = true;
        input.Apply(new InputFrame { pointerHeld = true });
        Assert.True(input.pointerOverUI);
        // The release frame still belongs to the press: a button reads it as its click.
        input.Apply(new InputFrame { pointerHeld = false });
        Assert.True(input.pointerOverUI);
        // This is the second frame in a row without a press, so nothing is left for the mark to
        // belong to.
        input.Apply(new InputFrame { pointerHeld = false });
        Assert.False(input.pointerOverUI);
    }
}
