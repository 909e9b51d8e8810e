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
}
