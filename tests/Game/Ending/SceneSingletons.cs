namespace Handfire.Tests.Game.Ending;

/// <summary>
/// Tests whose scenes set the game's static singletons (game manager, shooter, runner, finish manager) run one
/// after another, so that no other scene swaps an instance under them.
/// </summary>
[CollectionDefinition(Name)]
public sealed class SceneSingletons
{
    public const string Name = "Scene singletons";
}
