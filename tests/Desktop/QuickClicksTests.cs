using Handfire.Desktop.Hosting;

namespace Handfire.Tests.Desktop;

public class QuickClicksTests
{
    // One word a frame: P and R are the listener's presses and releases since the frame before, in order; o says
    // the pointer is outside the window; ! and # are raylib's button pressed and down that frame. The answer is
    // one letter a frame: X held, . up.
    public static TheoryData<string, string> Cases() => new()
    {
        // Pressed and released between two polls: raylib saw nothing, the game sees one frame down, one up.
        { "PR -", "X." },
        // A press raylib saw is the game's as it was, and not given a second time when the listener's release comes.
        { "P!# # R", "XX." },
        // The press came after raylib's poll and raylib shows it a frame later: still one click.
        { "P !# R -", ".X.." },
        // The press in one frame, the release in the next, both between the same two polls.
        { "P R -", ".X." },
        // Two quick clicks in one frame come out as two, an up frame between them.
        { "PRPR - - -", "X.X." },
        // A press elsewhere on the screen is no click on the window.
        { "oPR - -", "..." },
        // A release outside the window ends a press that began inside it, as raylib's grab does.
        { "P!# oR -", "X.." },
        // A quick click just as a held press ends waits for an up frame, or the two would run together.
        { "P!# # RPR - -", "XX.X." },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryPressBecomesAtLeastOneHeldFrame(string frames, string expected)
    {
        var clicks = new QuickClicks();
        var held = "";
        foreach (var frame in frames.Split(' '))
        {
            var edges = frame.Where(c => c is 'P' or 'R').Select(c => c == 'P').ToArray();
            held += clicks.Held(edges, !frame.Contains('o'), frame.Contains('!'), frame.Contains('#')) ? 'X' : '.';
        }
        Assert.Equal(expected, held);
    }
}
