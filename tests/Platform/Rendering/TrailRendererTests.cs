/*
 * Checks which points a trail keeps as its object moves, stops emitting, is cleared, or is
 * switched off and on. Each step records where the object is and drops points older than the
 * trail's time. Fly moves the object after each step, so the newest point lags one move behind
 * until the game is stepped again.
 */
using System.Numerics;
using Handfire.Platform.Rendering;
using Handfire.Tests.Support;

namespace Handfire.Tests.Platform.Rendering;

/// <summary>The ribbon behind a moving object: its points, oldest first, no older than its time and at most 32.</summary>
public class TrailRendererTests
{
    /// <summary>
    /// 1/64 is exact in binary, so ages add up without rounding and a point can be exactly as old
    /// as the trail's time.
    /// </summary>
    const float Frame = 1f / 64f;
    const float Speed = 2f;

    static (GameHarness game, TrailRenderer trail) NewTrail(float time)
    {
        TrailRenderer? trail = null;
        var game = new GameHarness(scene =>
        {
            trail = scene.CreateObject("Bullet").AddComponent<TrailRenderer>();
            trail.time = time;
        })
        { FrameTime = Frame };
        game.Step();
        return (game, trail!);
    }

    static void Fly(GameHarness game, TrailRenderer trail, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            game.Step();
            trail.transform.position += new Vector3(0f, 0f, Speed * Frame);
        }
    }

    /// <summary>
    /// At 0.25 seconds, points up to 16 frames old stay, and the newest makes 17; a point exactly
    /// as old as the limit is kept. 0.1 seconds is 6.4 frames, so 6 + 1 = 7. Ten seconds would hold
    /// every point flown, so the cap of 32 decides.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 17)]
    [InlineData(0.1f, 7)]
    [InlineData(10f, 32)]
    public void A_moving_object_leaves_its_last_points_oldest_first(float time, int points)
    {
        var (game, trail) = NewTrail(time);

        Fly(game, trail, 100);
        game.Step();

        // Each frame adds the point where the object is; a point older than the trail's time goes.
        Assert.Equal(points, trail.pointCount);
        for (var i = 0; i < trail.pointCount; i++)
        {
            var (position, age) = trail.GetPoint(i);
            // The last index is the newest point, with age 0; of 17 points, index 0 is 16 frames
            // old.
            var framesAgo = trail.pointCount - 1 - i;
            Assert.Equal(framesAgo * Frame, age, 5);
            Assert.Equal(trail.transform.position.Z - (framesAgo * Speed * Frame), position.Z, 4);
            Assert.True(age <= time + 1e-5f);
        }
    }

    [Fact]
    public void A_trail_that_stops_emitting_shrinks_away_and_starts_again_from_where_the_object_is()
    {
        var (game, trail) = NewTrail(0.25f);
        Fly(game, trail, 30);
        Assert.True(trail.pointCount > 10);

        trail.emitting = false;
        // 30 frames are about 0.47 seconds, longer than the trail's 0.25, so the old points run
        // out while the object keeps moving.
        Fly(game, trail, 30);
        Assert.Equal(0, trail.pointCount);

        trail.emitting = true;
        game.Step();
        Assert.Equal(1, trail.pointCount);
        Assert.Equal(trail.transform.position, trail.GetPoint(0).position);
    }

    [Fact]
    public void A_cleared_or_re_enabled_trail_draws_nothing_from_where_it_was()
    {
        var (game, trail) = NewTrail(0.25f);
        Fly(game, trail, 30);

        trail.Clear();
        Assert.Equal(0, trail.pointCount);

        Fly(game, trail, 30);
        // The jump happens while the object is inactive. If old points survived this, the ribbon
        // would stretch from the old place to the new one.
        trail.gameObject.SetActive(false);
        trail.transform.position = new Vector3(9f, 0f, 0f);
        trail.gameObject.SetActive(true);
        game.Step();
        Assert.Equal(1, trail.pointCount);
        Assert.Equal(new Vector3(9f, 0f, 0f), trail.GetPoint(0).position);
    }
}
