/*
 * Runs a whole game through GameHarness and checks what a paused frame may and may not change.
 * Normal frames go through game.Step and paused ones through Loop.RunPausedFrame, which is handed
 * the next input frame. The first test compares a snapshot taken before the pause with the state
 * after it, using Watcher's counters, the clock and a moving box. The second follows a resume
 * request through play, pause and play again.
 */
using System.Collections;
using System.Numerics;
using Handfire.Platform.Scenes;
using Handfire.Platform.UI;
using Handfire.Tests.Support;

namespace Handfire.Tests.Platform;

public class PausedFrameTests
{
    sealed class Watcher : Component
    {
        public int updates;
        public int lateUpdates;
        public int routineSteps;
        public readonly List<bool> pauses = [];

        public override void Start() => StartRoutine(Count());

        public override void Update() => updates++;

        public override void LateUpdate() => lateUpdates++;

        public override void OnApplicationPause(bool paused) => pauses.Add(paused);

        IEnumerator Count()
        {
            // The routine never ends, so routineSteps grows for as long as routines are being run.
            while (true)
            {
                routineSteps++;
                yield return null;
            }
        }
    }

    [Fact]
    public void Paused_frames_stop_time_updates_routines_tweens_and_physics_but_buttons_still_click()
    {
        Watcher? watcher = null;
        Button? button = null;
        GameObject? box = null;
        var clicks = 0;
        var game = new GameHarness(scene =>
        {
            watcher = scene.CreateObject("Watcher").AddComponent<Watcher>();
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            button = scene.CreateObject("Button", canvas).AddComponent<Button>();
            button.size = new Vector2(400, 400);
            button.AddListener(() => clicks++);
            box = scene.CreateObject("Box");
            var body = box.AddComponent<Handfire.Platform.Physics.Rigidbody>();
            // The box has both a velocity and, later, a tween, so physics or tweens running during
            // the pause would show in its position.
            body.velocity = new Vector3(0f, 0f, 1f);
        });
        game.Step(3);
        game.Scene.Tweens.Move(box!.transform, new Vector3(5f, 0f, 0f), 1f);
        game.Step();
        // Taken after a step with the tween under way, so all five values are in motion when the
        // pause begins.
        var before = (watcher!.updates, watcher.lateUpdates, watcher.routineSteps, game.Time, box.transform.position);

        var at = button!.ScreenRect.center;
        game.Input.Press(at);
        // The press is seen in one paused frame and the release in a later one, since a click
        // needs both.
        game.Engine.Loop.RunPausedFrame(game.Input.NextFrame());
        game.Input.Release();
        for (var i = 0; i < 20; i++)
        {
            game.Engine.Loop.RunPausedFrame(game.Input.NextFrame());
        }

        Assert.Equal(before, (watcher.updates, watcher.lateUpdates, watcher.routineSteps, game.Time, box.transform.position));
        Assert.Equal(1, clicks);
        // One entry after 21 paused frames: the pause is announced when it begins, not on each
        // frame.
        Assert.Equal([true], watcher.pauses);
        Assert.True(game.Engine.Pause.paused);

        game.Step();
        Assert.Equal([true, false], watcher.pauses);
        Assert.False(game.Engine.Pause.paused);
        Assert.True(watcher.updates > before.updates && game.Time > before.Time);
        Assert.NotEqual(before.position, box.transform.position);
    }

    [Fact]
    public void A_resume_request_counts_only_while_paused_and_is_cleared_when_play_goes_on()
    {
        var game = new GameHarness(_ => { });
        game.Step();
        // Asked for while the game is running, the request must be dropped, or the next pause
        // would start with a resume already waiting.
        game.Engine.Pause.RequestResume();
        Assert.False(game.Engine.Pause.resumeRequested);

        game.Engine.Loop.RunPausedFrame(game.Input.NextFrame());
        game.Engine.Pause.RequestResume();
        Assert.True(game.Engine.Pause.resumeRequested);

        game.Step();
        Assert.False(game.Engine.Pause.resumeRequested);
    }
}
