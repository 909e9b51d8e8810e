/*
 * Checks that integer sums stop at the ends of the int range, once through a money pickup in a
 * running level and once on Saturating.Add alone.
 */
using System.Numerics;
using Handfire.Game.Flow;
using Handfire.Platform.Services;
using Handfire.Tests.Game.Composition;

namespace Handfire.Tests.Game.Flow;

/// <summary>Counts stop at the top instead of wrapping.</summary>
public class SaturatingTests
{
    [Theory]
    [InlineData(int.MaxValue - 3)]
    [InlineData(int.MaxValue)]
    public void AFortuneNearTheTopOfTheIntRangeStopsThereInsteadOfTurningIntoADebt(int coins)
    {
        var services = GameServices.ForTests();
        services.Store.SetInt(ProgressKeys.Coin, coins);
        using var level = new LevelGame(services: services);
        level.OpenSavedLevel();
        level.Manager.StartGame();

        // With int.MaxValue - 3 stored, a gain above 3 would wrap to a negative count in plain int
        // addition.
        level.Manager.StartRoutine(level.Manager.InstNewMoney(new Vector3(0f, 0.75f, 8f), 10));

        Assert.Equal(int.MaxValue, level.Store.GetInt(ProgressKeys.Coin));
    }

    /// <summary>
    /// Both ends are covered: int.MinValue plus -1 stays at int.MinValue.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 3)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MaxValue - 1, int.MaxValue, int.MaxValue)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    [InlineData(-5, 3, -2)]
    public void SaturatingAdditionStopsAtTheEndsOfTheRange(int a, int b, int sum) => Assert.Equal(sum, Saturating.Add(a, b));
}
