/*
 * Runs a whole level, written as JSON, from the first tap to the win screen, and checks that bad
 * entries are refused. The play-through steps one game forward through a chain of waits, each
 * starting where the last one stopped, so the checks must follow the order of the objects along
 * the track. The refusal test needs no game: it hands one entry to the level parser and reads the
 * exception's message.
 */
using Handfire.Game.Composition;
using Handfire.Game.Levels;
using Handfire.Game.Runner;
using Handfire.Game.Shooting;
using Handfire.Game.Track.Door;
using Handfire.Game.Track.KeyMachine;
using Handfire.Game.Track.RankCard;
using Handfire.Tests.Game.Composition;

namespace Handfire.Tests.Game.Track;

public class TrackLevelTests
{
    /// <summary>
    /// The card starts with 2 XP and the doors at 14 with -3 and 2; the checks compare against
    /// these numbers, so change them together.
    /// </summary>
    const string Level = """
        {"length": 140, "entries": [
          {"prefab": "door", "z": 14, "x": -1.25, "kind": "FireRate", "amount": -3, "width": 2.3},
          {"prefab": "door", "z": 14, "x": 1.25, "kind": "FirePower", "amount": 2, "width": 2.3},
          {"prefab": "rankCard", "z": 26, "xp": 2, "thresholds": [0, 10, 25], "ranks": ["ROOKIE", "PRO", "ACE"]},
          {"prefab": "door", "z": 38, "x": 0, "kind": "FireRange", "amount": 1, "lock": 3, "markerFrom": -1, "markerTo": 1},
          {"prefab": "numberKey", "z": 50, "x": 0, "power": 3, "thresholds": [0, 2, 8]},
          {"prefab": "numberKey", "z": 58, "x": 0, "thresholds": [0, 2, 8]},
          {"prefab": "keyboard", "z": 66, "x": 4.5, "seed": 3},
          {"prefab": "keyMachine", "z": 85, "conveyorStart": 45, "slots": 4},
          {"prefab": "finishLine", "z": 110},
          {"prefab": "winnerLine", "z": 125}
        ]}
        """;

    [Fact]
    public void ALevelWithDoorsACardKeysAndTheMachinePlaysThrough()
    {
        using var level = new LevelGame(level: _ => Level);
        level.OpenSavedLevel();
        var scene = level.Game.Scene;
        var doors = new List<SingleDoorScript>();
        // The checks below index this list in level order: 0 and 1 are the pair at 14, 2 is the
        // locked door at 38.
        scene.FindObjectsOfType(doors);
        var card = scene.FindObjectOfType<XpCollectable>()!;
        var machine = scene.FindObjectOfType<MiniGameMainScript>()!;
        var shooter = ShootingScript.instance!;
        // Taken before the run starts, so the checks after the machine can show that both the
        // numbers and the year have grown.
        int firstNumbers = shooter.numbersInLine.Count;
        float years = PlayerController.instance!.currentYear;

        level.Game.Tap(new System.Numerics.Vector2(100f, 200f));
        Assert.True(level.Manager.started);
        // The cap of 1200 frames, 20 seconds at 60 a second, makes a stalled run fail instead of
        // looping forever.
        Assert.True(level.Game.StepUntil(() => card.collected, maxFrames: 60 * 20));
        // The runner runs straight down the middle, between the two doors at 14; bullets from both hands strike them.
        Assert.True(doors[0].amount > -3);
        Assert.True(doors[1].amount > 2);
        Assert.True(card.currentXp > 2f);

        Assert.True(level.Game.StepUntil(() => machine.keysCollected.Count > 0, maxFrames: 60 * 20));
        Assert.False(doors[2].locked);
        // The machine holds the keys first; they reach the player only when the runner gets to it,
        // hence a second wait.
        Assert.True(level.Game.StepUntil(() => PlayerController.instance!.keysAcquired.Count > 0, maxFrames: 60 * 20));
        Assert.True(PlayerController.instance!.currentYear > years);
        Assert.True(shooter.numbersInLine.Count > firstNumbers);
        Assert.True(level.Game.StepUntil(() => !level.Manager.started, maxFrames: 60 * 30));
        // The win screen may come up after the run has stopped, so it gets up to 120 more frames.
        Assert.True(level.Manager.winCanvas!.activeSelf || level.Game.StepUntil(() => level.Manager.winCanvas!.activeSelf, 120));
    }

    [Theory]
    [InlineData("""{"prefab": "door", "z": 5, "kind": "Speed"}""", "\"kind\"")]
    [InlineData("""{"prefab": "door", "z": 5, "kind": "FireRate", "lock": -1}""", "\"lock\" must be at least 0")]
    [InlineData("""{"prefab": "door", "z": 5, "kind": "FireRate", "amount": 1.5}""", "\"amount\"")]
    [InlineData("""{"prefab": "rankCard", "z": 5, "pictures": ["photo"]}""", "\"pictures\"")]
    [InlineData("""{"prefab": "numberKey", "z": 5, "thresholds": [0, 2.5]}""", "\"thresholds\"")]
    [InlineData("""{"prefab": "keyMachine", "z": 5, "slots": 0}""", "\"slots\" must be at least 1")]
    [InlineData("""{"prefab": "keyboard", "z": 5, "letters": "QWERTY"}""", "\"letters\"")]
    public void BadTrackEntriesAreRefusedNamingTheField(string entry, string field)
    {
        var e = Assert.Throws<LevelFileException>(() =>
            LevelLoader.Parse("{\"length\": 50, \"entries\": [" + entry + "]}", "track.json", GameKinds.CreateRegistry()));
        Assert.Matches(@"^track\.json:1:\d+: entry 0 \(", e.Message);
        Assert.Contains(field, e.Message);
    }
}
