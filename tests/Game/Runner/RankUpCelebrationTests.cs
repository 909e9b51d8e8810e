using Handfire.Game.Runner;
using Handfire.Platform.Audio;
using Handfire.Tests.Game.Composition;

namespace Handfire.Tests.Game.Runner;

/// <summary>A rank reached during a run is celebrated; the rank a run starts with, or buys before it starts, is not.</summary>
public class RankUpCelebrationTests
{
    // Six years on the card: the hands, which start at 0, pass the next stage at 4.
    const string CardLevel = """
        {"length": 60, "entries": [
          {"prefab": "rankCard", "z": 10, "xp": 6},
          {"prefab": "finishLine", "z": 40},
          {"prefab": "winnerLine", "z": 50}
        ]}
        """;

    static RecordingSoundPlayer Sounds(LevelGame level) => (RecordingSoundPlayer)level.Game.Engine.Sound;

    [Fact]
    public void ACardThatRaisesTheRankDuringTheRunCelebratesWithAFanfareABurstAndTheRanksName()
    {
        using var level = new LevelGame(level: _ => CardLevel);
        level.OpenSavedLevel();
        var celebration = level.Game.Scene.FindObjectOfType<RankUpCelebration>()!;
        var hands = PlayerController.instance!;
        int startStage = hands.currentHandNumber;
        level.Manager.StartGame();

        Assert.True(level.Game.StepUntil(() => celebration.Showing, maxFrames: 60 * 10), "no celebration");
        Assert.True(hands.currentHandNumber > startStage);
        Assert.Equal(1, Sounds(level).CountOf(SoundCue.RankUp));
        Assert.True(celebration.burst!.isPlaying);
        Assert.Equal(hands.currentRankName, celebration.rankName!.text);
        level.Game.Step(20);
        Assert.True(celebration.words!.transform.localScale.X > 0.9f, "the words stand big on the screen");

        level.Game.StepSeconds(2f);
        Assert.False(celebration.Showing);
        Assert.Equal(0f, celebration.words.transform.localScale.X);
    }

    [Fact]
    public void ARankBoughtBeforeTheRunIsNotCelebrated()
    {
        using var level = new LevelGame(level: _ => LevelGame.ShortLevel);
        level.OpenSavedLevel();
        var celebration = level.Game.Scene.FindObjectOfType<RankUpCelebration>()!;
        var hands = PlayerController.instance!;
        int startStage = hands.currentHandNumber;
        // Two evolves on the start screen reach the next stage at 4 years.
        hands.EvolveUpgrade();
        hands.EvolveUpgrade();
        level.Game.Step();
        Assert.True(hands.currentHandNumber > startStage);
        level.Manager.StartGame();
        level.Game.StepSeconds(1f);

        Assert.False(celebration.Showing);
        Assert.Equal(0, Sounds(level).CountOf(SoundCue.RankUp));
    }
}
