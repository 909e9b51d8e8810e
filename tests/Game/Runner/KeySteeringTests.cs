/*
 * Checks that steering by key or stick moves the runner by elapsed time and not by frame count,
 * and that a steered run replays exactly. StartedLevel opens a level at a given frame rate, and
 * Path samples the runner after each steering spell so that rates can be compared point by point.
 * The recording test feeds the same spells through a RecordedRun and compares positions bit by
 * bit.
 */
using System.Numerics;
using Handfire.Game.Flow;
using Handfire.Game.Runner;
using Handfire.Platform.Input;
using Handfire.Platform.Services;
using Handfire.Tests.Game.Composition;
using Handfire.Tests.Game.Replay;

namespace Handfire.Tests.Game.Runner;

/// <summary>Keys and sticks steer the runner by time: the same path at any frame rate, and the same again on playback.</summary>
public sealed class KeySteeringTests
{
    /// <summary>Half-second spells of steering: keys to the right at half a stick, full left, a light lean left, rest.</summary>
    static readonly float[] s_spells = [0.5f, -1f, -0.3f, 0f];

    /// <summary>
    /// Seconds. Half a second is a whole number of frames at the rates used: 15 at 30, 30 at 60 and
    /// 72 at 144.
    /// </summary>
    const float Spell = 0.5f;

    [Fact]
    public void HeldKeysAndStickValuesGiveTheSameRunnerPathAt30And60And144FramesASecond()
    {
        // Five points: index 0 is the start and index n the position after spell n. The shape of
        // this path is checked first, since paths that never moved would also agree.
        var at60 = Path(60);
        Assert.True(at60[1].X > 0.5f, $"half a stick for half a second moved the runner only to x {at60[1].X}");
        Assert.True(at60[2].X < at60[1].X && at60[3].X < at60[2].X, "steering left did not move the runner left");
        // The last spell is rest, so x must not change at all, not even by a glide.
        Assert.Equal(at60[3].X, at60[4].X);
        Assert.True(at60[^1].Y > at60[0].Y + 5f, "the runner did not run on while steering");
        foreach (var rate in new[] { 30, 144 })
        {
            var path = Path(rate);
            for (var i = 0; i < at60.Count; i++)
            {
                Assert.True(Vector2.Distance(at60[i], path[i]) < 0.01f,
                    $"at {rate} frames a second the runner stood at {path[i]} after {i * Spell} s, at 60 at {at60[i]}");
            }
        }
    }

    [Fact]
    public void TheSpeedFollowsTheDeflectionAndTheSensitivity()
    {
        using var level = StartedLevel(60);
        var runner = PlayerMovement.instance!;
        var x = runner.transform.position.X;
        level.Game.Input.Steer(0.25f);
        // Thirty frames of 1/60 s make one Spell, the time used in the expected distance: 0.25 *
        // 0.5, or an eighth of the speed at full deflection.
        level.Game.Step(30);
        var expected = 0.25f * PlayerMovement.SteerScreensPerSecond * runner.sensitivity * Spell;
        Assert.Equal(x + expected, runner.transform.position.X, 3);
    }

    [Fact]
    public void SteeringHeldOnKeysSurvivesARecordingBitForBit()
    {
        var run = RecordedRun.Record(GameServices.ForTests(seed: 4), 4);
        var input = new ScriptedInput(new Vector2(270f, 480f));
        for (var i = 0; i < 40; i++)
        {
            run.Step(1f / 60f, input.NextFrame());
        }
        input.Tap(Key.Enter);
        run.Step(1f / 60f, input.NextFrame());
        Assert.True(GameManager.instance!.started, "Enter did not press START");
        foreach (var steer in s_spells)
        {
            // The value holds until the next Steer, so one call covers the 30 frames of its spell.
            input.Steer(steer);
            for (var i = 0; i < 30; i++)
            {
                run.Step(1f / 60f, input.NextFrame());
            }
        }
        // Taken before the playback, which brings its own runner; the static instance has to be
        // read again afterwards.
        var recorded = PlayerMovement.instance!.transform.position;
        Assert.NotEqual(0f, recorded.X);

        var played = RecordedRun.Play(run.Replay()).PlayAll();
        Assert.Null(played.Player!.DivergedAt);
        var position = PlayerMovement.instance!.transform.position;
        // Comparing the bits leaves no tolerance and even tells 0 from -0, which float equality
        // does not.
        Assert.Equal(BitConverter.SingleToUInt32Bits(recorded.X), BitConverter.SingleToUInt32Bits(position.X));
        Assert.Equal(BitConverter.SingleToUInt32Bits(recorded.Z), BitConverter.SingleToUInt32Bits(position.Z));
    }

    /// <summary>Where the runner stands (x, z) at the start and after each spell, played at this frame rate.</summary>
    static List<Vector2> Path(int framesPerSecond)
    {
        using var level = StartedLevel(framesPerSecond);
        var runner = PlayerMovement.instance!.transform;
        var path = new List<Vector2> { new(runner.position.X, runner.position.Z) };
        foreach (var steer in s_spells)
        {
            level.Game.Input.Steer(steer);
            // The cast cuts off a fraction, so a rate such as 45 would play 22 frames and fall
            // short of the spell.
            level.Game.Step((int)(Spell * framesPerSecond));
            path.Add(new Vector2(runner.position.X, runner.position.Z));
        }
        return path;
    }

    /// <summary>
    /// The caller disposes the level. The frame time is set before StartGame, so the run is played
    /// at the requested rate from its first frame.
    /// </summary>
    static LevelGame StartedLevel(int framesPerSecond)
    {
        var level = new LevelGame(sceneCount: 2);
        level.OpenSavedLevel();
        level.Game.FrameTime = 1f / framesPerSecond;
        level.Manager.StartGame();
        return level;
    }
}
