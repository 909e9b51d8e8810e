/*
 * Builds a conveyor strip in a test game, plays one second and converts the change of texture
 * offset back into world units. Strips of different length, width and speed must each show the
 * speed they were given.
 */
using System.Numerics;
using Handfire.Game.Ambient;
using Handfire.Platform.Rendering;
using Handfire.Tests.Support;

namespace Handfire.Tests.Game.Ambient;

public class DecorationsTests
{
    [Theory]
    [InlineData(6f, 1.2f, 1.5f)]
    [InlineData(10f, 2f, 3f)]
    [InlineData(0.5f, 1f, 1f)]
    public void AScrollingStripMovesItsPatternAtTheGivenWorldSpeed(float length, float width, float speed)
    {
        TextureMover? mover = null;
        var game = new GameHarness(scene =>
        {
            var track = scene.CreateObject("track");
            mover = DecorationBuilder.ConveyorBelt(track, new Vector3(0f, 0f, 10f),
                new ScrollStripSettings(Color.White, length, width, speed, 0f));
        });
        // One frame runs before rr is read and the starting offset is taken.
        game.Step();
        var material = mover!.rr!.material;
        Assert.Equal("belt", material.GetTexture(Material.MainTexture));
        float before = material.mainTextureOffset.Y;
        game.StepSeconds(1f);
        // One texture repeat covers length / repeats world units of the strip.
        float travelled = MathF.Abs(material.mainTextureOffset.Y - before) * length / material.textureScale.Y;
        // Over one second, distance equals speed: length 10 at speed 3 needs an offset change of
        // 0.3 times the repeat count.
        Assert.Equal(speed, travelled, 2);
    }
}
