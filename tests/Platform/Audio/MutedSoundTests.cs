/*
 * Checks that a muted sound player drops plays outright, that sounding cues are stopped only on
 * the change to muted, and that cue values outside the known range are ignored.
 */
using Handfire.Platform.Audio;
using Handfire.Platform.Timing;

namespace Handfire.Tests.Platform.Audio;

public class MutedSoundTests
{
    [Fact]
    public void A_muted_player_drops_every_play_and_sounds_again_once_unmuted()
    {
        var clock = new GameClock();
        var player = new RecordingSoundPlayer(clock);
        player.Play(SoundCue.Coin);

        player.Muted = true;
        // A whole second passes, so the rate limit cannot be what drops the coin below.
        clock.BeginFrame(1f);
        player.Play(SoundCue.Coin);
        player.Play(SoundCue.Win);
        Assert.Equal(1, player.Count);

        player.Muted = false;
        clock.BeginFrame(1f);
        player.Play(SoundCue.Coin);
        Assert.Equal(2, player.CountOf(SoundCue.Coin));
        // Muted plays are not held back for later, nor counted against the rate limit.
        Assert.Equal(0, player.Suppressed);
    }

    [Fact]
    public void Muting_silences_what_is_still_sounding_once_and_unmuting_does_not()
    {
        var player = new StopCountingPlayer(new GameClock());
        player.Muted = true;
        Assert.Equal(1, player.Stops);
        // Muting a player that is already muted is no change, so the count stays at 1 until it has
        // been unmuted and muted again.
        player.Muted = true;
        player.Muted = false;
        Assert.Equal(1, player.Stops);
        player.Muted = true;
        Assert.Equal(2, player.Stops);
    }

    [Fact]
    public void A_cue_past_the_last_known_one_is_dropped()
    {
        var player = new RecordingSoundPlayer(new GameClock());
        // Both sides of the range are tried. Neither play reaches the record or the count of
        // suppressed plays.
        player.Play((SoundCue)SoundCues.Count);
        player.Play((SoundCue)(-1));
        Assert.Equal(0, player.Count);
        Assert.Equal(0, player.Suppressed);
    }

    sealed class StopCountingPlayer(GameClock clock) : SoundPlayer(clock)
    {
        public int Stops { get; private set; }

        protected override void StopAll() => Stops++;

        protected override void Emit(SoundCue cue, float volume)
        {
        }
    }
}
