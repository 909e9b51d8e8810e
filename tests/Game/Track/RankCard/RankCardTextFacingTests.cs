using System.Numerics;
using Handfire.Game.Look;
using Handfire.Game.Track.RankCard;
using Handfire.Platform.Rendering;
using Handfire.Tests.Support;

namespace Handfire.Tests.Game.Track.RankCard;

/// <summary>A rank card's words never read mirrored: they hide while their back is turned to the camera.</summary>
public class RankCardTextFacingTests
{
    static (GameHarness Game, XpCollectable Card) NewCard()
    {
        XpCollectable? card = null;
        var game = new GameHarness(scene =>
        {
            // Where the runner's camera stands: behind and above, looking down the track.
            var eye = scene.CreateObject("Main Camera");
            eye.transform.position = new Vector3(0f, 6f, -7.5f);
            eye.transform.localEulerAngles = new Vector3(28f, 0f, 0f);
            eye.AddComponent<Camera>();
            var design = new RankCardDesign(0f, [0f, 10f, 20f], ["CAVEMAN", "ARCHER", "KNIGHT"], ["hand-0", "hand-1", "hand-2"]);
            card = RankCardBuilder.Build(scene, null, new Vector3(0f, 0f, 15f), design);
        });
        // A new card turns once to show its first picture; the tests start once it has turned back.
        game.StepSeconds(1f);
        return (game, card!);
    }

    static bool Mirrored(WorldText text, Camera camera) =>
        text.enabled && !FrontFacingText.ReadsFromFront(text.transform.forward, text.transform.position - camera.transform.position);

    [Theory]
    [InlineData(0f, true)]
    [InlineData(60f, true)]
    [InlineData(120f, false)]
    [InlineData(180f, false)]
    [InlineData(240f, false)]
    [InlineData(300f, true)]
    public void TheWordsShowOnlyWhileTheirFaceIsTowardTheCamera(float turn, bool shown)
    {
        var (game, card) = NewCard();
        // The picture's turn carries the rank name; the whole card's spin into the hand carries both.
        card.turnerBoner!.localEulerAngles = new Vector3(0f, turn, 0f);
        game.Step();
        Assert.Equal(shown, card.rankText!.enabled);
        Assert.True(card.xpText!.enabled);

        card.turnerBoner.localEulerAngles = Vector3.Zero;
        card.cardObject!.transform.localEulerAngles = new Vector3(0f, turn, 0f);
        game.Step();
        Assert.Equal(shown, card.rankText.enabled);
        Assert.Equal(shown, card.xpText.enabled);
    }

    [Fact]
    public void ARankUpsTurnHidesTheRankNameOnTheBackAndShowsItAgainOnceRound()
    {
        var (game, card) = NewCard();
        var camera = game.Scene.mainCamera!;
        card.AddPower(12f);
        bool hidden = false;
        for (int frame = 0; frame < 40; frame++)
        {
            game.Step();
            Assert.False(Mirrored(card.rankText!, camera), "mirrored at frame " + frame);
            hidden |= !card.rankText!.enabled;
        }
        Assert.True(hidden, "the turn went past the edge, where the name hides");
        Assert.True(card.rankText!.enabled);
        Assert.Equal("ARCHER", card.rankText.text);
    }
}
