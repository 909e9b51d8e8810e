/*
 * Plays whole levels written as JSON through the real runner, shooter and finish code, then checks
 * what the run left in the scene, the event log and the store. Play drives a level from opening
 * until the manager's started flag drops, so the assertions after it look at a finished run. One
 * test loads the scene again to see what carries over through the stored high score. The remaining
 * tests stop at the loader: bad entries must be refused by field name, and the shipped level files
 * must load.
 */
using Handfire.Game.Composition;
using Handfire.Game.Ending;
using Handfire.Game.Ending.Barrel;
using Handfire.Game.Ending.PrizeField;
using Handfire.Game.Flow;
using Handfire.Game.Levels;
using Handfire.Platform.Physics;
using Handfire.Tests.Game.Composition;

namespace Handfire.Tests.Game.Ending;

/// <summary>Endings placed by level files and played by the real runner and shooter.</summary>
public class EndingLevelTests
{
    /// <summary>
    /// The field has 8 rows and gives no powers, so the barrels take theirs from the field's own
    /// fallback texts.
    /// </summary>
    const string EndFieldLevel = """
        {"length": 60, "entries": [
          {"prefab": "finishLine", "z": 10},
          {"prefab": "barrelField", "z": 16, "rows": 8},
          {"prefab": "winnerLine", "z": 55}
        ]}
        """;

    /// <summary>
    /// A breakable barrel and a money collector stand before the finish line, and the prize field
    /// lists one power for each of its 8 rows.
    /// </summary>
    const string PrizeFieldLevel = """
        {"length": 60, "entries": [
          {"prefab": "barrel", "z": 6, "x": 1.5, "power": 3},
          {"prefab": "moneyCollector", "z": 8, "x": -1.5, "power": 4},
          {"prefab": "finishLine", "z": 10},
          {"prefab": "prizeField", "z": 16, "rows": 8, "powers": [2, 3, 4, 6, 9, 14, 20, 30]},
          {"prefab": "winnerLine", "z": 55}
        ]}
        """;

    /// <summary>
    /// Returns only once the run has ended; a run still going after 60 * 40 = 2400 frames fails
    /// here instead of hanging the test.
    /// </summary>
    static void Play(LevelGame level)
    {
        level.OpenSavedLevel();
        level.Manager.StartGame();
        Assert.True(level.Game.StepUntil(() => !level.Manager.started, maxFrames: 60 * 40));
    }

    [Fact]
    public void TheRunnerShootsIntoTheEndFieldAndWinsAtAStandingBarrel()
    {
        using var level = new LevelGame(sceneCount: 2, level: _ => EndFieldLevel);
        Play(level);

        var barrels = new List<FinalObject>();
        level.Game.Scene.FindObjectsOfType(barrels, true);
        // 8 rows of three barrels make 24, counting inactive ones because the search includes
        // them.
        Assert.Equal(24, barrels.Count);
        var broken = barrels.FindAll(b => b.powerText!.text == "0");
        // The barrel that ended the run still has power left but its collider is off, which tells
        // it apart from the broken ones and from those not reached.
        var won = barrels.FindAll(b => b.power > 0 && !b.gameObject.GetComponent<Collider>()!.enabled);
        Assert.NotEmpty(broken);
        Assert.Single(won);
        Assert.Contains(level.Events, e => e.Name == "level_completed");
        Assert.True(level.Store.GetInt(ProgressKeys.Coin) > 0, "the runner collected money thrown from the barrels");
    }

    [Fact]
    public void APrizeRunStoresTheRowReachedAndTheNextRunShowsTheSignThere()
    {
        using var level = new LevelGame(sceneCount: 2, level: _ => PrizeFieldLevel);
        Play(level);

        // GetInt gives 0 when nothing was stored, so only a value above 0 shows that the run saved
        // a row.
        int best = level.Store.GetInt(ProgressKeys.HighScore);
        Assert.True(best > 0, "a first run reaches a prize row beyond the first");
        var finish = FinishManager.instance!;
        // The three barrels of a row share one zNum and one z, so the first match is enough to
        // locate the row.
        var row = finish.varils.Find(v => v.GetComponent<EndGameBarrel>()!.zNum == best)!;

        // The old finish manager and row are held from before the load, so the new sign can be
        // compared with where the first run ended.
        level.Game.Engine.Scenes.LoadScene(1);
        level.Game.Step(2);
        level.Game.StepSeconds(1f);

        var sign = FinishManager.instance!.highScoreSign!.transform;
        Assert.NotSame(finish, FinishManager.instance);
        Assert.Equal(row.transform.position.Z + 2f, sign.position.Z, 3);
        Assert.Equal(new System.Numerics.Vector3(FinishManager.NewBestScale), sign.localScale);
    }

    /// <summary>
    /// The expected name includes its quotes, so a message about "powers" cannot satisfy a case
    /// that expects "power".
    /// </summary>
    [Theory]
    [InlineData("""{"prefab": "prizeField", "z": 16}""", "\"powers\"")]
    [InlineData("""{"prefab": "prizeField", "z": 16, "powers": [1, -2]}""", "\"powers\"")]
    [InlineData("""{"prefab": "barrel", "z": 16}""", "\"power\"")]
    [InlineData("""{"prefab": "barrelField", "z": 16, "rows": -1}""", "\"rows\"")]
    [InlineData("""{"prefab": "moneyCollector", "z": 16, "power": "lots"}""", "\"power\"")]
    public void LevelFilesWithBadEndingEntriesAreRefusedNamingTheField(string entry, string field)
    {
        // With two dollar signs the single braces are plain JSON, and only the doubled ones insert
        // the entry.
        var text = $$"""{"length": 60, "entries": [{{entry}}]}""";
        var error = Assert.Throws<LevelFileException>(() => LevelLoader.Parse(text, "bad.json", GameKinds.CreateRegistry()));
        Assert.Contains(field, error.Message);
    }

    [Fact]
    public void EveryShippedLevelFileWithAnEndingLoads()
    {
        var files = ContentCheck.LevelNames(ContentFolder.Path).Select(name => ContentFolder.LevelFile(ContentFolder.Path, name)).ToList();
        int endings = 0;
        foreach (var file in files)
        {
            var definition = LevelLoader.Load(file, GameKinds.CreateRegistry());
            endings += definition.Entries.Count(e => e.Kind.Name is "barrelField" or "prizeField");
        }
        // The minimum of five keeps the test from passing when the folder yields few files or none
        // with an ending.
        Assert.True(endings >= 5, $"{endings} endings in {files.Count} level files");
    }
}
