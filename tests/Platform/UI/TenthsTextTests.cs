/*
 * Checks that a TenthsText gives the same text as formatting the float directly, and that it
 * reuses strings inside its range. Two shared instances cover the two formats, one always writing
 * a tenth and the other only when there is one. The value tests compare text, both written out and
 * swept over the range; a later test compares references, and the last covers refused constructor
 * arguments.
 */
using System.Globalization;
using Handfire.Platform.UI;

namespace Handfire.Tests.Platform.UI;

public class TenthsTextTests
{
    /// <summary>
    /// The bounds count tenths: -50 to 999 keeps -5.0 to 99.9.
    /// </summary>
    static readonly TenthsText Rates = new(-50, 999, "x", " SHOTS/S");

    [Theory]
    [InlineData(4f, "x4.0 SHOTS/S")]
    [InlineData(5.5f, "x5.5 SHOTS/S")]
    [InlineData(4.05f, "x4.1 SHOTS/S")]     // just above the half as a float: rounds up
    [InlineData(0.25f, "x0.3 SHOTS/S")]
    [InlineData(0.04f, "x0.0 SHOTS/S")]
    [InlineData(-0.04f, "x-0.0 SHOTS/S")]   // the format keeps the sign of a small negative value
    [InlineData(-0f, "x-0.0 SHOTS/S")]
    [InlineData(-5f, "x-5.0 SHOTS/S")]      // the lowest kept
    [InlineData(-5.1f, "x-5.1 SHOTS/S")]    // below the range
    [InlineData(99.9f, "x99.9 SHOTS/S")]    // the highest kept
    [InlineData(99.96f, "x100.0 SHOTS/S")]  // rounds past the range
    [InlineData(1e12f, "x1000000000000.0 SHOTS/S")]
    [InlineData(float.NaN, "xNaN SHOTS/S")]
    [InlineData(float.PositiveInfinity, "xInfinity SHOTS/S")]
    public void EveryValueReadsAsItsOwnFormattingWrites(float value, string text)
    {
        Assert.Equal(text, Rates[value]);
        // The invariant culture keeps the decimal point the same whatever the machine's settings.
        Assert.Equal("x" + value.ToString("0.0", CultureInfo.InvariantCulture) + " SHOTS/S", Rates[value]);
    }

    static readonly TenthsText Points = new(-50, 999, "RATE ", format: TenthsText.TenthWhenAny);

    [Theory]
    [InlineData(40f, "RATE 40")]
    [InlineData(32.8f, "RATE 32.8")]
    [InlineData(40.99999f, "RATE 41")]
    [InlineData(0.04f, "RATE 0")]
    [InlineData(-0.04f, "RATE -0")]
    [InlineData(-2f, "RATE -2")]
    [InlineData(-5.1f, "RATE -5.1")]       // below the range
    [InlineData(123.4f, "RATE 123.4")]     // above the range
    [InlineData(float.NaN, "RATE NaN")]
    public void ATenthIsWrittenOnlyWhenThereIsOne(float value, string text)
    {
        Assert.Equal(text, Points[value]);
        Assert.Equal("RATE " + value.ToString("0.#", CultureInfo.InvariantCulture), Points[value]);
    }

    [Fact]
    public void EveryTenthOfTheRangeAndTheFloatsBetweenReadAsTheirFormattingWrites()
    {
        // Starts below the range and ends above it, so both edges are crossed. The offsets fall on
        // and just inside the half-way points where rounding changes: 40 tenths with 0.05 gives
        // about 4.05, between "4.0" and "4.1".
        for (int tenths = -60; tenths <= 1010; tenths++)
        {
            foreach (float offset in new[] { -0.05f, -0.0499f, 0f, 0.0499f, 0.05f })
            {
                float value = tenths / 10f + offset;
                Assert.Equal("x" + value.ToString("0.0", CultureInfo.InvariantCulture) + " SHOTS/S", Rates[value]);
                Assert.Equal("RATE " + value.ToString("0.#", CultureInfo.InvariantCulture), Points[value]);
            }
        }
    }

    [Fact]
    public void ValuesInTheRangeShareOneTextAndOthersAreMadeFresh()
    {
        // Same compares references, so equal text in two strings would not pass; 4.01 rounds to 40
        // tenths, as 4 does.
        Assert.Same(Rates[4f], Rates[4.01f]);
        Assert.Same(Rates[-5f], Rates[-5f]);
        Assert.Same(Rates[99.9f], Rates[99.9f]);
        Assert.NotSame(Rates[100f], Rates[100f]);
        // Lies inside the range but reads "-0.0", so it cannot share the text of zero.
        Assert.NotSame(Rates[-0.04f], Rates[-0.04f]);
        Assert.Same(Points[40f], Points[40.00001f]);
    }

    [Fact]
    public void AnEmptyRangeOrAFinerFormatIsRefused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new TenthsText(5, 4));
        // Two decimals would need different texts within one tenth, such as 4.01 and 4.02.
        Assert.Throws<ArgumentException>(() => new TenthsText(0, 4, format: "0.00"));
    }
}
