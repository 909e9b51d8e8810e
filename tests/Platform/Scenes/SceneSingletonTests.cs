/*
 * Checks SceneSingleton, which keeps one current component per kind for the running scene and
 * hands it to those that need it. A Keeper claims the place in Awake and releases it in OnDestroy,
 * while the harness moves between scenes with and without one. The tests compare the holder with
 * the keeper found by searching the scene, across scene loads, a dropped engine and two threads.
 * The place belongs to a thread, so engines on different threads do not see each other's holder.
 */
using Handfire.Platform.Scenes;
using Handfire.Tests.Support;

namespace Handfire.Tests.Platform.Scenes;

public class SceneSingletonTests
{
    /// <summary>Holds its kind's place as the game's managers do.</summary>
    sealed class Keeper : Component
    {
        public override void Awake() => SceneSingleton<Keeper>.Claim(this);
        public override void OnDestroy() => SceneSingleton<Keeper>.Release(this);
    }

    /// <summary>Scene 0 and 2 hold a keeper, scene 1 holds none.</summary>
    static GameHarness KeeperGame() => new(scene =>
    {
        if (scene.buildIndex != 1)
        {
            scene.CreateObject("keeper " + scene.buildIndex).AddComponent<Keeper>();
        }
    }, sceneCount: 3);

    /// <summary>
    /// Searches the scene instead of asking the singleton, which gives the tests an independent
    /// answer to compare with.
    /// </summary>
    static Keeper? KeeperOf(GameHarness game) => game.Scene.FindObjectOfType<Keeper>();

    /// <summary>Needs a keeper (or an other) for what it does.</summary>
    sealed class Needer : Component;

    /// <summary>A kind whose name asks for "an".</summary>
    sealed class Other : Component;

    [Fact]
    public void ANeedHandsOverTheHolderAndAMissingOneNamesTheNeederAndTheKindItLacks()
    {
        var game = KeeperGame();
        game.Step();
        var needer = game.Scene.CreateObject("needer").AddComponent<Needer>();
        Assert.Same(KeeperOf(game), SceneSingleton<Keeper>.Require(needer));

        game.Engine.Scenes.LoadScene(1);
        game.Step();
        // A new needer is made because the load destroyed the first one along with its scene.
        var stranded = game.Scene.CreateObject("needer").AddComponent<Needer>();
        var missing = Assert.Throws<InvalidOperationException>(() => SceneSingleton<Keeper>.Require(stranded));
        // The message is built from the type names of the asker and the missing kind, with "a"
        // before Keeper and "an" before Other.
        Assert.Equal("Needer needs a Keeper in the scene, and there is none", missing.Message);
        var other = Assert.Throws<InvalidOperationException>(() => SceneSingleton<Other>.Require(stranded));
        Assert.Equal("Needer needs an Other in the scene, and there is none", other.Message);
    }

    [Fact]
    public void ASceneChangeEmptiesThePlaceTheUnloadedSceneHeld()
    {
        var game = KeeperGame();
        game.Step();
        var first = KeeperOf(game);
        Assert.NotNull(first);
        Assert.Same(first, SceneSingleton<Keeper>.Current);

        // Scene 1 has no keeper that could overwrite the place, so null means it was emptied. A
        // load runs no OnDestroy, so the keeper's own Release is not what empties it.
        game.Engine.Scenes.LoadScene(1);
        game.Step();
        Assert.Null(SceneSingleton<Keeper>.Current);

        game.Engine.Scenes.LoadScene(2);
        game.Step();
        var third = KeeperOf(game);
        Assert.NotSame(first, third);
        Assert.Same(third, SceneSingleton<Keeper>.Current);

        // A release by a component that no longer holds the place leaves the holder in it.
        SceneSingleton<Keeper>.Release(first!);
        Assert.Same(third, SceneSingleton<Keeper>.Current);
        game.Scene.Destroy(third!.gameObject);
        // No step is needed: Destroy runs OnDestroy during the call, and that releases the place.
        Assert.Null(SceneSingleton<Keeper>.Current);
    }

    [Fact]
    public void AnEngineDroppedWithoutUnloadingLeavesNothingToTheNextSceneOnItsThread()
    {
        var dropped = KeeperGame();
        dropped.Step();
        Assert.NotNull(SceneSingleton<Keeper>.Current);

        var next = KeeperGame();
        // This engine ends on the scene without a keeper, so a holder found afterwards could be
        // one left by the dropped engine.
        next.Engine.Scenes.LoadScene(1);
        next.Step();
        Assert.Null(SceneSingleton<Keeper>.Current);
    }

    [Fact]
    public void EnginesOnTwoThreadsEachSeeOnlyTheirOwnHolder()
    {
        const int Engines = 2;
        using var bothClaimed = new Barrier(Engines);
        // Each thread writes to its own index, and the arrays are read after both threads have
        // been joined, so no lock is needed.
        var own = new Keeper?[Engines];
        var seen = new Keeper?[Engines];
        var failures = new Exception?[Engines];
        var threads = new Thread[Engines];
        for (int i = 0; i < Engines; i++)
        {
            // The lambda needs a copy, because the loop variable is shared by both lambdas and
            // moves on while the threads run.
            int index = i;
            threads[i] = new Thread(() =>
            {
                // An exception that escaped a thread would end the test process, so it is stored
                // and checked on the test's thread.
                try
                {
                    // The finally block signals even when the game fails; otherwise the other
                    // thread would wait at the barrier forever.
                    try
                    {
                        var game = KeeperGame();
                        game.Step();
                        own[index] = KeeperOf(game);
                    }
                    finally
                    {
                        // Both have claimed before either reads, so a shared place would show the other's keeper.
                        bothClaimed.SignalAndWait();
                    }
                    seen[index] = SceneSingleton<Keeper>.Current;
                }
                catch (Exception e)
                {
                    failures[index] = e;
                }
            });
            threads[i].Start();
        }
        foreach (var thread in threads)
        {
            thread.Join();
        }

        // Checked first, so that a failure inside a thread is reported as itself and not as a
        // missing keeper.
        Assert.All(failures, Assert.Null);
        // The comparison below proves separate places only if the two keepers differ.
        Assert.NotSame(own[0], own[1]);
        for (int i = 0; i < Engines; i++)
        {
            Assert.NotNull(own[i]);
            Assert.Same(own[i], seen[i]);
        }
    }
}
