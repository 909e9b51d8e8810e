/*
 * Runs a conveyor belt for one second and checks how far its texture has scrolled, and in which
 * direction.
 */
using Handfire.Game.Track;
using Handfire.Platform.Rendering;
using Handfire.Tests.Support;

namespace Handfire.Tests.Game.Track;

public class ConveyorBeltTests
{
    [Fact]
    public void TheBeltsTextureRunsTowardTheMachineAtTheKeysSpeed()
    {
        ConveyorBelt? conveyor = null;
        var game = new GameHarness(scene =>
        {
            var belt = scene.CreateObject("Belt").AddComponent<MeshRenderer>();
            conveyor = belt.gameObject.AddComponent<ConveyorBelt>();
            conveyor.belt = belt;
            conveyor.speed = 1f;
            conveyor.repeatLength = 4f;
        });
        game.Step();
        var material = conveyor!.belt!.material;
        // Read after the first step, so the distance is measured from wherever the belt stands
        // once it is running.
        float before = material.mainTextureOffset.Y;
        game.StepSeconds(1f);
        // A quarter of a repeat a second, backwards along the texture, kept within one repeat.
        float moved = before - material.mainTextureOffset.Y;
        // Removing the whole part undoes a wrap: an offset going from 0.1 to 0.85 gives -0.75,
        // whose floor is -1, leaving 0.25.
        Assert.Equal(0.25f, moved - MathF.Floor(moved), 2);
        Assert.InRange(material.mainTextureOffset.Y, 0f, 1f);
    }
}
