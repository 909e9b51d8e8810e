/*
 * Pins the exact text of three number formatters: experience on cards, signed amounts on doors and
 * rounded whole numbers on labels. Each is a plain function from value to string, so no scene is
 * needed.
 */
using Handfire.Game.Ending;
using Handfire.Game.Track.Door;
using Handfire.Game.Track.RankCard;

namespace Handfire.Tests.Game.Track;

/// <summary>The texts that hits write, wherever they come from a table or are formatted on demand.</summary>
public class NumberTextTests
{
    /// <summary>
    /// Fractions are kept and negative zero keeps its sign.
    /// </summary>
    [Theory]
    [InlineData(0f, "0XP")]
    [InlineData(35f, "35XP")]
    [InlineData(-12f, "-12XP")]
    [InlineData(9999f, "9999XP")]
    [InlineData(12345f, "12345XP")]
    [InlineData(2.5f, "2.5XP")]
    [InlineData(-0f, "-0XP")]
    public void ExperienceReadsInItsGeneralForm(float xp, string text) => Assert.Equal(text, XpCollectable.XpText(xp));

    /// <summary>
    /// Zero gets a plus sign here, unlike the door callout, which writes it bare.
    /// </summary>
    [Theory]
    [InlineData(0, "+0")]
    [InlineData(200, "+200")]
    [InlineData(201, "+201")]
    [InlineData(-201, "-201")]
    [InlineData(5000, "+5000")]
    public void DoorAmountsBeyondTheOldTableReadSignedToo(int amount, string text) =>
        Assert.Equal(text, SingleDoorScript.AmountText(amount));

    /// <summary>
    /// Halves round away from zero, so 2.5 gives 3 and -0.5 gives -1, while -0.4 gives 0 with no
    /// minus sign.
    /// </summary>
    [Theory]
    [InlineData(-0.4f, "0")]
    [InlineData(-0.5f, "-1")]
    [InlineData(-3.2f, "-3")]
    [InlineData(2.5f, "3")]
    [InlineData(4095.6f, "4096")]
    [InlineData(9999.4f, "9999")]
    [InlineData(20000.5f, "20001")]
    public void BarrelNumbersRoundAsTheZeroFormatDoes(float value, string text) =>
        Assert.Equal(text, NumberLabel.Whole(value));
}
