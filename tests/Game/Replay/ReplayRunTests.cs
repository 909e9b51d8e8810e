/*
 * Records a run of the game, plays the recording back in a second run, and compares the two by
 * checkpoint hashes and final state. A test prepares services and stored progress, starts a
 * RecordedRun, feeds it frames from the bot, ScriptedPlay or seeded random input, reads its State
 * and only then plays it back. Checks that read GameManager.instance come before the playback,
 * because that instance is static and not tied to one run. The fault test works the other way
 * round: Alter changes one thing in a replay but keeps its checkpoints, and the player must report
 * where the hashes part.
 */
using System.Numerics;
using Handfire.Game.Autoplay;
using Handfire.Game.Flow;
using Handfire.Game.Levels;
using Handfire.Platform.Input;
using Handfire.Platform.Replay;
using Handfire.Platform.Scenes;
using Handfire.Platform.Services;
using static Handfire.Tests.Game.Replay.ScriptedPlay;

namespace Handfire.Tests.Game.Replay;

/// <summary>
/// Recorded runs of the real game played back from their files: the bot through each level, and a run of random
/// drags, keys, frame times and a resize. Each must reach the same state hash at every 60th frame and the same
/// final state; a playback fed anything else must part from the recording at the first checkpoint after.
/// </summary>
public class ReplayRunTests
{
    /// <summary>
    /// 5400 frames. BotUntilWon also returns when it reaches this limit, so coming back from it is
    /// no proof of a win.
    /// </summary>
    const int BotFrameLimit = 60 * 90;
    /// <summary>
    /// 1800 frames. This has to reach past the checkpoint that follows the latest fault in Faults:
    /// frame 1000 shows at checkpoint 1020.
    /// </summary>
    const int RandomFrames = 60 * 30;

    const string OtherPrices = """
        {"RangePrices": [121], "RatePrices": [151], "EvolvePrices": [181], "IncomePrices": [101]}
        """;

    /// <summary>
    /// Wiggle picks from this by index, so a change of order or length gives a different run for
    /// the same input seed.
    /// </summary>
    static readonly Key[] s_keys = [Key.N, Key.R, Key.F, Key.L, Key.A, Key.Digit1, Key.Space];

    public static TheoryData<int> Levels()
    {
        var build = BuildList.Load(Path.Combine(ContentFolder.Path, "build.json"));
        var levels = new TheoryData<int>();
        // Scene 0 is left out, so a build list of four scenes yields 1, 2 and 3. The index doubles
        // as the stored level number in RecordBotRun.
        for (int i = 1; i < build.Scenes.Count; i++)
        {
            levels.Add(i);
        }
        return levels;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void ABotRunThroughALevelReplaysToTheSameStateAtEveryCheckpointAndAtTheWin(int scene)
    {
        var run = RecordBotRun(scene);
        var recorded = run.State();
        Assert.True(recorded.Won, "the bot did not win: " + recorded);
        // Guards against an empty comparison: a run in which nothing was fired, hit or earned
        // could replay equally well without testing much.
        Assert.True(recorded.BulletsFired > 0 && recorded.Hits > 0 && recorded.Coins > 0, recorded.ToString());

        var replayed = run.PlayedBack();

        Assert.Equal(run.Frames, replayed.Frames);
        Assert.Equal(run.Hashes, replayed.Hashes);
        Assert.Equal(recorded, replayed.State());
        Assert.Null(replayed.Player!.DivergedAt);
        // A null DivergedAt alone would also fit a playback that compared nothing, so the number
        // of matched checkpoints is checked against the recorded hashes.
        Assert.Equal(run.Hashes.Count, replayed.Player.CheckpointsMatched);
    }

    [Fact]
    public void ARunOfRandomInputReplaysToTheSameStateAtEveryCheckpointAndAtTheEnd()
    {
        var run = RecordRandomRun(inputSeed: 5);
        var recorded = run.State();
        Assert.True(recorded.BulletsFired > 0, "the random run never got going: " + recorded);

        var replayed = run.PlayedBack();

        Assert.Equal(run.Hashes, replayed.Hashes);
        Assert.Equal(recorded, replayed.State());
        Assert.Null(replayed.Player!.DivergedAt);
    }

    [Fact]
    public void AProgressResetOnThePauseScreenIsRecordedAndReplayed()
    {
        // Level and coins are stored before Record so that the run starts from them. The 250 coins
        // give the reset something to clear, which is what makes the later check for zero coins
        // meaningful.
        var services = GameServices.ForTests(seed: 4);
        services.Store.SetInt(ProgressKeys.LevelPref, 2);
        services.Store.SetInt(ProgressKeys.Coin, 250);
        var run = RecordedRun.Record(services, 4);
        var pointer = new ScriptedInput(new Vector2(270f, 480f));
        Play(run, pointer, 100);
        // Tap only queues the key; the single frame played next delivers it. The pause screen must
        // be up before Click, which searches the active scene by name and throws if the button is
        // missing.
        pointer.Tap(Key.Escape);
        Play(run, pointer, 1);
        Click(run, pointer, "ResetButton");
        Click(run, pointer, "YesButton");
        // Confirming the reset must also have closed the pause, or the 140 frames below would be
        // spent on a paused game.
        Assert.False(run.Engine.Pause.Paused);
        Play(run, pointer, 140);
        var recorded = run.State();
        Assert.Equal(0, recorded.Coins);

        var replayed = run.PlayedBack();

        Assert.Equal(run.Hashes, replayed.Hashes);
        Assert.Equal(recorded, replayed.State());
        Assert.Null(replayed.Player!.DivergedAt);
    }

    /// <summary>
    /// Keys chosen on the settings' keys card mid-recording, then used to start the run and to pause it: the
    /// playback, which starts from the recorded store, chooses and uses them the same way.
    /// </summary>
    [Fact]
    public void KeysChosenInTheSettingsAndThenUsedReplayWithEveryCheckpointMatching()
    {
        var services = GameServices.ForTests(seed: 9);
        services.Store.SetInt(ProgressKeys.LevelPref, 1);
        var run = RecordedRun.Record(services, 9);
        var pointer = new ScriptedInput(new Vector2(270f, 480f));
        Play(run, pointer, 30);
        Click(run, pointer, "SettingsButton");
        Click(run, pointer, "KeysButton");
        Click(run, pointer, "MainKeyButton");
        // The key is tapped while the keys card waits for one, so it is taken as the new binding.
        // The frame after it must be played before the next Click.
        pointer.Tap(Key.K);
        Play(run, pointer, 1);
        Click(run, pointer, "PauseKeyButton");
        pointer.Tap(Key.P);
        Play(run, pointer, 1);
        Click(run, pointer, "BackButton");
        Click(run, pointer, "CloseButton");
        // Both cards are closed by now, so the same key acts as the main key instead of being
        // chosen.
        pointer.Tap(Key.K);
        Play(run, pointer, 90);
        Assert.True(GameManager.instance!.started, "the chosen main key did not start the run");
        pointer.Tap(Key.P);
        Play(run, pointer, 40);
        Assert.True(run.Engine.Pause.Paused, "the chosen pause key did not pause");
        pointer.Tap(Key.P);
        Play(run, pointer, 70);
        var recorded = run.State();

        var replayed = run.PlayedBack();

        Assert.Equal(run.Hashes, replayed.Hashes);
        Assert.Equal(recorded, replayed.State());
        Assert.Null(replayed.Player!.DivergedAt);
    }

    [Fact]
    public void PausesByEscapeAndByTheFocusReplayWithEveryCheckpointMatching()
    {
        var services = GameServices.ForTests(seed: 6);
        services.Store.SetInt(ProgressKeys.LevelPref, 1);
        var run = RecordedRun.Record(services, 6);
        var pointer = new ScriptedInput(new Vector2(270f, 480f));
        // Focus is stated before the first frame, so the later Focus(false) is a real loss of
        // focus within the recording.
        pointer.Focus(true);
        Play(run, pointer, 10);
        Click(run, pointer, "StartButton");
        Drag(run, pointer, 60);
        pointer.Tap(Key.Escape);
        // Read after the tap is queued but before a frame delivers it, so the equality below also
        // requires that the pausing frame itself adds no time.
        var time = run.Engine.Clock.time;
        // Drag plays one frame more than asked, for the release: 90 gives 91 paused frames, and
        // the two paused drags further down give 71 and 31.
        Drag(run, pointer, 90);
        Assert.Equal(time, run.Engine.Clock.time);
        pointer.Tap(Key.Escape);
        Drag(run, pointer, 60);
        pointer.Focus(false);
        Drag(run, pointer, 70);
        pointer.Focus(true);
        // Focus is back but the game must stay paused: the clock stands still through the next
        // drag, and only the Escape after it resumes play.
        time = run.Engine.Clock.time;
        Drag(run, pointer, 30);
        Assert.Equal(time, run.Engine.Clock.time);
        pointer.Tap(Key.Escape);
        Drag(run, pointer, 120);
        // Each paused drag's frames and the release after it.
        Assert.Equal(91 + 71 + 31, run.PausedFrames.Count);
        var recorded = run.State();
        Assert.True(recorded.BulletsFired > 0, recorded.ToString());

        var replayed = run.PlayedBack();

        Assert.Equal(run.PausedFrames, replayed.PausedFrames);
        Assert.Equal(run.Hashes, replayed.Hashes);
        Assert.Equal(run.Hashes.Count, replayed.Player!.CheckpointsMatched);
        Assert.Null(replayed.Player.DivergedAt);
        Assert.Equal(recorded, replayed.State());
    }

    /// <summary>
    /// Pairs a fault with the zero-based frame it first affects; changes to the header count from
    /// frame 0. The names must match the cases in Alter, which leaves the replay unchanged for an
    /// unknown name.
    /// </summary>
    public static TheoryData<string, int> Faults() => new()
    {
        { "another seed", 0 },
        { "one more coin in the starting store", 0 },
        { "other shop prices in the remote settings", 0 },
        { "an N key tapped", 700 },
        { "an L key tapped", 1000 },
        { "one frame a millisecond longer", 900 },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void APlaybackFedSomethingElsePartsFromTheRecordingAtTheFirstCheckpointAfter(string fault, int frame)
    {
        var replay = RecordRandomRun(inputSeed: 8).Replay();
        var changed = Alter(replay, fault, frame);

        var player = RecordedRun.Play(changed).PlayAll().Player!;

        // Integer division finds the first checkpoint after the fault. With an interval of 60,
        // frame 700 gives (11 + 1) * 60 = 720 with 11 checkpoints matched before it. Frame 900
        // gives 960, not 900, because the checkpoint at 900 covers frames 0 to 899.
        var expected = (frame / ReplayRecorder.CheckpointInterval + 1) * ReplayRecorder.CheckpointInterval;
        Assert.Equal(expected, player.DivergedAt);
        Assert.Equal(frame / ReplayRecorder.CheckpointInterval, player.CheckpointsMatched);
    }

    /// <summary>
    /// Each scene gets its own seed, and 400 coins let the bot buy upgrades from the start. The
    /// result may be a run that hit the frame limit, so the caller has to check Won.
    /// </summary>
    static RecordedRun RecordBotRun(int scene)
    {
        var services = GameServices.ForTests(seed: 11 + scene);
        services.Store.SetInt(ProgressKeys.LevelPref, scene);
        services.Store.SetInt(ProgressKeys.Coin, 400);
        var run = RecordedRun.Record(services, 11 + scene);
        BotUntilWon(run, new AutoplayBot(buyUpgrades: true), BotFrameLimit);
        return run;
    }

    /// <summary>
    /// Seeded random play: presses, drags and releases, key taps (N moves on a level), frame times from 1/144 s to a
    /// stall, and a window resize half way. The input's own random source is not the game's.
    /// </summary>
    static RecordedRun RecordRandomRun(int inputSeed)
    {
        var services = GameServices.ForTests(seed: 3, remote: new RemoteSettings("""{"MoveSpeed": 7.5}""", new MemoryLog()));
        services.Store.SetInt(ProgressKeys.Coin, 120);
        // A developer run, so that the developer keys among the random taps act and a tapped N or L tells.
        var run = RecordedRun.Record(services, 3, developer: true);
        var dice = new SharedRandom(inputSeed);
        var pointer = new ScriptedInput(new Vector2(270f, 480f));
        for (int i = 0; i < RandomFrames; i++)
        {
            // The resize comes before Wiggle in the same frame, so presses and the clamping of
            // drags already use the new size.
            if (i == RandomFrames / 2)
            {
                run.Engine.Screen.Width = 720;
                run.Engine.Screen.Height = 1280;
            }
            Wiggle(pointer, dice, run.Engine.Screen.Width, run.Engine.Screen.Height);
            // The frame time is drawn after Wiggle's draws. All of them share one sequence, so
            // adding, dropping or reordering a draw changes the whole run for a given input seed.
            run.Step(FrameTime(dice), pointer.NextFrame());
        }
        return run;
    }

    static void Wiggle(ScriptedInput pointer, SharedRandom dice, int width, int height)
    {
        // Three frames in a hundred toggle the pointer between held and released, about 54 times
        // in a run; otherwise a held pointer drifts, mostly sideways, inside the window.
        var roll = dice.Range(0, 100);
        if (roll < 3)
        {
            if (pointer.Held)
            {
                pointer.Release();
            }
            else
            {
                pointer.Press(new Vector2(dice.Range(0f, width), dice.Range(0f, height)));
            }
        }
        else if (pointer.Held)
        {
            var p = pointer.Position + new Vector2(dice.Range(-30f, 30f), dice.Range(-4f, 4f));
            pointer.MoveTo(Vector2.Clamp(p, Vector2.Zero, new Vector2(width, height)));
        }
        // One frame in 200, so about nine key taps in a run.
        if (dice.Range(0, 200) == 0)
        {
            pointer.Tap(s_keys[dice.Range(0, s_keys.Length)]);
        }
        if (dice.Range(0, 40) == 0)
        {
            // Keys or a stick: now and then held at full, part or no deflection.
            pointer.Steer(dice.Range(0, 3) == 0 ? 0f : dice.Range(-1f, 1f));
        }
    }

    /// <summary>
    /// One frame in ten gets a random length, one in ten lasts 1/30 s, and the other eight last
    /// 1/60 s.
    /// </summary>
    static float FrameTime(SharedRandom dice) => dice.Range(0, 10) switch
    {
        0 => dice.Range(1f / 144f, 0.1f),
        1 => 1f / 30f,
        _ => 1f / 60f,
    };

    /// <summary>
    /// Builds a changed replay that still carries the recorded checkpoints. Those hashes describe
    /// the unchanged run, which is why the playback must part from them.
    /// </summary>
    static ReplayFile Alter(ReplayFile replay, string fault, int frame)
    {
        var h = replay.Header;
        var frames = replay.Frames.ToArray();
        switch (fault)
        {
            case "another seed":
                h = h with { Seed = h.Seed + 1 };
                break;
            case "one more coin in the starting store":
                // The snapshot is turned into a store, edited and taken again. For the random run
                // this turns 120 starting coins into 121.
                var store = h.Store.ToMemoryStore();
                store.SetInt(ProgressKeys.Coin, store.GetInt(ProgressKeys.Coin) + 1);
                h = h with { Store = StoreSnapshot.Of(store) };
                break;
            case "other shop prices in the remote settings":
                // The recorded float settings stay as they were, so the shop prices are the
                // difference under test.
                h = h with { Settings = new SettingsSnapshot(h.Settings.Floats, [new("UpgradePrices", OtherPrices)]) };
                break;
            case "an N key tapped":
                frames[frame].Input.keysDown = frames[frame].Input.keysDown.With(Key.N);
                break;
            case "an L key tapped":
                frames[frame].Input.keysDown = frames[frame].Input.keysDown.With(Key.L);
                break;
            case "one frame a millisecond longer":
                frames[frame].DeltaTime += 0.001f;
                break;
        }
        return new ReplayFile(h, frames, replay.CheckpointInterval, replay.Checkpoints);
    }
}
