namespace Handfire.Tests.Support;

/// <summary>
/// Tests that build game scenes share the components' static singletons (GameManager.instance and the like), so
/// they run one at a time, apart from the tests that run in parallel.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SceneSingletons
{
    public const string Name = "Scene singletons";
}
