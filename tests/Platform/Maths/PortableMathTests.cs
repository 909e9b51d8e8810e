/*
 * Checks PortableMath's float functions against the double-precision Math class and
 * System.Numerics. The sweep takes each name from Functions, lets Evaluate compute our float and
 * the double reference for one sample, and measures the gap with UlpsApart. The other tests use
 * hand-picked inputs: one sine pinned to its exact bits, the IEEE special cases, blends and
 * rotations. The tests share no mutable state, so they can run in any order.
 */
using System.Numerics;
using Handfire.Platform.Maths;
using Handfire.Platform.Services;

namespace Handfire.Tests.Platform.Maths;

public class PortableMathTests
{
    /// <summary>How many floats lie between two results: 0 when they are the same float.</summary>
    static long UlpsApart(float a, float b)
    {
        // Equal values leave early, which also makes 0 and -0 count as the same float.
        if (a == b)
        {
            return 0;
        }
        static long Ordered(float f)
        {
            // Float bits are sign and magnitude, so negative floats would sort backwards as
            // integers. Subtracting from int.MinValue turns them round: -0 has the bits
            // int.MinValue and maps to 0, and the smallest negative float maps to -1, one place
            // below it. The result is a long because two floats of opposite sign can lie more than
            // an int apart.
            int bits = BitConverter.SingleToInt32Bits(f);
            return bits < 0 ? int.MinValue - (long)bits : bits;
        }
        return Math.Abs(Ordered(a) - Ordered(b));
    }

    public static TheoryData<string> Functions => ["sin", "cos", "tan", "atan", "asin", "acos", "exp", "log", "pow2", "powHalf", "atan2"];

    /// <summary>
    /// Both sides get the same float argument, so only the function's own error is measured. The
    /// samples reach from -100 to 100 and are fitted to each domain: divided by 100 for asin and
    /// acos, made positive for log, and made non-negative for the square root. The last arm serves
    /// "atan2", whose second argument changes sign near x = 2.7. A new name in Functions needs its
    /// own arm or it lands there.
    /// </summary>
    static (float Ours, double Exact) Evaluate(string function, float x) => function switch
    {
        "sin" => (PortableMath.Sin(x), Math.Sin(x)),
        "cos" => (PortableMath.Cos(x), Math.Cos(x)),
        "tan" => (PortableMath.Tan(x), Math.Tan(x)),
        "atan" => (PortableMath.Atan(x), Math.Atan(x)),
        "asin" => (PortableMath.Asin(x / 100f), Math.Asin(x / 100f)),
        "acos" => (PortableMath.Acos(x / 100f), Math.Acos(x / 100f)),
        "exp" => (PortableMath.Exp(x / 2f), Math.Exp(x / 2f)),
        "log" => (PortableMath.Log(Math.Abs(x) + 1e-3f), Math.Log(Math.Abs(x) + 1e-3f)),
        "pow2" => (PortableMath.Pow(2f, x / 4f), Math.Pow(2.0, x / 4f)),
        "powHalf" => (PortableMath.Pow(Math.Abs(x), 0.5f), Math.Pow(Math.Abs(x), 0.5)),
        _ => (PortableMath.Atan2(x, 1f - (x * 0.37f)), Math.Atan2(x, 1f - (x * 0.37f))),
    };

    [Theory]
    [MemberData(nameof(Functions))]
    public void EachFunctionIsWithinOneFloatOfTheExactValueAcrossTheGamesRanges(string function)
    {
        var random = new SharedRandom(11);
        for (int i = 0; i < 20000; i++)
        {
            // The range that angles, times and eases take in play, plus the points where the series join.
            float x = i < 8 ? i * (MathF.PI / 4f) : random.Range(-100f, 100f);
            var (ours, exact) = Evaluate(function, x);
            var rounded = (float)exact;
            // The message shows the raw sample, not the scaled argument: asin reported at 50 was
            // really evaluated at 0.5.
            Assert.True(UlpsApart(ours, rounded) <= 1, $"{function}({x:R}) = {ours:R}, the exact value is {exact:R}");
        }
    }

    [Fact]
    public void TheSineThatPartedLinuxFromWindowsIsCorrectlyRounded()
    {
        // Half of a 38-degree tilt: one C library rounded its sine up, another down; the exact value rounds down.
        float half = 38f * (MathF.PI / 180f) * 0.5f;
        // Comparing bits leaves no tolerance, so even a neighbouring float fails.
        Assert.Equal(0x3ea6b0de, BitConverter.SingleToInt32Bits(PortableMath.Sin(half)));
    }

    [Fact]
    public void EdgesKeepTheIeeeAnswers()
    {
        Assert.Equal(0f, PortableMath.Sin(0f));
        // 0 and -0 compare equal, so the sign bit has to be read separately.
        Assert.True(float.IsNegative(PortableMath.Sin(-0f)));
        Assert.True(float.IsNaN(PortableMath.Sin(float.PositiveInfinity)));
        Assert.True(float.IsNaN(PortableMath.Asin(1.5f)));
        // The sign of a zero first argument picks the side of the cut: 0 gives pi and -0 gives
        // -pi.
        Assert.Equal(MathF.PI, PortableMath.Atan2(0f, -1f));
        Assert.Equal(-MathF.PI, PortableMath.Atan2(-0f, -1f));
        Assert.Equal(MathF.PI / 2f, PortableMath.Atan2(1f, 0f));
        Assert.Equal(1f, PortableMath.Pow(0f, 0f));
        Assert.Equal(-8f, PortableMath.Pow(-2f, 3f));
        Assert.True(float.IsNaN(PortableMath.Pow(-2f, 0.5f)));
        Assert.Equal(float.PositiveInfinity, PortableMath.Pow(0f, -1f));
        Assert.Equal(1f / 1024f, PortableMath.Pow(2f, -10f));
        Assert.Equal(float.NegativeInfinity, PortableMath.Log(0f));
        // The exact value, about 1e-87, is far below the smallest float and must round to zero.
        Assert.Equal(0f, PortableMath.Exp(-200f));
    }

    [Theory]
    [InlineData(0.1f, 0.7f)]
    [InlineData(-3.3f, 1e-7f)]
    [InlineData(1e6f, -2.5f)]
    public void LerpEndsExactlyOnItsEndsAndStaysPutBetweenEqualEnds(float a, float b)
    {
        Assert.Equal(a, PortableMath.Lerp(a, b, 0f));
        // The form a + (b - a) * t would fail here: from -3.3 to 1e-7 the difference rounds to
        // 3.3, and the sum ends on 0 instead of 1e-7.
        Assert.Equal(b, PortableMath.Lerp(a, b, 1f));
        // 0.0625 is a sixteenth and exact in binary, so t adds up without error and the loop does
        // include 1.
        for (float t = 0f; t <= 1f; t += 0.0625f)
        {
            // A tween from a value to itself must not wobble it.
            Assert.Equal(a, PortableMath.Lerp(a, a, t));
        }
        var v = PortableMath.Lerp(new Vector3(a, b, a), new Vector3(b, a, b), 1f);
        Assert.Equal(new Vector3(b, a, b), v);
        for (float t = 0f; t <= 1f; t += 0.0625f)
        {
            // Each lane of a vector blend is the float blend, bit for bit.
            var lanes = PortableMath.Lerp(new Vector4(a, b, -a, b * 3f), new Vector4(b, a, b, a), t);
            Assert.Equal(new Vector4(PortableMath.Lerp(a, b, t), PortableMath.Lerp(b, a, t), PortableMath.Lerp(-a, b, t), PortableMath.Lerp(b * 3f, a, t)), lanes);
        }
    }

    [Fact]
    public void RotationsAgreeWithTheLibrarysToAFewFloats()
    {
        var axis = Vector3.Normalize(new Vector3(0.3f, -1f, 0.2f));
        var a = PortableMath.AxisAngle(axis, 1.1f);
        var b = PortableMath.AxisAngle(Vector3.UnitY, -2.4f);
        var expectedA = Quaternion.CreateFromAxisAngle(axis, 1.1f);
        var expectedSlerp = Quaternion.Slerp(a, b, 0.3f);
        // The dot product of two equal unit quaternions is 1. It is taken without Abs, so the
        // negated quaternion, although it is the same rotation, fails as well.
        Assert.True(Quaternion.Dot(a, expectedA) > 0.9999999f);
        var slerp = PortableMath.Slerp(a, b, 0.3f);
        Assert.True(Math.Abs(Quaternion.Dot(slerp, expectedSlerp) - 1f) < 1e-6f, $"{slerp} against {expectedSlerp}");
        Assert.Equal(a, PortableMath.Slerp(a, b, 0f));
    }
}
