/*
 * Checks how a start year turns into the next rank to reach, and how the bar on the start screen
 * shows it. The first tests call RankGoal.From with small tables of their own. The others write
 * the start year to the store before the level opens, then compare the bar's texts, fill and icon
 * with the tables of the live PlayerController, so they hold when the shipped ranks change.
 */
using Handfire.Game.Flow;
using Handfire.Game.Runner;
using Handfire.Game.Shop;
using Handfire.Platform.Services;
using Handfire.Tests.Game.Composition;

namespace Handfire.Tests.Game.Shop;

public class RankGoalTests
{
    /// <summary>
    /// Thresholds[i] is the year at which Ranks[i] begins, so the two arrays are read in step.
    /// </summary>
    static readonly int[] Thresholds = [0, 4, 14, 30];
    static readonly string[] Ranks = ["Caveman", "Archer", "Knight", "Musketeer"];

    [Theory]
    // start year, next stage, its rank, years needed, fill, evolves left (2 years each)
    [InlineData(0f, 1, "ARCHER", 4, 0f, 2)]
    [InlineData(2f, 1, "ARCHER", 4, 0.5f, 1)]
    [InlineData(4f, 2, "KNIGHT", 14, 0f, 5)]
    [InlineData(9f, 2, "KNIGHT", 14, 0.5f, 3)]
    [InlineData(13f, 2, "KNIGHT", 14, 0.9f, 1)]
    [InlineData(30f, 3, "MUSKETEER", 30, 1f, 0)]
    [InlineData(99f, 3, "MUSKETEER", 30, 1f, 0)]
    public void TheGoalIsTheNextRankWithTheYearsTowardItAndTheEvolvesLeft(float startYear, int stage, string rank, int needed,
        float fill, int evolves)
    {
        // Fill is measured between the two thresholds around the year: at 9 it is (9 - 4) / (14 -
        // 4) = 0.5. The 5 years left at 2 per evolve round up to 3. A year equal to a threshold
        // already has that rank, so 4 aims at KNIGHT with an empty bar, and from 30 on the goal
        // stays at the last stage, full.
        var goal = RankGoal.From(startYear, Thresholds, Ranks);

        Assert.Equal((stage, rank, needed, evolves), (goal.Stage, goal.Rank, goal.YearsNeeded, goal.EvolvesLeft));
        Assert.Equal(fill, goal.Fill, 4);
        Assert.Equal(evolves == 0, goal.AtTop);
        Assert.Equal((int)startYear, goal.YearsNow);
    }

    [Fact]
    public void MoreStagesThanRankNamesKeepTheLastName()
    {
        // Year 5 lies between 4 and 14, so the stage is 2, but the names end at index 1 and that
        // last one is used.
        var goal = RankGoal.From(5f, Thresholds, ["Caveman", "Archer"]);
        Assert.Equal((2, "ARCHER"), (goal.Stage, goal.Rank));
    }

    [Fact]
    public void TheStartScreensBarShowsTheGoalFromTheStoredYearsAndFollowsAnEvolvePurchase()
    {
        var services = GameServices.ForTests();
        services.Store.SetFloat(ProgressKeys.StartYear, 2f);
        services.Store.SetInt(ProgressKeys.Coin, 5000);
        using var level = new LevelGame(services: services);
        level.OpenSavedLevel();
        var bar = level.Game.Scene.FindObjectOfType<RankGoalBar>()!;
        var hands = PlayerController.instance!;
        string next = hands.rankNames[1].ToUpperInvariant();

        Assert.Equal(next + " AT " + hands.yearNeededForHands[1] + " XP", bar.title!.text);
        Assert.Equal("YOU: 2 XP", bar.years!.text);
        Assert.EndsWith("START AS " + next, bar.note!.text);
        Assert.Equal(2f / hands.yearNeededForHands[1], bar.fill!.fillAmount, 4);
        Assert.Same(hands.handSprites[1], bar.icon!.sprite);

        var shop = level.Game.Scene.FindObjectOfType<UpgradeManager>()!;
        var evolve = shop.upgrades.Single(e => e.Kind == UpgradeKind.Evolve);
        // Taps until the stored year reaches the threshold, so the test does not depend on how
        // many evolves that takes. The 5000 coins have to cover them, as a refused tap would leave
        // the year unchanged and the loop running.
        while (level.Store.GetFloat(ProgressKeys.StartYear) < hands.yearNeededForHands[1])
        {
            level.Game.Tap(evolve.upgradeImage!.ScreenRect.center);
        }
        // One more frame after the last purchase, before the bar is read again.
        level.Game.Step();

        Assert.Equal(hands.rankNames[2].ToUpperInvariant() + " AT " + hands.yearNeededForHands[2] + " XP", bar.title.text);
        Assert.Same(hands.handSprites[2], bar.icon.sprite);
        Assert.False(level.Manager.started, "the taps on the shop started the run");
    }

    [Fact]
    public void PastTheLastRankTheBarSaysTopRankAndMax()
    {
        var services = GameServices.ForTests();
        services.Store.SetFloat(ProgressKeys.StartYear, 1_000_000f);
        using var level = new LevelGame(services: services);
        level.OpenSavedLevel();
        var bar = level.Game.Scene.FindObjectOfType<RankGoalBar>()!;
        var hands = PlayerController.instance!;

        Assert.True(bar.Shown.AtTop);
        Assert.Equal("TOP RANK: " + hands.rankNames[^1].ToUpperInvariant(), bar.title!.text);
        Assert.Equal("MAX", bar.years!.text);
    }
}
