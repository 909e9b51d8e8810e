using Handfire.Game.Runner;

namespace Handfire.Tests.Game.Runner;

/// <summary>A run that gets no further for two minutes of play is over.</summary>
public class StallWatchTests
{
    const float Step = 0.5f;

    public static TheoryData<string, int> Runs() => new()
    {
        // Two minutes are 240 steps of half a second after the first look at the runner.
        { "standing still", 240 },
        // Hopping back from a wall and running up to it again is no progress.
        { "hopping at a wall", 240 },
        // A step past the furthest point, at step 100, starts the two minutes again.
        { "one step further", 340 },
        { "running on", -1 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void TheWatchCountsPlayWithoutProgress(string run, int stalledAt)
    {
        var watch = new StallWatch();
        var first = -1;
        for (var i = 0; i < 1000 && first < 0; i++)
        {
            var z = run switch
            {
                "hopping at a wall" => 5f - (i % 4),
                "one step further" => i < 100 ? 5f : 5.01f,
                "running on" => i * 0.01f,
                _ => 5f,
            };
            if (watch.Stalled(z, Step))
            {
                first = i;
            }
        }
        Assert.Equal(stalledAt, first);
    }
}
