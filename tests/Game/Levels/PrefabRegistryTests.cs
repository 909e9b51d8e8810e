/*
 * Compares the registry from `GameKinds.CreateRegistry` with the kinds found by reflection in the
 * game's assembly, and checks that each summary can stand in a table row.
 */
using Handfire.Game.Composition;
using Handfire.Game.Levels;

namespace Handfire.Tests.Game.Levels;

/// <summary>The default registry against the kinds the game's folders define: every one joined, each fit for its row.</summary>
public class PrefabRegistryTests
{
    static readonly PrefabRegistry Registry = GameKinds.CreateRegistry();

    [Fact]
    public void EveryKindTheGameDefinesIsInItsSubsystemsList()
    {
        // Kinds derived at any depth count, abstract ones do not. Both lists are sorted, so
        // registration order is free but a duplicate fails.
        var defined = typeof(PrefabKind).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(PrefabKind)) && !t.IsAbstract)
            .Select(t => t.Name)
            .Order(StringComparer.Ordinal);
        var registered = Registry.Kinds.Select(k => k.GetType().Name).Order(StringComparer.Ordinal);

        Assert.Equal(defined, registered);
    }

    [Fact]
    public void EverySummaryFitsOneRowOfTheKindsTable()
    {
        foreach (var kind in Registry.Kinds)
        {
            Assert.False(string.IsNullOrWhiteSpace(kind.Summary), $"{kind.Name} has no summary");
            Assert.True(kind.Summary.IndexOfAny(['\n', '\r', '|']) < 0, $"{kind.Name}'s summary breaks its table row: {kind.Summary}");
        }
    }
}
