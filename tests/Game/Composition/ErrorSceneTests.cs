/*
 * Pins down how ErrorScene.Wrap breaks a message into lines at its spaces.
 */
using Handfire.Game.Composition;

namespace Handfire.Tests.Game.Composition;

public class ErrorSceneTests
{
    /// <summary>
    /// "abc def" is 7 characters long, so it stays whole at width 7 and breaks at 6; "abcdefghij"
    /// overruns a width of 4 uncut.
    /// </summary>
    [Theory]
    [InlineData("a level file", 20, "a level file")]
    [InlineData("abc def ghi", 7, "abc def\nghi")]
    [InlineData("abc def ghi", 6, "abc\ndef\nghi")]
    [InlineData("abcdefghij klm", 4, "abcdefghij\nklm")]
    [InlineData("one two three four", 9, "one two\nthree\nfour")]
    [InlineData("ab cd efg", 8, "ab cd\nefg")]
    [InlineData("", 5, "")]
    public void TheMessageBreaksAtSpacesSoNoLineRunsPastItsWidthUnlessOneWordDoes(string message, int width, string wrapped) =>
        Assert.Equal(wrapped, ErrorScene.Wrap(message, width));
}
