using Handfire.Game.Runner;
using Handfire.Platform.Rendering;
using Handfire.Tests.Game.Composition;

namespace Handfire.Tests.Game.Flow.FailZones;

/// <summary>A spike pad on a built track, met by a runner that runs straight on at x 0.</summary>
public sealed class FailZoneTests
{
    const float PadZ = 10f;

    /// <summary>
    /// The runner fails exactly when its middle runs onto the pad as drawn: a hand that only overlaps the pad's
    /// edge runs past, and a failing runner has its middle over the drawn pad, not short of it.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 3f, true)]
    [InlineData(0.9f, 2f, 3f, true)]
    [InlineData(-0.9f, 2f, 3f, true)]
    [InlineData(1.3f, 2f, 3f, false)]
    [InlineData(-1.3f, 2f, 3f, false)]
    [InlineData(0.6f, 1.4f, 2f, true)]
    [InlineData(0.8f, 1.4f, 2f, false)]
    public void TheRunnerFailsExactlyWhenItsMiddleIsOverTheDrawnPad(float x, float width, float length, bool fails)
    {
        string pad = FormattableString.Invariant(
            $"\"prefab\": \"failZone\", \"z\": {PadZ}, \"x\": {x}, \"width\": {width}, \"length\": {length}");
        using var level = new LevelGame(level: _ => $$"""
            {"length": 40, "entries": [{{{pad}}}, {"prefab": "finishLine", "z": 20}, {"prefab": "winnerLine", "z": 24}]}
            """);
        level.OpenSavedLevel();
        var runner = PlayerMovement.instance!.transform;
        var drawn = DrawnPad(level);
        level.Manager.StartGame();

        Assert.True(level.Game.StepUntil(() => !level.Manager.started || runner.position.Z > PadZ + length, 400));
        Assert.Equal(fails, !level.Manager.started);
        float middle = runner.position.Z + 0.2f;
        if (fails)
        {
            Assert.InRange(middle, drawn.min.Z, drawn.min.Z + 0.2f);
            Assert.InRange(runner.position.X, drawn.min.X, drawn.max.X);
        }
    }

    static Handfire.Platform.Physics.Bounds DrawnPad(LevelGame level)
    {
        var renderers = new List<MeshRenderer>();
        level.Game.Scene.FindObjectsOfType(renderers);
        var pad = renderers.Single(r => r.gameObject.name == "Pad").transform;
        var centre = pad.position;
        var size = pad.lossyScale;
        return new(centre, size);
    }
}
