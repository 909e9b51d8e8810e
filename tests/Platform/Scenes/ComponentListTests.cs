using Handfire.Platform.Physics;
using Handfire.Platform.Scenes;
using Handfire.Tests.Support;

namespace Handfire.Tests.Platform.Scenes;

/// <summary>An object's components: the transform first, then the rest in the order added, however many.</summary>
public class ComponentListTests
{
    sealed class Marker : Component
    {
        public int Index { get; set; }
    }

    /// <summary>A kind of its own for each type argument, none of them added anywhere else.</summary>
    sealed class FreshListener<T> : Component
    {
        public override void OnTriggerEnter(Collider other) { }
    }

    static Handfire.Platform.Scenes.Scene NewScene()
    {
        var game = new GameHarness(_ => { });
        game.Step();
        return game.Scene;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(9)]
    public void ComponentsKeepTheOrderAddedPastEveryGrowth(int count)
    {
        var go = NewScene().CreateObject("o");
        for (int i = 0; i < count; i++)
        {
            go.AddComponent<Marker>().Index = i;
        }

        var all = new List<Component>();
        go.GetComponents(all);
        var markers = new List<Marker>();
        go.GetComponents(markers);

        Assert.Same(go.transform, all[0]);
        // The transform takes the first place, so nine markers make a list of ten.
        Assert.Equal(count + 1, all.Count);
        Assert.Equal(Enumerable.Range(0, count), markers.Select(m => m.Index));
        Assert.Equal(0, go.GetComponent<Marker>()!.Index);
        Assert.Null(go.GetComponent<Rigidbody>());
    }

    [Fact]
    public void ReservedComponentsAreTakenByTypeWithoutAllocating()
    {
        (GameObject Piece, Marker Other, long Allocated) Run()
        {
            GameObject? piece = null;
            var game = new GameHarness(scene =>
            {
                piece = scene.CreateObject("piece");
                piece.AddComponent<Marker>();
                piece.ReserveComponent<Rigidbody>();
                piece.ReserveComponent<SphereCollider>();
            });
            game.Step();
            // A kind that was not reserved is made as usual and leaves the reserved ones waiting.
            var other = piece!.AddComponent<Marker>();
            // The count starts after the unreserved marker is made, so only the two reserved kinds
            // are measured. They are asked for in the opposite order to their reservation, which
            // shows that the type decides which spare is taken.
            long before = GC.GetAllocatedBytesForCurrentThread();
            piece.AddComponent<SphereCollider>();
            piece.AddComponent<Rigidbody>();
            return (piece, other, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        // A first run takes the one-time allocations, such as those of compiling and type set-up,
        // so that the second measures AddComponent alone.
        Run();
        var (go, marker, allocated) = Run();

        Assert.Equal(0, allocated);
        var all = new List<Component>();
        go.GetComponents(all);
        // Transform, two markers, collider and body. The reserved pair is listed where it was
        // added, after the second marker, not where it was reserved.
        Assert.Equal(5, all.Count);
        Assert.Same(marker, all[2]);
        Assert.IsType<SphereCollider>(all[3]);
        Assert.IsType<Rigidbody>(all[4]);
        // Each spare went once: another of the kind is a fresh one.
        Assert.NotSame(all[4], go.AddComponent<Rigidbody>());
    }

    [Fact]
    public void AReservedComponentWhoseKindWasNeverAddedBeforeIsTakenWithoutAllocatingAndHeard()
    {
        (GameObject Piece, long Allocated) Run<T>()
        {
            GameObject? piece = null;
            var game = new GameHarness(scene =>
            {
                piece = scene.CreateObject("piece");
                piece.ReserveComponent<FreshListener<T>>();
            });
            game.Step();
            long before = GC.GetAllocatedBytesForCurrentThread();
            piece!.AddComponent<FreshListener<T>>();
            return (piece, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        // The first run meets the path; the second adds a kind nothing has added before.
        Run<int>();
        var (piece, allocated) = Run<long>();

        Assert.Equal(0, allocated);
        Assert.True(piece.hearsTriggers);
    }
}
