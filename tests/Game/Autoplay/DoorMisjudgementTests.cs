using System.Numerics;
using Handfire.Game.Autoplay;

namespace Handfire.Tests.Game.Autoplay;

/// <summary>Which doors a player misreads: about the chance of them, the same ones for the same seed, others for another.</summary>
public class DoorMisjudgementTests
{
    /// <summary>Door places as levels have them: two lanes, a door every 2 units along 400 units of track.</summary>
    static readonly List<Vector3> Doors =
        [.. Enumerable.Range(0, 200).SelectMany(i => new[] { new Vector3(-1.25f, 0f, 2f * i), new Vector3(1.25f, 0f, 2f * i) })];

    [Theory]
    // chance, and the share of the 400 doors misread it must give
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.05f, 0.01f, 0.1f)]
    [InlineData(0.3f, 0.22f, 0.38f)]
    [InlineData(1f, 1f, 1f)]
    public void AboutTheChanceOfDoorsAreMisread(float chance, float fewest, float most)
    {
        var misreads = new DoorMisjudgement(chance, 7);

        float share = Doors.Count(misreads.Misjudges) / (float)Doors.Count;

        Assert.InRange(share, fewest, most);
    }

    [Fact]
    public void TheSameSeedMisreadsTheSameDoorsAndAnotherSeedOthers()
    {
        var first = Doors.Select(new DoorMisjudgement(0.3f, 7).Misjudges).ToList();

        Assert.Equal(first, Doors.Select(new DoorMisjudgement(0.3f, 7).Misjudges));
        Assert.NotEqual(first, Doors.Select(new DoorMisjudgement(0.3f, 8).Misjudges));
        // Doors beside each other are read on their own, not as one.
        Assert.Contains(Enumerable.Range(0, 200), i => first[2 * i] != first[2 * i + 1]);
    }
}
