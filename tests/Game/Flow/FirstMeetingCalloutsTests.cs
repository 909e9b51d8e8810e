using System.Numerics;
using System.Reflection;
using Handfire.Game.Flow;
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
