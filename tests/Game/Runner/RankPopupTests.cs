/*
 * Checks when the rank name shows by reading the popup's X scale: 0 is hidden, 1 is standing at
 * full size, and values between belong to the growing or the shrinking. Rank builds a scene with a
 * label and a popup that watches it, then runs one frame. The tests only set the label's text and
 * let time pass, so the popup has to notice the change by itself.
 */
using Handfire.Game.Runner;
using Handfire.Platform.Rendering;
using Handfire.Tests.Support;

namespace Handfire.Tests.Game.Runner;

/// <summary>The rank name over the hands: hidden for the first rank, popped up for a moment on each change.</summary>
public class RankPopupTests
{
    static (GameHarness Game, WorldText Label, RankPopup Popup) Rank(string first)
    {
        WorldText? label = null;
        RankPopup? popup = null;
        var game = new GameHarness(scene =>
        {
            var go = scene.CreateObject("Rank");
            label = go.AddComponent<WorldText>();
            label.text = first;
            popup = go.AddComponent<RankPopup>();
            popup.label = label;
        });
        // This frame passes with the first name in place, so a text that a test sets later counts
        // as a change.
        game.Step();
        return (game, label!, popup!);
    }

    static float Scale(RankPopup popup) => popup.transform.localScale.X;

    [Fact]
    public void TheFirstRankIsNotAnnouncedAndAnUnchangedNameStaysHidden()
    {
        var (game, _, popup) = Rank("Caveman");
        game.Step(30);
        Assert.Equal(0f, Scale(popup));
    }

    [Fact]
    public void ANewRankGrowsInStandsThenShrinksAwayAtItsTime()
    {
        var (game, label, popup) = Rank("Caveman");
        label.text = "Archer";
        game.Step();
        float start = Scale(popup);
        Assert.InRange(start, 0.01f, 0.5f);
        game.Step(6);
        Assert.InRange(Scale(popup), start + 0.1f, 0.999f);
        game.StepSeconds(0.5f);
        Assert.Equal(1f, Scale(popup));

        // About 0.6 s old: 0.85 s more is 0.15 s before the end, inside the shrink.
        game.StepSeconds(RankPopup.ShowTime - 0.6f - 0.15f);
        Assert.InRange(Scale(popup), 0.01f, 0.99f);
        game.StepSeconds(0.25f);
        Assert.Equal(0f, Scale(popup));
        game.Step(30);
        Assert.Equal(0f, Scale(popup));
    }

    [Fact]
    public void ARankChangeWhileTheNameStandsStartsItsTimeAgain()
    {
        var (game, label, popup) = Rank("Caveman");
        label.text = "Archer";
        game.StepSeconds(1.2f);
        label.text = "Knight";
        game.StepSeconds(1.2f);
        // The two waits make 2.4 s, past the whole ShowTime of 1.6 s (0.6 + 0.85 + 0.15 in the
        // test above), so full scale here means the second name began a new time.
        Assert.Equal(1f, Scale(popup));
    }
}
