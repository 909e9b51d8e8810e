using System.Numerics;
using Handfire.Game.Runner;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;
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

    /// <summary>
    /// From two seconds of the fastest running before it down to a second of the usual pace, the pad's near edge,
    /// its stripe and its sign stand inside the picture, clear of the top and bottom strips the screens keep.
    /// </summary>
    [Theory]
    [InlineData(-1.3f, 14f)]
    [InlineData(1.3f, 14f)]
    [InlineData(-1.3f, 4f)]
    [InlineData(1.3f, 4f)]
    public void ThePadAndItsWarningAreInViewFromTwoSecondsAhead(float x, float ahead)
    {
        string pad = FormattableString.Invariant($"\"prefab\": \"failZone\", \"z\": 40, \"x\": {x}, \"width\": 1.8, \"length\": 3");
        using var level = new LevelGame(level: _ => $$"""
            {"length": 60, "entries": [{{{pad}}}, {"prefab": "finishLine", "z": 50}, {"prefab": "winnerLine", "z": 54}]}
            """);
        level.OpenSavedLevel();
        var runner = PlayerMovement.instance!.transform;
        var padAt = Part(level, "Pad").position;
        float near = padAt.Z - 1.5f;
        var seen = new Dictionary<string, Vector3>
        {
            ["the pad's near edge"] = padAt with { Z = near },
            ["the stripe"] = Part(level, "WarningStripe").position,
            ["the sign"] = Part(level, "Sign").position,
        };
        level.Manager.StartGame();
        Assert.True(level.Game.StepUntil(() => runner.position.Z >= near - ahead, 600));
        level.Game.Step();

        var camera = level.Game.Scene.mainCamera!;
        foreach (var (what, at) in seen)
        {
            var view = camera.ScreenToViewportPoint(camera.WorldToScreenPoint(at));
            Assert.True(view.Z > 0f && view.X is > 0.02f and < 0.98f && view.Y is > 0.1f and < 0.8f,
                FormattableString.Invariant($"{what} shows at ({view.X:0.00}, {view.Y:0.00}) of the screen, depth {view.Z:0.0}"));
        }
    }

    static Transform Part(LevelGame level, string name)
    {
        var renderers = new List<MeshRenderer>();
        level.Game.Scene.FindObjectsOfType(renderers);
        return renderers.Single(r => r.gameObject.name == name).transform;
    }

    static Handfire.Platform.Physics.Bounds DrawnPad(LevelGame level)
    {
        var pad = Part(level, "Pad");
        var centre = pad.position;
        var size = pad.lossyScale;
        return new(centre, size);
    }
}
