/*
 * Checks the engine's hit stop through a headless game. A component counts its own updates, late
 * updates and routine steps, while a moving body and a tween supply positions to watch. The test
 * takes a snapshot of them all, asks for one or more holds, steps the expected number of frozen
 * frames and compares. One further frame must then set everything moving again.
 */
using System.Collections;
using System.Numerics;
using Handfire.Platform.Scenes;
using Handfire.Tests.Support;

namespace Handfire.Tests.Platform.Timing;

/// <summary>The loop's hit stop: frozen frames stand everything still for exactly as many frames as asked, then play goes on.</summary>
public class HitStopTests
{
    sealed class Watcher : Component
    {
        public int Updates;
        public int LateUpdates;
        public int RoutineSteps;

        public override void Start() => StartRoutine(Count());

        public override void Update() => Updates++;

        public override void LateUpdate() => LateUpdates++;

        IEnumerator Count()
        {
            // Never ends: each null yield gives the frame back, so the count grows with the frames
            // in which routines run.
            while (true)
            {
                RoutineSteps++;
                yield return null;
            }
        }
    }

    [Theory]
    [InlineData(new[] { 6 }, 6)]
    [InlineData(new[] { 1 }, 1)]
    // A shorter stop asked for during a longer one does not cut it short.
    [InlineData(new[] { 6, 2 }, 6)]
    [InlineData(new[] { 2, 6 }, 6)]
    public void A_hit_stop_freezes_time_updates_routines_tweens_and_physics_for_its_frames(int[] holds, int frozen)
    {
        Watcher? watcher = null;
        GameObject? box = null;
        var game = new GameHarness(scene =>
        {
            watcher = scene.CreateObject("Watcher").AddComponent<Watcher>();
            box = scene.CreateObject("Box");
            box.AddComponent<Handfire.Platform.Physics.Rigidbody>().velocity = new Vector3(0f, 0f, 1f);
        });
        // The scene must be loaded before game.Scene can be read, and the extra step after the
        // tween is made puts it under way before the snapshot.
        game.Step(3);
        var mover = game.Scene.CreateObject("Mover");
        game.Scene.Tweens.Move(mover.transform, new Vector3(5f, 0f, 0f), 1f);
        game.Step();
        var before = (watcher!.Updates, watcher.LateUpdates, watcher.RoutineSteps, game.Time, box!.transform.position,
            mover.transform.position);

        foreach (int frames in holds)
        {
            game.Engine.HitStop.Hold(frames);
        }
        game.Step(frozen);

        Assert.Equal(before, (watcher.Updates, watcher.LateUpdates, watcher.RoutineSteps, game.Time, box.transform.position,
            mover.transform.position));
        // Holds do not add up: 6 then 2 leaves 0 here after 6 frames, where a sum would leave 2.
        Assert.Equal(0, game.Engine.HitStop.FramesLeft);
        Assert.False(game.Engine.Pause.Paused);

        game.Step();
        Assert.Equal(before.Updates + 1, watcher.Updates);
        Assert.True(game.Time > before.Time);
        // Both positions would infer the same tuple name, so neither gets one and they are read as
        // Item5 and Item6.
        Assert.NotEqual(before.Item5, box.transform.position);
        Assert.NotEqual(before.Item6, mover.transform.position);
    }
}
