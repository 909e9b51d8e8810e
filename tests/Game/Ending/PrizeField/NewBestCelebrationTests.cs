/*
 * Plays the same prize level twice and compares the celebration at the sign. The first run sets a
 * new best row, so the burst, the word and the sound must appear while the win card is still
 * hidden. The second run starts with that row stored and only equals it, so nothing may be
 * celebrated.
 */
using Handfire.Game.Ending;
using Handfire.Platform.Audio;
using Handfire.Tests.Game.Composition;

namespace Handfire.Tests.Game.Ending.PrizeField;

/// <summary>A new best row is celebrated at the sign, in the field, before the win card covers it; an equalled one is not.</summary>
public class NewBestCelebrationTests
{
    const string PrizeLevel = """
        {"length": 60, "entries": [
          {"prefab": "finishLine", "z": 10},
          {"prefab": "prizeField", "z": 16, "rows": 8, "powers": [2, 3, 4, 6, 9, 14, 20, 30]},
          {"prefab": "winnerLine", "z": 55}
        ]}
        """;

    /// <summary>
    /// The count adds up over the engine's life, scene loads included, so one chord after both runs
    /// means the second run played none.
    /// </summary>
    static int NewBestChords(LevelGame level) => ((RecordingSoundPlayer)level.Game.Engine.Sound).CountOf(SoundCue.NewBest);

    [Fact]
    public void ANewBestRowCelebratesAtTheSignBeforeTheWinCardAndAnEqualledOneDoesNot()
    {
        using var level = new LevelGame(sceneCount: 2, level: _ => PrizeLevel);
        level.OpenSavedLevel();
        level.Manager.StartGame();
        Assert.True(level.Game.StepUntil(() => !level.Manager.started, maxFrames: 60 * 40));
        var celebration = FinishManager.instance!.celebration!;
        Assert.True(celebration.Showing);
        Assert.True(celebration.burst!.isPlaying);
        Assert.Equal(1, NewBestChords(level));
        // Twenty frames give the word time to grow, yet fall before the win card opens.
        level.Game.Step(20);
        Assert.True(celebration.word!.localScale.X > 0.9f);
        Assert.False(level.Manager.winCanvas!.activeSelf, "the card waits while the field celebrates");

        // Loading the scene again brings a new finish manager, which is why the instance is
        // fetched afresh below.
        level.Game.Engine.Scenes.LoadScene(1);
        level.Game.Step(2);
        level.Manager.StartGame();
        Assert.True(level.Game.StepUntil(() => !level.Manager.started, maxFrames: 60 * 40));
        level.Game.Step(15);
        Assert.False(FinishManager.instance!.celebration!.Showing);
        Assert.Equal(1, NewBestChords(level));
    }
}
