/*
 * Checks IntText, which turns an int into text through a given format: values within its inclusive
 * bounds return one shared string, and others are formatted at each read.
 */
using Handfire.Platform.UI;

namespace Handfire.Tests.Platform.UI;

public class IntTextTests
{
    static readonly IntText Gains = new(0, 99, v => "+" + IntText.Decimal(v) + "$");

    [Theory]
    [InlineData(0, "+0$")]
    [InlineData(42, "+42$")]
    [InlineData(99, "+99$")]
    [InlineData(100, "+100$")]     // above the range: formatted on demand, same form
    [InlineData(-7, "+-7$")]       // below the range
    [InlineData(int.MaxValue, "+2147483647$")]
    [InlineData(int.MinValue, "+-2147483648$")]
    public void EveryValueReadsInTheGivenFormat(int value, string text) => Assert.Equal(text, Gains[value]);

    [Fact]
    public void ValuesInTheRangeShareOneTextAndOthersAreMadeFresh()
    {
        Assert.Same(Gains[57], Gains[57]);
        // Assert.Same compares references, so equal text is not enough; -999 and 9999 are the two
        // ends of the shared range.
        Assert.Same(IntText.Plain[-999], IntText.Plain[-999]);
        Assert.Same(IntText.Plain[9999], IntText.Plain[9999]);
        Assert.NotSame(IntText.Plain[10000], IntText.Plain[10000]);
        Assert.Equal("10000", IntText.Plain[10000]);
        Assert.Equal("-1000", IntText.Plain[-1000]);
    }

    /// <summary>
    /// The lower bound 5 lies above the upper bound 4, and the constructor itself must throw,
    /// before any value is read.
    /// </summary>
    [Fact]
    public void AnEmptyRangeIsRefused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new IntText(5, 4, IntText.Decimal));
}
