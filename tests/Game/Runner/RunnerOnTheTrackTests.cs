/*
 * Plays short levels written as JSON and checks what happens when the runner and its bullets meet
 * zones, lines, obstacles and props. A test opens the level first, which brings the runner and
 * track objects into being, then takes hold of them and calls StartGame. From there nothing is
 * called by hand: StepUntil runs frames until a condition holds, and its frame limit turns an
 * event that never comes into a failure. Distances are along z from the runner's start, in the
 * order the runner meets things.
 */
using Handfire.Game.Runner;
using Handfire.Game.Shooting.Prop;
using Handfire.Game.Track.Obstacle;
using Handfire.Platform.Rendering;
using Handfire.Tests.Game.Composition;

namespace Handfire.Tests.Game.Runner;

/// <summary>The runner in a level built from a level file, meeting the track's objects through the physics.</summary>
public sealed class RunnerOnTheTrackTests
{
    /// <summary>
    /// The waits must come in track order, since each one starts where the last ended. Speeds can
    /// be compared exactly because they are set to fixed values, not built up over frames.
    /// </summary>
    [Fact]
    public void TheRunnerSpeedsUpInAZonePassesTheFinishAndWinsAtTheWinnerLine()
    {
        using var level = new LevelGame(level: _ => """
            {"length": 40, "entries": [
              {"prefab": "speedZone", "z": 4, "kind": "fast", "length": 4},
              {"prefab": "winnerLine", "z": 10},
              {"prefab": "finishLine", "z": 16},
              {"prefab": "winnerLine", "z": 22}]}
            """);
        level.OpenSavedLevel();
        var movement = PlayerMovement.instance!;
        level.Manager.StartGame();

        Assert.True(level.Game.StepUntil(() => movement.forwardMovementSpeed == movement.runnerSpeedFast, 200));
        Assert.True(level.Game.StepUntil(() => movement.forwardMovementSpeed == 4f, 200));
        // The first winner line lies before the finish and is ignored.
        Assert.True(level.Game.StepUntil(() => movement.transform.position.Z > 12f, 300));
        // At z 12 the runner is past the winner line at 10, so a level that is still running shows
        // that the line did nothing before the finish.
        Assert.True(level.Manager.started);
        Assert.True(level.Game.StepUntil(() => movement.finishLinePassed, 300));
        Assert.True(level.Game.StepUntil(() => !level.Manager.started, 300));
        Assert.Equal(["level_started", "level_completed"], level.Events.Select(e => e.Name));
    }

    /// <summary>
    /// The full push is 3 units; the part of it already done when the hop is first seen makes the
    /// measured distance a little shorter.
    /// </summary>
    [Fact]
    public void AnObstacleKnocksTheRunnerBack()
    {
        using var level = new LevelGame(level: _ => """
            {"length": 40, "entries": [{"prefab": "obstacle", "z": 6, "x": 0}, {"prefab": "winnerLine", "z": 30}]}
            """);
        level.OpenSavedLevel();
        var movement = PlayerMovement.instance!;
        level.Manager.StartGame();

        Assert.True(level.Game.StepUntil(() => movement.jumping, 200));
        float z = movement.transform.position.Z;
        Assert.True(level.Game.StepUntil(() => !movement.jumping, 60));
        // The hop began in a physics step earlier in the frame where it was first seen, so a frame of it is past.
        Assert.InRange(z - movement.transform.position.Z, 2.8f, 3f);
    }

    /// <summary>
    /// A runner that does not steer is carried aside during its one hop, past the barrier's nearer end (or the
    /// only end with room inside the runner's range), and runs on beside it without hitting it again.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.6f, -1)]
    [InlineData(0.4f, 1.6f, -1)]
    [InlineData(-0.4f, 1.6f, 1)]
    [InlineData(1.2f, 1.8f, -1)]
    [InlineData(-1.2f, 1.8f, 1)]
    public void AKnockBackCarriesTheRunnerClearSoItNeverHopsTwiceAtOneObstacle(float x, float width, int side)
    {
        // The invariant culture keeps the decimal point; a comma, as in 0,4, would break the JSON.
        string obstacle = FormattableString.Invariant($"\"prefab\": \"obstacle\", \"z\": 6, \"x\": {x}, \"width\": {width}");
        using var level = new LevelGame(level: _ =>
            $$"""{"length": 40, "entries": [{{{obstacle}}}, {"prefab": "winnerLine", "z": 30}]}""");
        level.OpenSavedLevel();
        var movement = PlayerMovement.instance!;
        level.Manager.StartGame();

        Assert.True(level.Game.StepUntil(() => movement.jumping, 200));
        Assert.True(level.Game.StepUntil(() => !movement.jumping, 60));
        // Ends at a second hop or at z 8, well beyond the barrier at 6, whichever comes first; the
        // next check tells which it was.
        Assert.True(level.Game.StepUntil(() => movement.jumping || movement.transform.position.Z > 8f, 200));
        Assert.False(movement.jumping, $"the runner hopped again at z {movement.transform.position.Z:0.00}");

        float runnerX = movement.transform.position.X;
        // The gap between the runner's side, half a unit from its centre, and the barrier's end.
        // For x 0 and width 1.6 the left end is at -0.8, so the runner must stand between -1.8 and
        // -1.3. A negative gap would mean that they still overlap.
        float clearance = side < 0 ? x - width / 2f - (runnerX + 0.5f) : runnerX - 0.5f - (x + width / 2f);
        Assert.InRange(clearance, 0f, 0.5f);
        Assert.InRange(runnerX, movement.xClamp.X, movement.xClamp.Y);
    }

    /// <summary>
    /// A barrier of width 4 ends at -2 and 2, so a runner half a unit wide to each side would need
    /// to stand 2.5 out to clear it. With no such place in its range it must not be moved sideways
    /// at all, hence the exact 0.
    /// </summary>
    [Fact]
    public void ABarrierWithNoRoomBesideEitherEndGivesTheHopAlone()
    {
        using var level = new LevelGame(level: _ => """
            {"length": 40, "entries": [{"prefab": "obstacle", "z": 6, "x": 0, "width": 4}, {"prefab": "winnerLine", "z": 30}]}
            """);
        level.OpenSavedLevel();
        var movement = PlayerMovement.instance!;
        level.Manager.StartGame();

        Assert.True(level.Game.StepUntil(() => movement.jumping, 200));
        Assert.True(level.Game.StepUntil(() => !movement.jumping, 60));
        Assert.Equal(0f, movement.transform.position.X);
    }

    [Fact]
    public void AnObstacleFlashesOnlyWhenTheRunnerHitsItAndFadesBack()
    {
        using var level = new LevelGame(level: _ => """
            {"length": 40, "entries": [{"prefab": "obstacle", "z": 6, "x": 0}, {"prefab": "winnerLine", "z": 30}]}
            """);
        level.OpenSavedLevel();
        var movement = PlayerMovement.instance!;
        // Taken before the run so that the same material can be watched throughout; black emission
        // is its unlit state.
        var board = level.Game.Scene.FindObjectOfType<ObstacleBump>()!.board!.material;
        level.Manager.StartGame();

        // Bullets reach the obstacle before the runner does; they do not light it.
        Assert.True(level.Game.StepUntil(() => movement.jumping || board.emission != Color.Black, 200));
        Assert.True(movement.jumping, "the board lit before the runner reached it");
        // The flash is looked for one frame after the hop is seen, and 0.4 s later the emission
        // must be back to exactly black, not merely dim.
        level.Game.Step();
        Assert.NotEqual(Color.Black, board.emission);
        level.Game.StepSeconds(0.4f);
        Assert.Equal(Color.Black, board.emission);
    }

    /// <summary>
    /// Bullets are not fired by the test; they come from the running level. The break is told by
    /// destroyParticles running empty, while particleCount must still give the 12 pieces.
    /// </summary>
    [Fact]
    public void BulletsBreakAPropOnTheTrack()
    {
        using var level = new LevelGame(level: _ => """
            {"length": 40, "entries": [{"prefab": "prop", "z": 9, "objectPower": 2}, {"prefab": "winnerLine", "z": 30}]}
            """);
        level.OpenSavedLevel();
        var prop = level.Game.Scene.FindObjectOfType<Destructable>()!;
        level.Manager.StartGame();

        Assert.True(level.Game.StepUntil(() => prop.destroyParticles.Count == 0, 200));
        Assert.Equal(12, prop.particleCount);
    }
}
