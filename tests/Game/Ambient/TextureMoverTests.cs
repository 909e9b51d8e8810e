/*
 * Runs texture movers in a test game and checks how far material offsets travel, which material
 * moves, and what happens when the chosen index does not exist. NewBelt builds a belt with a given
 * number of materials and runs one frame before returning it; the shared material test builds its
 * own scene, because it needs two renderers holding one material.
 */
using System.Numerics;
using Handfire.Game.Ambient;
using Handfire.Platform.Rendering;
using Handfire.Platform.Services;
using Handfire.Tests.Support;

namespace Handfire.Tests.Game.Ambient;

public class TextureMoverTests
{
    static (GameHarness game, MeshRenderer renderer, TextureMover mover) NewBelt(Vector3 speed, int matNumber = 0, int materials = 1)
    {
        MeshRenderer? renderer = null;
        TextureMover? mover = null;
        var game = new GameHarness(scene =>
        {
            var belt = scene.CreateObject("belt");
            renderer = belt.AddComponent<MeshRenderer>();
            // Counting starts at 1 because a new renderer already has one material.
            for (int i = 1; i < materials; i++)
            {
                renderer.materials.Add(new Material(Color.White));
            }
            mover = belt.AddComponent<TextureMover>();
            mover.moveSpeed = speed;
            mover.matNumber = matNumber;
        });
        game.Step();
        return (game, renderer!, mover!);
    }

    [Fact]
    public void HalfAUnitPerSecondScrollsOneWholeUnitInTwoSeconds()
    {
        var (game, renderer, _) = NewBelt(new Vector3(0.5f, 0f, 0f));
        // The frame run by NewBelt may already have scrolled the belt, so the distance is measured
        // from here.
        var start = renderer.material.mainTextureOffset;
        game.StepSeconds(2f);
        var offset = renderer.material.mainTextureOffset - start;
        Assert.Equal(1f, offset.X, 3);
        Assert.Equal(0f, offset.Y, 5);
    }

    [Fact]
    public void OnlyTheChosenMaterialScrollsAndZOnlyAccumulates()
    {
        var (game, renderer, mover) = NewBelt(new Vector3(0f, -1f, 3f), matNumber: 1, materials: 2);
        game.StepSeconds(1f);
        Assert.Equal(Vector2.Zero, renderer.materials[0].mainTextureOffset);
        // One second at -1 gives -1; the slack covers about one frame more or less.
        Assert.InRange(renderer.materials[1].mainTextureOffset.Y, -1.02f, -0.98f);
        // A texture offset has only X and Y, so the Z speed of 3 shows up in currentOffset alone.
        Assert.InRange(mover.currentOffset.Z, 2.95f, 3.05f);
    }

    [Fact]
    public void AMaterialSharedWithAnotherObjectScrollsOnlyOnTheMoversOwnRenderer()
    {
        MeshRenderer? other = null;
        MeshRenderer? belt = null;
        var game = new GameHarness(scene =>
        {
            // Both renderers hold this same instance when the game starts, so scrolling it
            // directly would move the wall too.
            var shared = new Material(Color.White);
            shared.SetTexture(Material.MainTexture, "belt");
            belt = scene.CreateObject("belt").AddComponent<MeshRenderer>();
            belt.materials[0] = shared;
            other = scene.CreateObject("wall").AddComponent<MeshRenderer>();
            other.materials[0] = shared;
            belt.gameObject.AddComponent<TextureMover>().moveSpeed = new Vector3(0.5f, 0f, 0f);
        });
        game.Step();
        game.StepSeconds(1f);

        // 0.5 per second for one second, plus the extra frame stepped before it, lands just above
        // 0.5.
        Assert.InRange(belt!.material.mainTextureOffset.X, 0.49f, 0.52f);
        // The belt must keep the shared material's texture while its offset moves apart from the
        // wall's.
        Assert.Equal("belt", belt.material.GetTexture(Material.MainTexture));
        Assert.Equal(Vector2.Zero, other!.material.mainTextureOffset);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(1)] // one past the last of its one material
    [InlineData(-1)]
    public void AMissingMaterialLeavesTheSurfaceStillInsteadOfFailingEveryFrame(int matNumber)
    {
        var (game, renderer, mover) = NewBelt(new Vector3(1f, 0f, 0f), matNumber);
        // Ten more frames follow the one in NewBelt, enough for a warning repeated per frame to
        // show.
        game.Step(10);
        Assert.False(mover.enabled);
        Assert.Equal(Vector2.Zero, renderer.material.mainTextureOffset);
        var log = (MemoryLog)game.Services.Log;
        // Assert.Single demands exactly one matching entry over all eleven frames, and the message
        // must name the index, such as "no material -1".
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warn && e.Message.Contains($"no material {matNumber}", StringComparison.Ordinal));
    }
}
