using Handfire.Game.Runner;
using Handfire.Tests.Game.Composition;

namespace Handfire.Tests.Game.Runner;

public class HandsGoalLineTests
{
    /// <summary>
    /// The line over the hands' bar as years come and go in one run: the stage only rises, so a loss reads an
    /// amount below the stage's own threshold (even below nothing), and past the last threshold it names the top
    /// rank whatever the amount.
    /// </summary>
    [Fact]
    public void TheLineReadsTheWholeYearsAndTheNextRankAsTheyChange()
    {
        using var level = new LevelGame();
        level.OpenSavedLevel();
        level.Manager.StartGame();
        level.Game.Step();
        var hands = PlayerController.instance!;
        var line = level.Game.Scene.FindObjectOfType<HandsGoalLine>()!.line!;
        (float add, string text)[] steps =
        [
            (0f, "0 XP · ARCHER AT 4 XP"),
            (3.9f, "3 XP · ARCHER AT 4 XP"),
            (5.1f, "9 XP · KNIGHT AT 14 XP"),
            (-7f, "2 XP · KNIGHT AT 14 XP"),
            (-5f, "-3 XP · KNIGHT AT 14 XP"),
            (33f, "30 XP · GUNSLINGER AT 52 XP"),
            (21.5f, "51 XP · GUNSLINGER AT 52 XP"),
            (1000f, "TOP RANK: CYBORG"),
            (-1040f, "TOP RANK: CYBORG"),
        ];
        foreach (var (add, text) in steps)
        {
            hands.AddPower(add);
            level.Game.Step();
            Assert.Equal(text, line.text);
        }
    }
}
