using Handfire.Game.Autoplay;
using Handfire.Game.Flow;
using Handfire.Game.Runner;
using Handfire.Platform.Services;
using Handfire.Tests.Support;
using Xunit.Abstractions;

namespace Handfire.Tests.Game.Autoplay;

/// <summary>
/// What each skill knob does to the bot's play, on small levels made for it: a late reaction or a short look
/// ahead turns away from a fail zone later, noise in the aim or the finger misses pickups a perfect player takes.
/// </summary>
public class SkillProfileTests(ITestOutputHelper output)
{
    static readonly string Fixtures = Path.Combine(RepositoryRoot.Path, "tests", "Game", "Autoplay", "fixtures");

    /// <summary>Runner x beyond which it has turned: well past the start line's x of 0, short of any lane.</summary>
    const float TurnedX = 0.25f;

    [Theory]
    // Seconds of reaction delay, seconds of look-ahead, and the frames later than the perfect player's turn it
    // must come: the delay itself to within one choice of lane (6 frames), or at least half the shortened view.
    [InlineData(0.25f, 3f, 15, 21)]
    [InlineData(0.5f, 3f, 30, 36)]
    [InlineData(0f, 1.5f, 45, 600)]
    public void ALateReactionOrAShortViewTurnsAwayFromAFailZoneLater(float reaction, float lookAhead, int minLate, int maxLate)
    {
        int perfect = TurnFrame(SkillProfile.Perfect);
        int late = TurnFrame(SkillProfile.Perfect with { ReactionSeconds = reaction, LookAheadSeconds = lookAhead });
        output.WriteLine($"perfect turns at frame {perfect} of the run, reaction {reaction} s / view {lookAhead} s at {late}");

        Assert.InRange(late - perfect, minLate, maxLate);
    }

    public static TheoryData<string, SkillProfile> NoisyPlayers() => new()
    {
        { "aim", SkillProfile.Perfect with { AimNoise = 0.8f } },
        { "jitter", SkillProfile.Perfect with { SteerJitter = 0.8f } },
        { "first-timer", SkillProfile.FirstTimer },
    };

    [Theory]
    [MemberData(nameof(NoisyPlayers))]
    public void NoiseMissesPickupsThePerfectPlayerTakes(string name, SkillProfile noisy)
    {
        const int seeds = 4;
        int perfect = 0;
        int taken = 0;
        for (int seed = 1; seed <= seeds; seed++)
        {
            perfect += Coins(SkillProfile.Perfect, seed);
            taken += Coins(noisy, seed);
        }
        output.WriteLine($"{name}: {taken} coins over {seeds} runs, the perfect player {perfect}");

        // Twelve pickups of 10 coins, weaving between the lanes two by two.
        Assert.Equal(seeds * 12 * PlayerMovement.MoneyPrice, perfect);
        Assert.True(taken < perfect, $"{name} took every pickup the perfect player took");
    }

    static int TurnFrame(SkillProfile profile)
    {
        var run = new AutoplayRun(2, GameServices.ForTests(), new AutoplayBot(profile, 1), Path.Combine(Fixtures, "balance"));
        int playing = 0;
        while (run.Frames < AutoplayRun.DefaultMaxFrames)
        {
            run.Step();
            var runner = PlayerMovement.instance;
            if (GameManager.instance is not { started: true } || runner is null)
            {
                continue;
            }
            playing++;
            if (MathF.Abs(runner.transform.position.X) > TurnedX)
            {
                return playing;
            }
        }
        throw new InvalidOperationException($"{profile.Name} never turned");
    }

    static int Coins(SkillProfile profile, int seed)
    {
        var result = new AutoplayRun(1, GameServices.ForTests(seed), new AutoplayBot(profile, seed), Path.Combine(Fixtures, "pickups"))
            .Play();
        Assert.Equal(AutoplayOutcome.Won, result.Outcome);
        return result.CoinsEarned;
    }
}
