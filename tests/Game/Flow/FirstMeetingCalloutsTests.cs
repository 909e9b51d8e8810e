using System.Numerics;
using System.Reflection;
using Handfire.Game.Flow;
using Handfire.Game.Flow.FailZones;
using Handfire.Game.Settings;
using Handfire.Game.Track.Door;
using Handfire.Platform.Services;
using Handfire.Tests.Game.Composition;

namespace Handfire.Tests.Game.Flow;

public class FirstMeetingCalloutsTests
{
    // A red door (nothing or less) and, two units on, a grey (locked) one: close enough that the second comes into
    // reach while the first is still on the board. Nothing stands in the runner's lane, so the run goes straight on.
    const string TwoDoors = """
        {"length": 90, "entries": [
          {"prefab": "door", "z": 30, "x": -1.25, "kind": "FireRate", "amount": -3, "width": 2.3},
          {"prefab": "door", "z": 32, "x": 1.25, "kind": "FireRange", "amount": 2, "lock": 40, "width": 2.3},
          {"prefab": "finishLine", "z": 70},
          {"prefab": "winnerLine", "z": 80}
        ]}
        """;

    static FirstMeetingCallouts Callouts(LevelGame level) => level.Game.Scene.FindObjectOfType<FirstMeetingCallouts>()!;

    /// <summary>Starts the level and runs it to the finish, noting the words on the board every frame.</summary>
    static List<string?> RunAndWatch(LevelGame level)
    {
        level.OpenSavedLevel();
        level.Game.Tap(new Vector2(270f, 470f));
        Assert.True(level.Manager.started);
        var callouts = Callouts(level);
        var seen = new List<string?>();
        for (int frame = 0; frame < 60 * 20 && level.Manager.started; frame++)
        {
            level.Game.Step();
            seen.Add(callouts.Showing?.Text);
            if (callouts.Showing is not null)
            {
                Assert.True(callouts.board!.gameObject.activeSelf, "a callout shows with its board hidden");
            }
        }
        return seen;
    }

    // The callouts in the order shown, each with the frames it stayed.
    static List<(string Text, int Frames)> Shows(List<string?> frames)
    {
        var shows = new List<(string, int)>();
        string? last = null;
        foreach (var text in frames)
        {
            if (text is not null && text == last)
            {
                shows[^1] = (text, shows[^1].Item2 + 1);
            }
            else if (text is not null)
            {
                shows.Add((text, 1));
            }
            last = text;
        }
        return shows;
    }

    static string TextOf(string field) =>
        ((FirstMeeting)typeof(SingleDoorScript).GetField(field, BindingFlags.NonPublic | BindingFlags.Static)!.GetValue(null)!).Text;

    [Fact]
    public void EachKindIsCalledOutOnceInTurnAndTheSecondWaitsForTheFirstToEnd()
    {
        using var level = new LevelGame(level: _ => TwoDoors);

        var shows = Shows(RunAndWatch(level));

        Assert.Equal([TextOf("s_redDoor"), TextOf("s_greyDoor")], shows.Select(s => s.Text));
        int whole = (int)(FirstMeetingCallouts.ShowTime * 60f);
        Assert.All(shows, show => Assert.InRange(show.Frames, whole - 1, whole + 1));
    }

    // A red door nearer than a spike pad: the pad's warning goes first although the door is nearer.
    const string DoorThenPad = """
        {"length": 90, "entries": [
          {"prefab": "door", "z": 20, "x": -1.25, "kind": "FireRate", "amount": -3, "width": 2.3},
          {"prefab": "failZone", "z": 22, "x": 1.4, "width": 1.6, "length": 2},
          {"prefab": "finishLine", "z": 70},
          {"prefab": "winnerLine", "z": 80}
        ]}
        """;

    // A red door and a grey one side by side in one row, the red listed first.
    const string OneRow = """
        {"length": 90, "entries": [
          {"prefab": "door", "z": 28, "x": 1.25, "kind": "FireRate", "amount": -3, "width": 2.3},
          {"prefab": "door", "z": 28, "x": -1.25, "kind": "TripleShoot", "amount": 0, "width": 2.3, "lock": 5},
          {"prefab": "finishLine", "z": 70},
          {"prefab": "winnerLine", "z": 80}
        ]}
        """;

    // A fast zone under the runner, a red door and a spike pad six units past it: the door's callout starts first,
    // and at the zone's speed it would run out with the pad already too near, so the pad's warning takes the board.
    // The zone's own callout counts as seen (FastZoneSeen), so it does not compete.
    const string FastToPad = """
        {"length": 120, "entries": [
          {"prefab": "speedZone", "z": 0, "x": 0, "length": 60, "width": 5, "kind": "fast"},
          {"prefab": "door", "z": 30, "x": -1.25, "kind": "FireRate", "amount": -3, "width": 2.3},
          {"prefab": "failZone", "z": 36, "x": 1.4, "width": 1.6, "length": 2},
          {"prefab": "finishLine", "z": 100},
          {"prefab": "winnerLine", "z": 110}
        ]}
        """;

    static GameServices FastZoneSeen()
    {
        var services = GameServices.ForTests();
        services.Store.SetInt(ProgressKeys.CalloutsSeen, 1 << 7);
        return services;
    }

    static string PadText => ((FirstMeeting)typeof(FailZone).GetField("s_pad", BindingFlags.NonPublic | BindingFlags.Static)!.GetValue(null)!).Text;

    public static TheoryData<string, string, string[]> Orders => new()
    {
        { "a warning before a nearer door", DoorThenPad, ["pad", "s_redDoor"] },
        { "two doors in one row, grey first", OneRow, ["s_greyDoor", "s_redDoor"] },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void NewcomersAreCalledOutInTheirOrderEachInFull(string why, string layout, string[] order)
    {
        using var level = new LevelGame(level: _ => layout);

        var shows = Shows(RunAndWatch(level));

        Assert.True(order.Select(f => f == "pad" ? PadText : TextOf(f)).SequenceEqual(shows.Select(s => s.Text)),
            $"{why}: shown {string.Join(" | ", shows.Select(s => s.Text.Replace('\n', ' ')))}");
        int whole = (int)(FirstMeetingCallouts.ShowTime * 60f);
        Assert.All(shows, show => Assert.InRange(show.Frames, whole - 1, whole + 1));
    }

    [Theory]
    [InlineData(DoorThenPad)]
    [InlineData(FastToPad)]
    public void ASpikePadsWarningStartsThreeSecondsAheadHighOnTheScreen(string layout)
    {
        using var level = new LevelGame(services: FastZoneSeen(), level: _ => layout);
        level.OpenSavedLevel();
        level.Game.Tap(new Vector2(270f, 470f));
        var callouts = Callouts(level);
        var pad = level.Game.Scene.FindObjectOfType<FailZone>(_ => true).transform;
        var runner = callouts.viewer!;
        float? aheadAtStart = null;
        float speed = 0f;
        for (int frame = 0; frame < 60 * 10 && aheadAtStart is null; frame++)
        {
            float before = runner.position.Z;
            level.Game.Step();
            speed = (runner.position.Z - before) * 60f;
            if (callouts.Showing?.Text == PadText)
            {
                aheadAtStart = pad.position.Z - runner.position.Z;
                // The upper third of the screen, where a player looks ahead, not below the hands.
                Assert.InRange(callouts.board!.transform.localPosition.Y, 0f, 1920f / 3f);
            }
        }

        Assert.NotNull(aheadAtStart);
        Assert.True(aheadAtStart.Value / speed >= 3f - 1f / 60f,
            $"the warning started {aheadAtStart:F1} units ({aheadAtStart / speed:F2} s) before the pad");
    }

    [Fact]
    public void ACalloutCutShortByAWarningIsSaidAgainLater()
    {
        var services = FastZoneSeen();
        using (var first = new LevelGame(services: services, level: _ => FastToPad))
        {
            var shows = Shows(RunAndWatch(first));
            Assert.Equal(PadText, shows[^1].Text);
        }

        using var again = new LevelGame(services: services, level: _ => FastToPad);
        Assert.Equal([TextOf("s_redDoor")], Shows(RunAndWatch(again)).Select(s => s.Text));
    }

    [Fact]
    public void ACalloutSeenIsKeptAcrossARestartAndTheProgressResetBringsItBack()
    {
        var services = GameServices.ForTests();
        using (var first = new LevelGame(services: services, level: _ => TwoDoors))
        {
            Assert.Equal(2, Shows(RunAndWatch(first)).Count);
        }
        Assert.NotEqual(0, services.Store.GetInt(ProgressKeys.CalloutsSeen));

        using (var again = new LevelGame(services: services, level: _ => TwoDoors))
        {
            Assert.Empty(Shows(RunAndWatch(again)));
        }

        ProgressReset.Clear(services.Store);
        using var reset = new LevelGame(services: services, level: _ => TwoDoors);
        Assert.Equal(2, Shows(RunAndWatch(reset)).Count);
    }

    // Every meeting the kinds declare, wherever they live.
    static List<(string Name, FirstMeeting Meeting)> Declared() =>
        [.. typeof(FirstMeeting).Assembly.GetTypes()
            .SelectMany(type => type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            .Where(field => field.FieldType == typeof(FirstMeeting))
            .Select(field => (field.DeclaringType!.Name + "." + field.Name, (FirstMeeting)field.GetValue(null)!))];

    [Fact]
    public void NoTwoKindsShareABitOfTheStoredSet()
    {
        var meetings = Declared();

        Assert.NotEmpty(meetings);
        var shared = meetings.GroupBy(m => m.Meeting.Bit).Where(g => g.Count() > 1).Select(g => string.Join(", ", g.Select(m => m.Name)));
        Assert.Empty(shared);
    }

    [Fact]
    public void EveryCalloutIsAtMostTwoLinesShortEnoughToShowAtFullSize()
    {
        var tooLong = Declared()
            .Where(m => m.Meeting.Text.Split('\n') is var lines && (lines.Length > 2 || lines.Any(l => l.Length > FirstMeeting.LongestLine)))
            .Select(m => m.Name + ": " + m.Meeting.Text.Replace('\n', '/'));
        Assert.Empty(tooLong);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(FirstMeeting.LastBit + 1)]
    public void ABitOutsideThePositiveIntIsRefused(int bit) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new FirstMeeting(bit, "X"));
}
