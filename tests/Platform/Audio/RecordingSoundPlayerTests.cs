/*
 * Checks the sound player that records plays instead of sounding them, together with its limit on
 * how often one cue may repeat. The tests move a clock by hand, ask for cues and then read back
 * the counts, the suppressed total and the kept plays. Time passes only through `BeginFrame`, so
 * plays with no such call between them fall at the same moment. The last test lets a running
 * engine drive the clock and the player.
 */
using Handfire.Platform.Audio;
using Handfire.Platform.Scenes;
using Handfire.Platform.Timing;
using Handfire.Tests.Support;

namespace Handfire.Tests.Platform.Audio;

public class RecordingSoundPlayerTests
{
    /// <summary>
    /// The expected count follows from the first frame at least 50 ms after the last sound. At 144
    /// frames a second, seven frames are 48.6 ms and eight are 55.6 ms, so every eighth shot
    /// sounds: 144 / 8 = 18.
    /// </summary>
    [Theory]
    [InlineData(60, 6, 10)]   // ten shots a second all sound
    [InlineData(60, 1, 20)]   // a shot every 60 Hz frame: every third one, 50 ms apart
    [InlineData(30, 1, 15)]   // 33 ms frames: every second one
    [InlineData(144, 1, 18)]  // 7 ms frames: every eighth one
    [InlineData(100, 1, 20)]  // five 10 ms frames add up to a hair under 50 ms in floating point, and still count
    [InlineData(20, 1, 20)]   // frames longer than the limit let every play through
    public void A_stream_of_one_cue_sounds_at_most_once_per_50_ms(int framesPerSecond, int everyNthFrame,
        int expectedInOneSecond)
    {
        var clock = new GameClock();
        var player = new RecordingSoundPlayer(clock);
        var asked = 0;
        for (var frame = 0; frame < framesPerSecond; frame++)
        {
            clock.BeginFrame(1f / framesPerSecond);
            if (frame % everyNthFrame == 0)
            {
                player.Play(SoundCue.Shot);
                asked++;
            }
        }

        Assert.Equal(expectedInOneSecond, player.CountOf(SoundCue.Shot));
        // Each request is either recorded or counted as suppressed: 60 shots at 60 frames a second
        // give 20 and 40.
        Assert.Equal(asked - expectedInOneSecond, player.Suppressed);
        var plays = player.Since(0);
        for (var i = 1; i < plays.Length; i++)
        {
            // The small allowance accepts gaps that floating point leaves just under 50 ms.
            Assert.True(plays[i].Time - plays[i - 1].Time >= CueRateLimit.MinInterval - 1e-6);
        }
    }

    [Fact]
    public void Many_hits_in_one_frame_sound_once_and_other_cues_are_limited_apart()
    {
        var clock = new GameClock();
        var player = new RecordingSoundPlayer(clock);
        clock.BeginFrame(0.016f);
        for (var i = 0; i < 12; i++)
        {
            player.Play(SoundCue.Hit);
        }

        player.Play(SoundCue.Coin);
        player.Play(SoundCue.Door);
        // Only 16 ms later, so the next hit and coin are both still too early.
        clock.BeginFrame(0.016f);
        player.Play(SoundCue.Hit);
        player.Play(SoundCue.Coin);

        Assert.Equal(1, player.CountOf(SoundCue.Hit));
        Assert.Equal(1, player.CountOf(SoundCue.Coin));
        Assert.Equal(1, player.CountOf(SoundCue.Door));
        // 11 of the 12 hits in the first frame, then one more hit and one coin in the second.
        Assert.Equal(13, player.Suppressed);
        Assert.Equal([SoundCue.Hit, SoundCue.Coin, SoundCue.Door], Array.ConvertAll(player.Since(0), p => p.Cue));

        // The last hit that sounded was at 0.016 and the clock now reads 0.072; the gap of 56 ms
        // is enough. Suppressed hits in between do not restart the wait.
        clock.BeginFrame(0.04f);
        player.Play(SoundCue.Hit);
        Assert.Equal(2, player.CountOf(SoundCue.Hit));
        Assert.Equal(0.072, player[3].Time, 5);
    }

    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    public void Volume_is_recorded_and_held_to_full(float asked, float recorded)
    {
        // The clock has not begun a frame, so the play is recorded at time 0.
        var player = new RecordingSoundPlayer(new GameClock());
        player.Play(SoundCue.Win, asked);
        Assert.Equal(new SoundPlay(SoundCue.Win, recorded, 0), player[0]);
    }

    [Theory]
    [InlineData(SoundCue.Shot, 0f)]
    [InlineData(SoundCue.Shot, -1f)]
    [InlineData(SoundCue.Shot, float.NaN)]
    [InlineData((SoundCue)99, 1f)]
    [InlineData((SoundCue)(-1), 1f)]
    public void Silent_or_unknown_plays_are_ignored_without_using_up_the_limit(SoundCue cue, float volume)
    {
        var player = new RecordingSoundPlayer(new GameClock());
        player.Play(cue, volume);
        Assert.Equal(0, player.Count);
        Assert.Equal(0, player.Suppressed);
        // Asking for the count of an unknown cue, such as 99 or -1, gives 0 and does not throw.
        Assert.Equal(0, player.CountOf(cue));

        // Comes at the same moment as the ignored play, so it would be suppressed if that one had
        // started the wait.
        player.Play(SoundCue.Shot);
        Assert.Equal(1, player.CountOf(SoundCue.Shot));
    }

    [Fact]
    public void Only_the_latest_plays_are_kept_but_all_are_counted()
    {
        var clock = new GameClock();
        var player = new RecordingSoundPlayer(clock, capacity: 3);
        SoundCue[] cues = [SoundCue.Click, SoundCue.Shot, SoundCue.Coin, SoundCue.Shot, SoundCue.Fail];
        foreach (var cue in cues)
        {
            // Steps of 100 ms are longer than the limit, so all five plays are recorded.
            clock.BeginFrame(0.1f);
            player.Play(cue);
        }

        Assert.Equal(5, player.Count);
        Assert.Equal(2, player.CountOf(SoundCue.Shot));
        Assert.Equal(1, player.CountOf(SoundCue.Click));
        Assert.Equal([SoundCue.Coin, SoundCue.Shot, SoundCue.Fail], Array.ConvertAll(player.Since(0), p => p.Cue));
        // Plays are numbered from the first one ever recorded, not by their place among those
        // kept. With five recorded and room for three, numbers 2 to 4 remain.
        Assert.Equal([SoundCue.Fail], Array.ConvertAll(player.Since(4), p => p.Cue));
        Assert.Empty(player.Since(5));
        Assert.Equal(SoundCue.Shot, player[3].Cue);
        // Number 1 has been dropped and number 5 has not been played yet; both are out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => player[1]);
        Assert.Throws<ArgumentOutOfRangeException>(() => player[5]);
    }

    sealed class Gun : Component
    {
        public override void Update() => gameObject.scene.engine.Sound.Play(SoundCue.Shot);
    }

    [Fact]
    public void The_engine_records_by_default_on_its_own_clock_and_takes_another_player()
    {
        var game = new GameHarness(scene => scene.CreateObject("gun").AddComponent<Gun>());
        var recorder = Assert.IsType<RecordingSoundPlayer>(game.Engine.Sound);
        game.Step(60);
        Assert.Equal(20, recorder.CountOf(SoundCue.Shot));
        // Shots sound on frames 1, 4 and so on up to 58, so the last is two frames, about 33 ms,
        // before the present time.
        Assert.Equal(game.Time, recorder[19].Time, 0.04);

        var replacement = new RecordingSoundPlayer(game.Engine.Clock);
        // The new player has its own record of recent plays, so its first shot sounds at once and
        // the fourth frame's is the second, while the old recorder stays at 20.
        game.Engine.Sound = replacement;
        game.Step(6);
        Assert.Equal(20, recorder.Count);
        Assert.Equal(2, replacement.CountOf(SoundCue.Shot));
    }
}
