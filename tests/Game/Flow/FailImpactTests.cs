using System.Numerics;
using Handfire.Game.Flow;
using Handfire.Game.Settings;
using Handfire.Platform.UI;
using Handfire.Tests.Game.Composition;

namespace Handfire.Tests.Game.Flow;

/// <summary>How a fail lands before its card: the hit stop, the flash, the shake, the camera's push and the HUD that stays.</summary>
public class FailImpactTests
{
    const string FailLevel = """
        {"length": 40, "entries": [{"prefab": "failZone", "z": 12, "width": 5},
          {"prefab": "finishLine", "z": 30}, {"prefab": "winnerLine", "z": 34}]}
        """;

    /// <summary>Plays into the zone; the camera's offset from the runner before the hit comes back with it.</summary>
    static (LevelGame Level, float FailedAt, Vector3 Offset) RunIntoTheZone(bool shake)
    {
        var level = new LevelGame(level: _ => FailLevel);
        GameSettings.Shake.Set(level.Store, shake);
        level.OpenSavedLevel();
        level.Manager.StartGame();
        var offset = level.Game.Scene.FindObjectOfType<CameraFollow>()!.offset;
        Assert.True(level.Game.StepUntil(() => !level.Manager.started, maxFrames: 60 * 20));
        return (level, level.Game.Engine.Clock.time, offset);
    }

    static Image Flash(LevelGame level) =>
        level.Game.Scene.FindObjectOfType<FailImpact>()!.flash!;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheFailFreezesSixFramesThenFlashesShakesPushesInAndComesToItsCard(bool shake)
    {
        var (level, failedAt, offsetBefore) = RunIntoTheZone(shake);
        using var _ = level;
        var camera = level.Game.Scene.FindObjectOfType<ScreenShake>()!.Target!;
        var follow = level.Game.Scene.FindObjectOfType<CameraFollow>()!;
        var flash = Flash(level);
        Assert.True(flash.gameObject.activeInHierarchy);
        float fullFlash = flash.color.a;
        Assert.True(fullFlash > 0.5f, "the flash is at its full strength when the fail lands");

        // Six frozen frames: nothing moves, the flash holds, the HUD is still up.
        for (int frame = 0; frame < 6; frame++)
        {
            level.Game.Step();
            Assert.Equal(failedAt, level.Game.Engine.Clock.time);
            Assert.Equal(fullFlash, flash.color.a);
            Assert.True(level.Manager.inGameCanvas!.activeSelf, "the HUD stays up under the impact");
        }

        // Then time moves on: the flash fades, the picture shakes only with shake on, the camera closes in.
        level.Game.Step(3);
        Assert.True(level.Game.Engine.Clock.time > failedAt);
        Assert.True(flash.color.a < fullFlash);
        Assert.Equal(shake, camera.viewOffset != Vector3.Zero);
        level.Game.StepSeconds(0.9f);
        Assert.False(flash.gameObject.activeSelf, "the flash is gone well before the card");
        // The camera ends at 0.72 of its distance, along the same line.
        Assert.True(Vector3.Distance(offsetBefore * 0.72f, follow.offset) < 1e-3f, "pushed in to " + follow.offset);
        Assert.False(level.Manager.failCanvas!.activeSelf);
        Assert.True(level.Manager.inGameCanvas!.activeSelf);

        level.Game.StepSeconds(0.3f);
        Assert.True(level.Manager.failCanvas.activeSelf);
        Assert.False(level.Manager.inGameCanvas.activeSelf, "the card takes the HUD's place");
    }

    [Fact]
    public void AWinNeitherStopsNorFlashes()
    {
        using var level = new LevelGame();
        level.OpenSavedLevel();
        level.Manager.StartGame();
        level.Game.Step();
        float at = level.Game.Engine.Clock.time;
        level.Manager.WinGame();
        level.Game.Step();
        Assert.True(level.Game.Engine.Clock.time > at);
        Assert.False(Flash(level).gameObject.activeSelf);
        Assert.False(level.Manager.inGameCanvas!.activeSelf);
    }
}
