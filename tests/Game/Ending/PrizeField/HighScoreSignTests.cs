/*
 * Follows the high score sign through its life: placed at the stored row when a prize field is
 * laid, moved when a run beats that row, and found again by the next run. Field lays the rows,
 * Barrel picks one from the finish manager's list, and touching it with the runner reports its
 * row. The store keeps the best row between those steps, and the sign stands 2 units beyond the
 * row's z.
 */
using System.Numerics;
using Handfire.Game.Ending;
using Handfire.Game.Ending.PrizeField;
using Handfire.Game.Flow;
using Handfire.Platform.Scenes;

namespace Handfire.Tests.Game.Ending.PrizeField;

public class HighScoreSignTests
{
    const float FieldZ = 100f;
    const float RowStep = 3f;

    /// <summary>
    /// Rows stand 3 apart from z 100, so row n is at 100 + 3n. Six powers cover the largest field
    /// used here.
    /// </summary>
    static void Field(Scene scene, float rows)
    {
        var go = scene.CreateObject("PrizeField");
        go.transform.position = new Vector3(-1.6f, 0f, FieldZ);
        var field = go.AddComponent<FinalBoxParentNew>();
        field.zDif = RowStep;
        field.xDife = 1.6f;
        field.zetAmount = rows;
        field.finalObjectTemplate = PrizeBarrelBuilder.Prefab;
        field.fvp.varilPowers.AddRange([1, 2, 3, 4, 5, 6]);
    }

    /// <summary>
    /// Barrels are listed three to a row, so index row * 3 + column selects one; the index must lie
    /// within the rows laid.
    /// </summary>
    static EndGameBarrel Barrel(EndingRig rig, int index) => rig.Finish.varils[index].GetComponent<EndGameBarrel>()!;

    /// <summary>
    /// Equalling the stored row (3, 3) or falling short of it (4, 2) leaves the store as it was.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 3, 3)]
    [InlineData(3, 3, 3)]
    [InlineData(4, 2, 4)]
    [InlineData(2, 5, 5)]
    public void TheHighScoreIsStoredOnlyWhenBeaten(int stored, int reached, int expected)
    {
        var rig = new EndingRig((scene, _) => Field(scene, 6f), storedHighScore: stored);

        // The + 1 takes the middle barrel of the row: reaching row 5 touches index 16.
        rig.Touch(Barrel(rig, reached * 3 + 1));

        Assert.Equal(expected, rig.Game.Services.Store.GetInt(ProgressKeys.HighScore));
    }

    [Fact]
    public void AtLayoutTheSignKeepsItsOwnXAndScaleAndDuringTheRunItTakesTheRunnersXAndGrowsToThree()
    {
        var signScale = new Vector3(2f, 2f, 2f);
        // The sign's scale is set before the field is added, so the layout sees a scale that
        // differs from the new best scale of 3.
        var rig = new EndingRig((scene, r) =>
        {
            r.Finish.highScoreSign!.transform.localScale = signScale;
            Field(scene, 6f);
        }, storedHighScore: 2);
        // The sign hops into place each time it moves: up to a unit above its height and back.
        float HighestWithinASecond()
        {
            // Measures the hop as the highest point over 60 frames minus the height where the sign
            // comes to rest, which also leaves the tween finished for the position checks.
            float highest = rig.Sign.position.Y;
            for (int i = 0; i < 60; i++)
            {
                rig.Game.Step();
                highest = MathF.Max(highest, rig.Sign.position.Y);
            }
            return highest - rig.Sign.position.Y;
        }
        Assert.InRange(HighestWithinASecond(), 0.5f, 1.0001f);

        // Stored row 2 puts the sign at z 100 + 2 * 3 + 2 = 108.
        Assert.Equal(new Vector3(EndingRig.SignHome.X, EndingRig.SignHome.Y, FieldZ + 2 * RowStep + 2f), rig.Sign.position);
        Assert.Equal(signScale, rig.Sign.localScale);

        // Index 14 is the last barrel of row 4, which beats the stored 2 and moves the sign to z
        // 100 + 12 + 2 = 114.
        rig.Touch(Barrel(rig, 4 * 3 + 2));
        Assert.InRange(HighestWithinASecond(), 0.5f, 1.0001f);

        float runnerX = rig.Scene.FindObjectOfType<Handfire.Game.Runner.PlayerController>()!.transform.position.X;
        Assert.NotEqual(EndingRig.SignHome.X, runnerX);
        Assert.Equal(new Vector3(runnerX, EndingRig.SignHome.Y, FieldZ + 4 * RowStep + 2f), rig.Sign.position);
        // A new best grows the sign to 3 in every axis, whatever its own scale.
        Assert.Equal(new Vector3(3f), rig.Sign.localScale);
    }

    [Fact]
    public void WithNothingStoredTheSignIsHiddenAndRowZeroShowsNothing()
    {
        var rig = new EndingRig((scene, _) => Field(scene, 3f));

        Assert.Equal(Vector3.Zero, rig.Sign.localScale);
        // Row 0 does not beat the default score of 0, so the sign stays hidden.
        rig.Touch(Barrel(rig, 0));
        rig.Game.StepSeconds(1f);

        Assert.Equal(Vector3.Zero, rig.Sign.localScale);
        Assert.Equal(0, rig.Game.Services.Store.GetInt(ProgressKeys.HighScore));
    }

    [Fact]
    public void AStoredRowBeyondTheFieldLeavesTheSignAndAReachedRowWithoutBarrelsIsStillStored()
    {
        // Three rows end at row 2, so there is no barrel of row 9 to place the sign by.
        var rig = new EndingRig((scene, _) => Field(scene, 3f), storedHighScore: 9);
        rig.Game.StepSeconds(1f);

        Assert.Equal(EndingRig.SignHome, rig.Sign.position);
        Assert.Equal(new Vector3(FinishManager.NewBestScale), rig.Sign.localScale);

        // The call is made directly because no barrel could report row 12; the score is saved even
        // though the sign has nowhere to go.
        rig.Finish.CheckHighScore(12);
        Assert.Equal(12, rig.Game.Services.Store.GetInt(ProgressKeys.HighScore));
        Assert.Equal(EndingRig.SignHome, rig.Sign.position);
    }

    [Fact]
    public void TheNextRunShowsTheSignAtTheStoredRow()
    {
        var first = new EndingRig((scene, _) => Field(scene, 6f));
        first.Touch(Barrel(first, 3 * 3));
        int stored = first.Game.Services.Store.GetInt(ProgressKeys.HighScore);

        // Each rig creates its own services, so the stored row has to be passed on by hand.
        var next = new EndingRig((scene, _) => Field(scene, 6f), storedHighScore: stored);
        next.Game.StepSeconds(1f);

        Assert.Equal(FieldZ + 3 * RowStep + 2f, next.Sign.position.Z);
        Assert.Equal(EndingRig.SignHome.X, next.Sign.position.X);
    }
}
