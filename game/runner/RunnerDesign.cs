using System.Numerics;
using Handfire.Platform.Rendering;

namespace Handfire.Game.Runner;

/// <summary>The designer values of the runner, its hands and its gun, as the level base sets them.</summary>
public sealed class RunnerDesign
{
    /// <summary>Speed inside a slow zone.</summary>
    public float runnerSpeedSlow = 2.5f;

    /// <summary>Speed inside a fast zone.</summary>
    public float runnerSpeedFast = 7f;

    /// <summary>
    /// The runner preset and the mini-game preset. The runner's speed and sensitivity here are what it plays with
    /// unless the remote settings give usable ones.
    /// </summary>
    public List<MovementValues> presets =
    [
        new() { MovementType = "Runner", Speed = 4f, Sensitivity = 6f, clamp = new Vector2(-2.1f, 2.1f) },
        new() { MovementType = "MiniGame", Speed = 2f, Sensitivity = 4f, clamp = new Vector2(-1.2f, 1.2f) },
    ];

    /// <summary>Year threshold of each stage: the first two evolves of the shop reach the second, then a new stage every level or two.</summary>
    public List<int> yearNeededForHands = [0, 4, 14, 30, 52, 80, 115];

    public List<string> rankNames = ["Caveman", "Archer", "Knight", "Musketeer", "Gunslinger", "Soldier", "Cyborg"];

    public List<int> numbersInLine = [1];

    /// <summary>A continuous force for one physics step: 900 gives a bullet of mass 1 a speed of 18.</summary>
    public float shootForce = 900f;

    /// <summary>What one unit of a rate, range or power door's amount changes its stat by, unless a design says otherwise.</summary>
    public const float RateStep = 0.1f;

    public const float RangeStep = 0.25f;
    public const float PowerStep = 0.1f;

    public float rateIncreaseAmount = RateStep;
    public float rangeIncreaseAmount = RangeStep;
    public float powerIncreaseAmount = PowerStep;
    public Color originalBulletColor = Color.FromHex("#FFD23F");
}
