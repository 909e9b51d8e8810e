/*
 * Checks how a count of years picks the stage, and with it the hand model, icons, texts, rank name
 * and progress bar. Each test builds a HandsScene from a list of stage thresholds and a number of
 * models, changes the years through AddPower, SetLevel, a key or a purchase, and reads the result.
 * Stage number and rank change within the call, while the models and the bar are animated, so
 * tests that look at those step frames or call Settle first. Tests about stored progress pass in
 * their own GameServices, whose Store outlives a scene.
 */
using System.Numerics;
using Handfire.Game.Flow;
using Handfire.Platform.Input;
using Handfire.Platform.Services;

namespace Handfire.Tests.Game.Runner;

public sealed class PlayerControllerTests
{
    /// <summary>
    /// Years at which stages 0 to 3 begin. For example, 30 years is stage 2, as 25 is reached and
    /// 45 is not.
    /// </summary>
    static readonly int[] Four = [0, 10, 25, 45];

    [Fact]
    public void AFreshLevelOpensAtTheFirstStageWithItsTextsIconsAndModel()
    {
        var s = new HandsScene(Four, 4);
        s.Settle();
        Assert.Equal(0, s.Hands.currentHandNumber);
        Assert.Equal("0", s.Hands.levelTextBefore!.text);
        Assert.Equal("10", s.Hands.levelTextAfter!.text);
        Assert.Same(s.Hands.handSprites[0], s.Icon(0));
        Assert.Same(s.Hands.handSprites[1], s.Icon(1));
        Assert.True(s.Hands.handImages[1].gameObject.activeSelf);
        Assert.False(s.Hands.maxText!.activeSelf);
        // Shown gives one character per model, 1 for a model on show and 0 for a hidden one.
        Assert.Equal("1000", s.Shown());
        Assert.Equal(new Vector3(1f, 2f, 1f), s.Hands.hands[0].transform.localScale);
        Assert.Equal("R0", s.Hands.rankTextRunnerGame!.text);
        Assert.Equal(0f, s.Hands.fillBar!.fillAmount, 4);
    }

    [Fact]
    public void BelowTheFirstThresholdTheLevelOpensAtStageZeroWithAnEmptyBar()
    {
        // Zero years lies below the first threshold of 5, where plain interpolation would give (0
        // - 5) / (10 - 5) = -1; the stage and the bar must both stop at zero.
        var s = new HandsScene([5, 10], 2);
        s.Settle();
        Assert.Equal(0, s.Hands.currentHandNumber);
        Assert.Equal(0f, s.Hands.fillBar!.fillAmount);
    }

    [Fact]
    public void TheStoredStartYearIsAddedAtCreation()
    {
        var services = GameServices.ForTests();
        // Has to be stored before the scene is built, because the value is read at creation.
        services.Store.SetFloat(ProgressKeys.StartYear, 15f);
        var s = new HandsScene([0, 10, 25], 3, services: services);
        s.Settle();
        Assert.Equal(15f, s.Hands.currentYear);
        Assert.Equal(1, s.Hands.currentHandNumber);
        // The bar runs from the current threshold to the next: (15 - 10) / (25 - 10) = 1/3.
        Assert.Equal(1f / 3f, s.Hands.fillBar!.fillAmount, 3);
        Assert.Equal("10", s.Hands.levelTextBefore!.text);
        Assert.Equal("25", s.Hands.levelTextAfter!.text);
    }

    [Fact]
    public void CrossingSeveralThresholdsAtOnceNeverShowsTheModelsBetween()
    {
        var s = new HandsScene(Four, 4);
        s.Settle();
        s.Hands.AddPower(30f);
        for (int i = 0; i < 20; i++)
        {
            s.Harness.Step();
            // Checked on each frame, since a model flashing up briefly would be gone by the end.
            // Going from 0 to 30 years passes stage 1 on the way to stage 2.
            Assert.Equal('0', s.Shown()[1]);
        }
        Assert.Equal(2, s.Hands.currentHandNumber);
        Assert.Equal("0010", s.Shown());
        Assert.Equal("R2", s.Hands.currentRankName);
    }

    [Fact]
    public void TheLKeyAddsFiveYearsAndChangesTheModelAtTheNextStage()
    {
        var s = new HandsScene(Four, 4);
        s.Harness.Input.Tap(Key.L);
        s.Harness.Step();
        // Outside developer mode the key does nothing.
        Assert.Equal(0f, s.Hands.currentYear);
        s.Harness.Engine.DeveloperMode = true;
        s.Harness.Input.Tap(Key.L);
        s.Harness.Step();
        Assert.Equal(5f, s.Hands.currentYear);
        Assert.Equal(0, s.Hands.currentHandNumber);
        s.Harness.Input.Tap(Key.L);
        s.Harness.Step();
        s.Settle();
        Assert.Equal(1, s.Hands.currentHandNumber);
        Assert.Equal("0100", s.Shown());
        Assert.Same(s.Hands.handSprites[1], s.Icon(0));
    }

    [Fact]
    public void AddingNothingMovesOnlyTheBar()
    {
        var s = new HandsScene(Four, 4);
        s.Settle();
        // Writing the field changes no display by itself; AddPower(0) is what brings the bar up to
        // date, here to 5 / 10.
        s.Hands.currentYear = 5f;
        s.Hands.AddPower(0f);
        Assert.Equal(0, s.Hands.currentHandNumber);
        Assert.Equal("0", s.Hands.levelTextBefore!.text);
        s.Settle();
        Assert.Equal(0.5f, s.Hands.fillBar!.fillAmount, 3);
    }

    [Fact]
    public void TheLastStageFillsTheBarAndShowsMaxInsteadOfTheNextIcon()
    {
        var s = new HandsScene(Four, 4);
        s.Hands.AddPower(50f);
        s.Settle();
        Assert.Equal(3, s.Hands.currentHandNumber);
        // There is no next threshold to measure against at the last stage, so the bar is full and
        // the text after it empty.
        Assert.Equal(1f, s.Hands.fillBar!.fillAmount);
        Assert.Equal("45", s.Hands.levelTextBefore!.text);
        Assert.Equal("", s.Hands.levelTextAfter!.text);
        Assert.False(s.Hands.handImages[1].gameObject.activeSelf);
        Assert.Null(s.Icon(1));
        Assert.True(s.Hands.maxText!.activeSelf);

        // Years go on counting past the last threshold, but the stage stays at the last index.
        s.Hands.AddPower(100f);
        Assert.Equal(150f, s.Hands.currentYear);
        Assert.Equal(3, s.Hands.currentHandNumber);
    }

    [Fact]
    public void FewerModelsThanStagesShowTheLastModelWithTheTextsOfTheStageReached()
    {
        var s = new HandsScene([0, 10, 25], 2);
        s.Hands.AddPower(30f);
        s.Settle();
        Assert.Equal("25", s.Hands.levelTextBefore!.text);
        Assert.Equal("", s.Hands.levelTextAfter!.text);
        // Two limits apply here. 30 years reaches stage 2, which picks the texts and the icon,
        // while currentHandNumber and the rank stop at 1, the last of the two models.
        Assert.Same(s.Hands.handSprites[2], s.Icon(0));
        Assert.Equal("01", s.Shown());
        Assert.Equal(1, s.Hands.currentHandNumber);
        Assert.Equal("R1", s.Hands.currentRankName);
    }

    [Theory]
    [InlineData(5, "R5")]
    [InlineData(6, "R6")]
    [InlineData(7, "R6")]
    [InlineData(9, "R6")]
    public void EveryStageFromTheSeventhOnSharesTheSeventhRankName(int stage, string rank)
    {
        // Thresholds equal to their index make the years added the same number as the stage
        // reached.
        var s = new HandsScene([0, 1, 2, 3, 4, 5, 6, 7, 8, 9], 10);
        s.Hands.AddPower(stage);
        Assert.Equal(stage, s.Hands.currentHandNumber);
        Assert.Equal(rank, s.Hands.rankTextRunnerGame!.text);
    }

    [Theory]
    [InlineData(new[] { "R0", "R1" }, 1, "R1")]
    [InlineData(new[] { "R0", "R1" }, 3, "R1")]
    [InlineData(new string[0], 3, "")]
    public void FewerRankNamesThanStagesRepeatTheLastNameRatherThanKeepAStaleOne(string[] ranks, int stage, string rank)
    {
        var s = new HandsScene([0, 1, 2, 3], 4, ranks);
        // Shows that the text really is written even when there are no names, where it must become
        // empty.
        s.Hands.rankTextRunnerGame!.text = "stale";
        s.Hands.AddPower(stage);
        Assert.Equal(stage, s.Hands.currentHandNumber);
        Assert.Equal(rank, s.Hands.rankTextRunnerGame.text);
        Assert.Equal(rank, s.Hands.currentRankName);
    }

    [Fact]
    public void SetLevelMayLowerTheStage()
    {
        var s = new HandsScene(Four, 4);
        s.Hands.AddPower(30f);
        s.Settle();
        // AddPower(30) had reached stage 2. Setting the years back to 12 and calling SetLevel
        // works the stage out afresh, so it can go down as well as up.
        s.Hands.currentYear = 12f;
        s.Hands.SetLevel();
        s.Settle();
        Assert.Equal(1, s.Hands.currentHandNumber);
        Assert.Equal("0100", s.Shown());
        Assert.Equal("10", s.Hands.levelTextBefore!.text);
        Assert.Equal("25", s.Hands.levelTextAfter!.text);
    }

    [Fact]
    public void AHandChosenAgainWhileShrinkingGrowsBack()
    {
        var s = new HandsScene(Four, 4);
        s.Settle();
        s.Hands.AddPower(10f);
        // Three frames leave the change to hand 1 unfinished, so hand 0 is still shrinking when it
        // is chosen again. Its shrinking must not go on to hide it or leave it small.
        s.Harness.Step(3);
        s.Hands.currentYear = 0f;
        s.Hands.SetLevel();
        s.Settle();
        Assert.Equal("1000", s.Shown());
        Assert.Equal(new Vector3(1f, 2f, 1f), s.Hands.hands[0].transform.localScale);
    }

    [Fact]
    public void AnEvolvePurchaseRaisesTheStoredStartYearAndTheYearsAtOnce()
    {
        var services = GameServices.ForTests();
        var s = new HandsScene(Four, 4, services: services);
        // Nine years is one short of stage 1, so the two years bought also carry the hand over the
        // threshold at 10.
        s.Hands.AddPower(9f);
        s.Hands.EvolveUpgrade();
        Assert.Equal(2f, services.Store.GetFloat(ProgressKeys.StartYear));
        Assert.Equal(11f, s.Hands.currentYear);
        Assert.Equal(1, s.Hands.currentHandNumber);

        var next = new HandsScene(Four, 4, services: services);
        // Only the start year is stored, so the next level opens at 2 and not at the 11 years
        // reached in this one.
        Assert.Equal(2f, next.Hands.currentYear);
    }

    [Fact]
    public void AnIncomePurchaseRaisesTheStoredMultiplier()
    {
        var services = GameServices.ForTests();
        var s = new HandsScene(Four, 4, services: services);
        s.Hands.IncomeUpgrade();
        s.Hands.IncomeUpgrade();
        // Each purchase adds 0.1 to what is stored; a purchase that overwrote it would leave 0.1
        // here.
        Assert.Equal(0.2f, services.Store.GetFloat(ProgressKeys.IncomeMultiplier), 5);
    }

    [Fact]
    public void TheAmountsAddedAreLogged()
    {
        var services = GameServices.ForTests();
        var s = new HandsScene(Four, 4, services: services);
        s.Hands.AddPower(2.5f);
        var log = (MemoryLog)services.Log;
        Assert.Contains(log.Entries, e => e.Message.Contains("2.5"));
    }
}
