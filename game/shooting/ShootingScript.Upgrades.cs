using Handfire.Game.Flow;

namespace Handfire.Game.Shooting;

/// <summary>The weapon-stat changes from doors, cards and the shop.</summary>
public sealed partial class ShootingScript
{
    /// <summary>Range never falls below this through a door.</summary>
    public const float MinRange = 2f;

    /// <summary>Power never falls below this through <see cref="FireRangePower"/>.</summary>
    public const float MinScenePower = 0.5f;

    /// <summary>A rate door: rate changes by <see cref="rateIncreaseAmount"/> × amount, for this level only.</summary>
    public void FireRateUpgrade(float amount)
    {
        fireRate += rateIncreaseAmount * amount;
        FireRateChanged();
        PlayEffectIfRaised(amount);
    }

    /// <summary>A range door: range changes by <see cref="rangeIncreaseAmount"/> × amount, never below 2.</summary>
    public void FireRangeUpgrade(float amount)
    {
        currentRange = MathF.Max(currentRange + rangeIncreaseAmount * amount, MinRange);
        PlayEffectIfRaised(amount);
    }

    /// <summary>A power door: power changes by <see cref="powerIncreaseAmount"/> × amount, with no floor.</summary>
    public void FirePowerUpgrade(float amount)
    {
        power += powerIncreaseAmount * amount;
        PlayEffectIfRaised(amount);
    }

    /// <summary>Power changes by <see cref="powerIncreaseAmount"/> × amount, never below 0.5; plays no effect.</summary>
    public void FireRangePower(float amount) =>
        power = MathF.Max(power + powerIncreaseAmount * amount, MinScenePower);

    /// <summary>The shop's rate upgrade: +0.1 shots a second, saved.</summary>
    public void FireRateUpgradeFromUI()
    {
        fireRate += ShopRateStep;
        FireRateChanged();
        Services.Store.SetFloat(ProgressKeys.FireRate, fireRate);
        SpeedUpHand();
    }

    /// <summary>The shop's range upgrade: +0.2 units, saved.</summary>
    public void FireRangeUpgradeFromUI()
    {
        currentRange += ShopRangeStep;
        Services.Store.SetFloat(ProgressKeys.FireRange, currentRange);
        SpeedUpHand();
    }

    /// <summary>+0.1 power, saved.</summary>
    public void FirePowerUpgradeFromUI()
    {
        power += 0.1f;
        Services.Store.SetFloat(ProgressKeys.FirePower, power);
        SpeedUpHand();
    }

    /// <summary>Every number of the line + 1; the first is saved under ProgressKeys.StartPower.</summary>
    public void PowerUpgradeFromUI()
    {
        for (int i = 0; i < numbersInLine.Count; i++)
        {
            numbersInLine[i]++;
        }
        if (numbersInLine.Count > 0)
        {
            Services.Store.SetInt(ProgressKeys.StartPower, numbersInLine[0]);
        }
    }

    /// <summary>A rank card was taken: plays the upgrade effect only.</summary>
    public void UpdatedCard() => SpeedUpHand();

    void PlayEffectIfRaised(float amount)
    {
        if (amount > 0f)
        {
            SpeedUpHand();
        }
    }
}
