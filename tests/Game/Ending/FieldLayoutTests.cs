/*
 * Checks how the prize field and the end field turn a row amount and a list of powers into
 * barrels. PrizeField and EndField add a configured field to the scene while EndingRig is being
 * built, and the barrels are laid by the time the rig's constructor returns. The tests then read
 * them from the scene or from the finish manager's varils list. The end field's powers come from
 * remote settings, then a default text, then a built-in list, and the log is counted to see that
 * falling back warns just once.
 */
using System.Numerics;
using Handfire.Game.Ending;
using Handfire.Game.Ending.Barrel;
using Handfire.Game.Ending.BarrelField;
using Handfire.Game.Ending.PrizeField;
using Handfire.Platform.Scenes;
using Handfire.Platform.Services;

namespace Handfire.Tests.Game.Ending;

public class FieldLayoutTests
{
    /// <summary>
    /// The first column is at x -1.6, so with a step of 1.6 the three columns stand at -1.6, 0 and
    /// 1.6.
    /// </summary>
    static readonly Vector3 FieldAt = new(-1.6f, 0f, 100f);

    /// <summary>
    /// Set up the field only inside a rig's build callback, since the rig steps the game once
    /// before a test can touch it. Clearing lay turns the laying off.
    /// </summary>
    static FinalBoxParentNew PrizeField(Scene scene, float rows, List<int> powers, bool lay = true)
    {
        var go = scene.CreateObject("PrizeField");
        go.transform.position = FieldAt;
        var field = go.AddComponent<FinalBoxParentNew>();
        field.zDif = 3f;
        field.xDife = 1.6f;
        field.zetAmount = rows;
        field.templateDizici = lay;
        field.finalObjectTemplate = PrizeBarrelBuilder.Prefab;
        field.fvp.varilPowers.AddRange(powers);
        return field;
    }

    /// <summary>
    /// The default text may be null, which leaves only remote settings and the built-in powers.
    /// </summary>
    static FinalDizilim EndField(Scene scene, float rows, string? defaultText)
    {
        var go = scene.CreateObject("EndField");
        go.transform.position = FieldAt;
        var field = go.AddComponent<FinalDizilim>();
        field.zDif = 3f;
        field.xDife = 1.6f;
        field.zetAmount = rows;
        field.finalObjectTemplate = BarrelBuilder.FieldBarrel;
        field.varlPowers = defaultText;
        return field;
    }

    /// <summary>
    /// A row is laid while its number is below the amount: 2.5 gives rows 0, 1 and 2, 3 gives the
    /// same rows because 3 is not below 3, and 0.1 still gives row 0. Zero and negative amounts
    /// give none.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 3)]
    [InlineData(3f, 3)]
    [InlineData(0.1f, 1)]
    [InlineData(0f, 0)]
    [InlineData(-2f, 0)]
    public void BothBuildersLayEveryRowBelowTheRowAmountThreeBarrelsEach(float rows, int expectedRows)
    {
        var rig = new EndingRig((scene, _) =>
        {
            PrizeField(scene, rows, [2, 3, 4, 5]);
            EndField(scene, rows, """{"varilPowers":[1,2,3,4]}""");
        });

        // The two component types tell the fields apart although both share the scene. The varils
        // count matches the prize field alone, so end field barrels do not enter that list.
        Assert.Equal(3 * expectedRows, rig.All<EndGameBarrel>().Count);
        Assert.Equal(3 * expectedRows, rig.All<FinalObject>().Count);
        Assert.Equal(3 * expectedRows, rig.Finish.varils.Count);
    }

    [Fact]
    public void PrizeRowsCarryTheirRowNumberAndPowerAndStandOnTheGrid()
    {
        // An amount of 2.5 lays three rows, so the fourth power, 99, is not used.
        var rig = new EndingRig((scene, _) => PrizeField(scene, 2.5f, [2, 7, 11, 99]));

        var varils = rig.Finish.varils;
        for (int i = 0; i < varils.Count; i++)
        {
            // Barrels are listed row by row: index 7 is row 7 / 3 = 2 and column 7 % 3 = 1, which
            // puts it at x -1.6 + 1.6 = 0 and z 100 + 6 = 106.
            int row = i / 3, column = i % 3;
            var barrel = varils[i].GetComponent<EndGameBarrel>()!;
            Assert.Equal(row, barrel.zNum);
            Assert.Equal(new[] { 2f, 7f, 11f }[row], barrel.hitCount);
            Assert.Equal(barrel.hitCount.ToString(System.Globalization.CultureInfo.InvariantCulture), barrel.hitCountText!.text);
            var expected = FieldAt + new Vector3(1.6f * column, 0f, 3f * row);
            Assert.True(Vector3.Distance(expected, varils[i].transform.position) < 1e-4f, $"barrel {i} at {varils[i].transform.position}");
            // Prize barrels are scene roots, not children of the field, so moving the field later
            // would not move them.
            Assert.Null(varils[i].transform.parent);
        }
    }

    [Fact]
    public void AnEmptyPrizeFieldStillPlacesTheSignAndAClearSwitchLaysNothingAndPlacesNothing()
    {
        // No high score is stored, so a field that runs its sign placement shrinks the sign to
        // zero even when it has no rows.
        var empty = new EndingRig((scene, _) => PrizeField(scene, 0f, [5]));
        Assert.Equal(Vector3.Zero, empty.Sign.localScale);

        var laid = new EndingRig((scene, _) => PrizeField(scene, 3f, [5]));
        // With the switch clear the sign keeps both its home and its full scale, which shows that
        // the placement was skipped as well as the laying.
        var switchedOff = new EndingRig((scene, _) => PrizeField(scene, 3f, [5], lay: false));
        Assert.Equal(9, laid.Finish.varils.Count);
        Assert.Empty(switchedOff.Finish.varils);
        Assert.Equal(new Vector3(FinishManager.NewBestScale), switchedOff.Sign.localScale);
        Assert.Equal(EndingRig.SignHome, switchedOff.Sign.position);
    }

    [Fact]
    public void EndFieldRowsTakeTheirPowerFromRemoteSettingsBeforeTheDefaultText()
    {
        // The remote settings get a log of their own, so the warning counts below see only what
        // the game's services logged.
        var remote = new RemoteSettings("""{"VarilPowers": {"varilPowers": [4, 9]}}""", new MemoryLog());
        var rig = new EndingRig((scene, _) => EndField(scene, 2f, """{"varilPowers":[1,2]}"""), remote: remote);
        var fromDefault = new EndingRig((scene, _) => EndField(scene, 2f, """{"varilPowers":[1,2]}"""));

        // The comparison relies on the scene search returning barrels in the order they were laid,
        // three to a row.
        Assert.Equal([4f, 4f, 4f, 9f, 9f, 9f], Powers(rig));
        Assert.Equal(["4", "4", "4", "9", "9", "9"], rig.All<FinalObject>().ConvertAll(b => b.powerText!.text));
        Assert.Equal([1f, 1f, 1f, 2f, 2f, 2f], Powers(fromDefault));
        Assert.Equal(0, rig.Log.CountOf(LogLevel.Warn) + fromDefault.Log.CountOf(LogLevel.Warn));
    }

    [Fact]
    public void ARowOfPowerNothingIsTakenAsGiven()
    {
        // Zero is an accepted power, unlike a negative one, so this list is used whole and without
        // a warning.
        var remote = new RemoteSettings("""{"VarilPowers": {"varilPowers": [5, 0]}}""", new MemoryLog());
        var rig = new EndingRig((scene, _) => EndField(scene, 2f, """{"varilPowers":[1,2]}"""), remote: remote);

        Assert.Equal([5f, 5f, 5f, 0f, 0f, 0f], Powers(rig));
        Assert.Equal(0, rig.Log.CountOf(LogLevel.Warn));
    }

    /// <summary>
    /// One bad element rejects the whole text: [1.5, 2] does not keep its 2, and neither does [-3,
    /// 4] keep its 4. 99999999999 is refused because it exceeds the int range. Where the default is
    /// also unusable or null, the built-in powers apply, starting with 4 and 6.
    /// </summary>
    [Theory]
    [InlineData("""{"varilPowers": [oops""", """{"varilPowers":[1,2]}""", new[] { 1f, 2f })]
    [InlineData("""{"varilPowers": []}""", """{"varilPowers":[1,2]}""", new[] { 1f, 2f })]
    [InlineData("""{"varilPowers": [1.5, 2]}""", """{"varilPowers":[1,2]}""", new[] { 1f, 2f })]
    [InlineData("not json", "not json either", new[] { 4f, 6f })]
    [InlineData("not json", null, new[] { 4f, 6f })]
    [InlineData("""{"varilPowers": [-3, 4]}""", """{"varilPowers":[1,2]}""", new[] { 1f, 2f })]
    [InlineData("""{"varilPowers": null}""", """{"varilPowers":[1,2]}""", new[] { 1f, 2f })]
    [InlineData("""{"varilPowers": "3, 4"}""", """{"varilPowers":[1,2]}""", new[] { 1f, 2f })]
    [InlineData("""{"varilPowers": [99999999999]}""", """{"varilPowers":[1,2]}""", new[] { 1f, 2f })]
    [InlineData("""[3, 4]""", """{"varilPowers":[-1]}""", new[] { 4f, 6f })]
    public void UnusableTextsFallBackToTheDefaultThenTheBuiltInPowersWithOneWarning(string remoteText, string? defaultText, float[] rowPowers)
    {
        // Serializing turns the text into a JSON string, so the setting holds text that must
        // itself be parsed, and broken JSON inside it leaves the outer document valid.
        var remote = new RemoteSettings($$"""{"VarilPowers": {{System.Text.Json.JsonSerializer.Serialize(remoteText)}}}""", new MemoryLog());
        var rig = new EndingRig((scene, _) => EndField(scene, 2f, defaultText), remote: remote);

        Assert.Equal([rowPowers[0], rowPowers[0], rowPowers[0], rowPowers[1], rowPowers[1], rowPowers[1]], Powers(rig));
        // One warning is expected even when both the remote and the default text are unusable.
        Assert.Equal(1, rig.Log.CountOf(LogLevel.Warn));
    }

    [Fact]
    public void RowsBeyondTheListRepeatItsLastPowerAndSayOnce()
    {
        // Four rows with two powers: row 0 gets 3, row 1 gets 8, and rows 2 and 3 repeat the 8.
        // Two rows run past the list but only one warning is logged.
        var end = new EndingRig((scene, _) => EndField(scene, 4f, """{"varilPowers":[3,8]}"""));
        var prize = new EndingRig((scene, _) => PrizeField(scene, 3f, [2]));

        Assert.Equal([3f, 3f, 3f, 8f, 8f, 8f, 8f, 8f, 8f, 8f, 8f, 8f], Powers(end));
        Assert.All(prize.All<EndGameBarrel>(), b => Assert.Equal(2f, b.hitCount));
        Assert.Equal(1, end.Log.CountOf(LogLevel.Warn));
        Assert.Equal(1, prize.Log.CountOf(LogLevel.Warn));
    }

    [Fact]
    public void AnEmptyPrizeListUsesTheBuiltInPowers()
    {
        var rig = new EndingRig((scene, _) => PrizeField(scene, 2f, []));

        var builtIn = VarilPowerTexts.SafePowers();
        // Comparing with SafePowers instead of fixed numbers lets the built-in list change without
        // breaking this test.
        Assert.Equal([builtIn[0], builtIn[0], builtIn[0], builtIn[1], builtIn[1], builtIn[1]],
            rig.All<EndGameBarrel>().ConvertAll(b => (int)b.hitCount));
        Assert.Equal(1, rig.Log.CountOf(LogLevel.Warn));
    }

    [Fact]
    public void TheDefaultPowerTextIsTheContentFile()
    {
        string path = Path.Combine(AppContext.BaseDirectory, "content", "texts", VarilPowerTexts.FileName);
        var log = new MemoryLog();

        Assert.Equal(File.ReadAllText(path), VarilPowerTexts.LoadDefaultText(log));
        // The shipped text must also parse into the power record and cover at least ten rows
        // before the last power starts repeating.
        Assert.True(JsonRecord.Fill<VarilHealhts>(VarilPowerTexts.LoadDefaultText(log), PowerRecordShapes.Default).varilPowers.Count >= 10);
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// Gives one power per end field barrel in scene search order, so each row shows up as three
    /// equal values.
    /// </summary>
    static List<float> Powers(EndingRig rig)
    {
        var powers = new List<float>();
        foreach (var barrel in rig.All<FinalObject>())
        {
            powers.Add(barrel.power);
        }
        return powers;
    }
}
