/*
 * Checks the runner's speed presets, steering, speed zones, finish line and hop in the small level
 * that RunnerScene builds. That scene has already stepped one frame when a test gets it, so
 * presets and remote values are in place, but the runner stays still until Play sets the manager's
 * switch. Steering tests feed pointer positions as fractions of the screen width and step a frame
 * after each, since input is read per frame. Zone and finish tests hand a trigger straight to
 * OnTriggerEnter and OnTriggerExit, while the hop test lets the physics find the obstacle.
 */
using System.Numerics;
using Handfire.Game.Flow;
using Handfire.Game.Runner;
using Handfire.Game.Track.Obstacle;
using Handfire.Platform.Physics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Services;

namespace Handfire.Tests.Game.Runner;

public sealed class PlayerMovementTests
{
    /// <summary>
    /// Sixty frames at speed 4 must cover 4 units, which ties the speed to units per second and a
    /// frame to 1/60 s.
    /// </summary>
    [Fact]
    public void WithoutRemoteValuesTheRunnerRunsAtFourAndSteersWithSensitivitySix()
    {
        var s = new RunnerScene();
        Assert.Equal(4f, s.Movement.forwardMovementSpeed);
        Assert.Equal(6f, s.Movement.sensitivity);
        Assert.Equal(4f, s.Movement._movementList[0].Speed);

        s.Play();
        float z = s.Runner.position.Z;
        s.Harness.Step(60);
        Assert.Equal(z + 4f, s.Runner.position.Z, 3);
    }

    /// <summary>
    /// The values 5 and 2 differ from the defaults 4 and 6, so a fallback to a fixed number instead
    /// of the given design would show.
    /// </summary>
    [Fact]
    public void WithoutRemoteValuesTheRunnerPlaysItsPresetAsDesigned()
    {
        var design = new RunnerDesign();
        design.presets[0].Speed = 5f;
        design.presets[0].Sensitivity = 2f;
        var s = new RunnerScene(design: design);
        Assert.Equal((5f, 2f), (s.Movement.forwardMovementSpeed, s.Movement.sensitivity));

        // Out of range, a remote value gives way to the preset, not to a number of its own.
        var remote = new RemoteSettings("""{ "MoveSpeed": -1 }""", new MemoryLog());
        var refused = new RunnerScene(services: GameServices.ForTests(remote: remote), design: design);
        Assert.Equal(5f, refused.Movement.forwardMovementSpeed);
    }

    /// <summary>
    /// The remote speed has to be kept with the runner preset and not just written to the current
    /// speed. Otherwise the switch to the mini-game preset and back would lose the 7.
    /// </summary>
    [Fact]
    public void RemoteValuesReplaceTheRunnerPresetOnly()
    {
        var remote = new RemoteSettings("""{ "MoveSpeed": 7, "Sensitivity": 3 }""", new MemoryLog());
        var s = new RunnerScene(services: GameServices.ForTests(remote: remote));
        Assert.Equal(7f, s.Movement.forwardMovementSpeed);
        Assert.Equal(3f, s.Movement.sensitivity);

        s.Movement.SetMiniGameValues();
        Assert.Equal(new RunnerDesign().presets[1].Speed, s.Movement.forwardMovementSpeed);
        s.Movement.SetRunnerGameValues();
        Assert.Equal(7f, s.Movement.forwardMovementSpeed);
    }

    /// <summary>
    /// The two values are judged apart: in the first row -4 gives way to 4 with one warning, while
    /// 3 is kept. Speeds of 1 and 40 and sensitivities of 0.5 and 100 are still taken, while 40.5,
    /// 0.4 and 100.5 are refused.
    /// </summary>
    [Theory]
    [InlineData("""{ "MoveSpeed": -4, "Sensitivity": 3 }""", 4f, 3f, 1)]
    [InlineData("""{ "MoveSpeed": 0, "Sensitivity": 0 }""", 4f, 6f, 2)]
    [InlineData("""{ "MoveSpeed": 0.001, "Sensitivity": -2 }""", 4f, 6f, 2)]
    [InlineData("""{ "MoveSpeed": 1e-30, "Sensitivity": 0.4 }""", 4f, 6f, 2)]
    [InlineData("""{ "MoveSpeed": 3e38, "Sensitivity": 1e30 }""", 4f, 6f, 2)]
    [InlineData("""{ "MoveSpeed": 40.5, "Sensitivity": 100.5 }""", 4f, 6f, 2)]
    [InlineData("""{ "MoveSpeed": 1e39, "Sensitivity": "6" }""", 4f, 6f, 0)]   // not a float, not a number: absent
    [InlineData("""{ "MoveSpeed": 1, "Sensitivity": 0.5 }""", 1f, 0.5f, 0)]
    [InlineData("""{ "MoveSpeed": 40, "Sensitivity": 100 }""", 40f, 100f, 0)]
    [InlineData("""{ "MoveSpeed": 12, "Sensitivity": 20 }""", 12f, 20f, 0)]
    public void RemoteValuesAreTakenInTheRangeThatKeepsTheGamePlayable(string document, float speed,
        float sensitivity, int warnings)
    {
        // The settings get a log of their own, so whatever they write while reading the document
        // is not counted among the runner's warnings.
        var log = new MemoryLog();
        var services = GameServices.ForTests(remote: new RemoteSettings(document, new MemoryLog())) with { Log = log };
        var s = new RunnerScene(services: services);
        Assert.Equal((speed, sensitivity), (s.Movement.forwardMovementSpeed, s.Movement.sensitivity));
        Assert.Equal(warnings, log.Entries.Count(e => e.Level == LogLevel.Warn && e.Message.Contains("outside")));

        // The next level's runner reads them again but does not repeat the warning.
        var again = new RunnerScene(services: services);
        Assert.Equal(speed, again.Movement.forwardMovementSpeed);
        // Counts warnings of every kind over both runners, so a repeat by the second one would
        // double the number.
        Assert.Equal(warnings, log.CountOf(LogLevel.Warn));
    }

    /// <summary>
    /// The drag spans half a second and the whole width, yet the position must be exactly the one
    /// read before it: neither running nor steering may act while the switch is off.
    /// </summary>
    [Fact]
    public void TheRunnerStandsStillWhilePlayIsOff()
    {
        var s = new RunnerScene();
        var start = s.Runner.position;
        s.Harness.Input.Press(s.At(0f));
        s.Harness.Step();
        s.Harness.Input.MoveTo(s.At(1f));
        s.Harness.Step(30);
        Assert.Equal(start, s.Runner.position);
    }

    /// <summary>
    /// Sensitivity 6 turns one screen width into 6 units. The range is widened to 10 so that it
    /// does not cut the move short, and the forward speed is zero to leave sideways motion alone.
    /// </summary>
    [Fact]
    public void ADragAcrossTheFullWidthMovesTheRunnerSixUnits()
    {
        var s = new RunnerScene();
        s.Movement.xClamp = new Vector2(-10f, 10f);
        s.Movement.forwardMovementSpeed = 0f;
        s.Play();
        s.Harness.Input.Press(s.At(0f));
        s.Harness.Step();
        // The uneven steps of 0.25, 0.25, 0.4 and 0.1 must add up to the same 6 units, however the
        // drag is split over frames.
        foreach (float f in new[] { 0.25f, 0.5f, 0.9f, 1f })
        {
            s.Harness.Input.MoveTo(s.At(f));
            s.Harness.Step();
        }
        Assert.Equal(6f, s.Runner.position.X, 4);
    }

    /// <summary>
    /// The full drag asks for 6 units and is stopped at 2. A sixth back then gives 2 - 1 = 1; had
    /// the surplus been kept, it would give 6 - 1 = 5 and the runner would still stand at the edge.
    /// </summary>
    [Fact]
    public void TheRangeStopsTheRunnerAndDraggingBackLeavesTheEdgeAtOnce()
    {
        var s = new RunnerScene();
        s.Movement.xClamp = new Vector2(-2f, 2f);
        s.Play();
        s.Harness.Input.Press(s.At(0f));
        s.Harness.Step();
        s.Harness.Input.MoveTo(s.At(1f));
        s.Harness.Step();
        Assert.Equal(2f, s.Runner.position.X, 4);

        // One sixth of the width back is one unit back, measured from the edge, not from where the finger went.
        s.Harness.Input.MoveTo(s.At(1f - 1f / 6f));
        s.Harness.Step();
        Assert.Equal(1f, s.Runner.position.X, 4);

        // Once released, the pointer may move without steering, so the position stays at 1.
        s.Harness.Input.Release();
        s.Harness.Step();
        s.Harness.Input.MoveTo(s.At(0f));
        s.Harness.Step();
        Assert.Equal(1f, s.Runner.position.X, 4);
    }

    /// <summary>
    /// The first press is seen in a frame with play off, so the half-width move, worth 3 units,
    /// must do nothing. The release needs a frame of its own for the next press to count as new;
    /// that drag gives 0.25 * 6 = 1.5.
    /// </summary>
    [Fact]
    public void APressMadeWhilePlayWasOffDoesNotSteerUntilPressedAgain()
    {
        var s = new RunnerScene();
        s.Movement.xClamp = new Vector2(-10f, 10f);
        s.Harness.Input.Press(s.At(0.5f));
        s.Harness.Step();
        s.Play();
        s.Harness.Input.MoveTo(s.At(1f));
        s.Harness.Step();
        Assert.Equal(0f, s.Runner.position.X, 4);

        s.Harness.Input.Release();
        s.Harness.Step();
        s.Harness.Input.Press(s.At(0.5f));
        s.Harness.Step();
        s.Harness.Input.MoveTo(s.At(0.75f));
        s.Harness.Step();
        Assert.Equal(1.5f, s.Runner.position.X, 4);
    }

    /// <summary>
    /// The zone entered last sets the speed, and leaving either one goes straight back to the
    /// runner's 4, even though the other has not been left.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LeavingEitherOfTwoNestedSpeedZonesRestoresTheRunnerSpeed(bool fastLeftFirst)
    {
        var s = new RunnerScene();
        var slow = s.SpeedZone(fast: false);
        var fast = s.SpeedZone(fast: true);
        s.Movement.OnTriggerEnter(slow);
        Assert.Equal(s.Movement.runnerSpeedSlow, s.Movement.forwardMovementSpeed);
        s.Movement.OnTriggerEnter(fast);
        Assert.Equal(s.Movement.runnerSpeedFast, s.Movement.forwardMovementSpeed);

        s.Movement.OnTriggerExit(fastLeftFirst ? fast : slow);
        Assert.Equal(4f, s.Movement.forwardMovementSpeed);
    }

    /// <summary>
    /// The exit must take its speed from the first preset and not from whatever was in force on
    /// entry, which here is the mini-game speed.
    /// </summary>
    [Fact]
    public void LeavingAZoneRestoresTheRunnerPresetEvenAfterTheMiniGamePreset()
    {
        var s = new RunnerScene();
        var slow = s.SpeedZone(fast: false);
        s.Movement.SetMiniGameValues();
        s.Movement.OnTriggerEnter(slow);
        s.Movement.OnTriggerExit(slow);
        Assert.Equal(s.Movement._movementList[0].Speed, s.Movement.forwardMovementSpeed);
    }

    [Fact]
    public void TheFinishLineMakesTheFinishCameraLive()
    {
        // Filled in by the callback, which runs inside the RunnerScene constructor, so both
        // cameras exist once it returns.
        VirtualCamera? runnerCam = null, finishCam = null;
        var s = new RunnerScene(scene =>
        {
            var switcher = scene.CreateObject("Cameras").AddComponent<CineMachineManager>();
            switcher.runnerCam = runnerCam = scene.CreateObject("RunnerCam").AddComponent<VirtualCamera>();
            switcher.finishCam = finishCam = scene.CreateObject("FinishCam").AddComponent<VirtualCamera>();
            runnerCam.priority = 10;
        });
        s.Movement.OnTriggerEnter(s.FinishLine());
        Assert.Equal((0, 10), (runnerCam!.priority, finishCam!.priority));
    }

    /// <summary>
    /// The first finish divides the width by 1.5; a second division would make it 2.25. The second
    /// trigger belongs to another finish line, so the runner itself has to remember that it has
    /// finished.
    /// </summary>
    [Fact]
    public void ASecondFinishDoesNotShrinkTheColliderAgain()
    {
        var s = new RunnerScene();
        var box = s.Rig.root.GetComponent<BoxCollider>()!;
        var size = box.size;
        var finish = s.FinishLine();
        s.Movement.OnTriggerEnter(finish);
        s.Movement.OnTriggerEnter(s.FinishLine());
        Assert.True(s.Movement.finishLinePassed);
        Assert.Equal(size.X / 1.5f, box.size.X, 5);
        Assert.Equal(size.Y, box.size.Y);
        Assert.Equal(size.Z, box.size.Z);
    }

    /// <summary>
    /// Follows one hop from contact to landing. The runner meets the obstacle ahead, is pushed back
    /// 3 units while rising 1 and falling again, and meanwhile steers to x 1.5, where the second
    /// obstacle stands.
    /// </summary>
    [Fact]
    public void TheHopPausesForwardMotionForItsWholeLengthWhileSteeringGoesOn()
    {
        const float obstacleZ = 4f;
        var s = new RunnerScene(scene =>
        {
            var track = scene.CreateObject("Track");
            ObstacleBuilder.Build(track, new Vector3(0f, 0f, obstacleZ), 1f, 1f);
            // Off the runner's line while it runs; steered into during the hop, where it must start no second hop.
            ObstacleBuilder.Build(track, new Vector3(1.5f, 0f, obstacleZ - 2f), 0.5f, 1f);
        });
        s.Movement.xClamp = new Vector2(-10f, 10f);
        var start = s.Runner.position;
        s.Play();
        s.Harness.Input.Press(s.At(0.5f));
        // Holds the last position seen before the hop, because by the time jumping reads true the
        // push back may have begun.
        float hopZ = start.Z;
        Assert.True(s.Harness.StepUntil(() =>
        {
            if (!s.Movement.jumping)
            {
                hopZ = s.Runner.position.Z;
            }
            return s.Movement.jumping;
        }, 120));
        // The physics met the obstacle within one runner length of it; the hop starts from where the runner stood.
        Assert.InRange(hopZ, obstacleZ - 1.5f, obstacleZ);
        float frame = s.Harness.FrameTime;
        float speed = s.Movement.forwardMovementSpeed;

        s.Harness.Input.MoveTo(s.At(0.75f));
        float highest = start.Y;
        // NaN sorts below every number, so a hop that ends before the eighth frame fails the range
        // checks further down.
        float risen = float.NaN, pushed = float.NaN;
        for (int k = 1; s.Movement.jumping; k++)
        {
            // Makes a hop that never ends fail instead of looping for ever.
            Assert.True(k < 60, "the hop never ends");
            s.Harness.Step();
            highest = MathF.Max(highest, s.Runner.position.Y);
            if (k == 8)
            {
                // Half-way up and a third of the way back: both moves are linear.
                risen = s.Runner.position.Y - start.Y;
                pushed = hopZ - s.Runner.position.Z;
            }
        }
        Assert.InRange(risen, 0.5f - 0.1f, 0.5f + 0.1f);
        Assert.InRange(pushed, 1f - 0.15f, 1f + 0.15f);
        // A quarter of the width at sensitivity 6 is 1.5 units, so the drag made during the hop
        // must count in full.
        Assert.Equal(1.5f, s.Runner.position.X, 3);
        // The end lies 3 units behind the start, or up to one frame of running further on, 4 / 60
        // or about 0.07, as the runner may already move in the frame where the hop ends.
        Assert.InRange(s.Runner.position.Z, hopZ - 3f - 1e-3f, hopZ - 3f + speed * frame + 1e-3f);
        Assert.Equal(start.Y, s.Runner.position.Y, 3);
        // Height is sampled once a frame, so the peak of 1 can be missed by a little but not
        // exceeded.
        Assert.InRange(highest - start.Y, 0.9f, 1.0001f);

        float landed = s.Runner.position.Z;
        s.Harness.Step(6);
        // Six frames of running, with one frame of leeway either way: from about 0.33 to 0.47
        // units at speed 4.
        Assert.InRange(s.Runner.position.Z - landed, speed * 5 * frame - 1e-3f, speed * 7 * frame + 1e-3f);
        Assert.False(s.Movement.jumping);
    }
}
