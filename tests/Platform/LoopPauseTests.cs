/*
 * Drives the loop's pause through simulated keys, pointer and focus, and reads the result from
 * Engine.Pause. One test compares a Watcher's counters, the game time and a moving box before and
 * after a stretch of paused frames; another resumes from a button. Two theories spell out the
 * input of each frame as a word and compare the run of P and - that comes back. Input is set
 * before each step, since the frame that follows acts on it.
 */
using System.Collections;
using System.Numerics;
using Handfire.Platform.Input;
using Handfire.Platform.Scenes;
using Handfire.Platform.UI;
using Handfire.Tests.Support;

namespace Handfire.Tests.Platform;

/// <summary>The loop's pause: what Escape and the window's focus do to it, and what stands still while it lasts.</summary>
public class LoopPauseTests
{
    sealed class Watcher : Component
    {
        public int Updates;
        public int LateUpdates;
        public int RoutineSteps;
        /// <summary>
        /// Keeps the calls in order, so a lone true shows that a whole stretch of paused frames
        /// gave one notice.
        /// </summary>
        public readonly List<bool> Pauses = [];

        public override void Start() => StartRoutine(Count());

        public override void Update() => Updates++;

        public override void LateUpdate() => LateUpdates++;

        public override void OnApplicationPause(bool paused) => Pauses.Add(paused);

        /// <summary>
        /// Endless, with one count per resumption, so a routine that ran on during the pause would
        /// show in RoutineSteps.
        /// </summary>
        IEnumerator Count()
        {
            while (true)
            {
                RoutineSteps++;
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
            body.velocity = new Vector3(0f, 0f, 1f);
        });
        game.Step(3);
        // The box now has both a velocity and a tween working on it, so its position checks that
        // the pause stops both.
        game.Scene.Tweens.Move(box!.transform, new Vector3(5f, 0f, 0f), 1f);
        game.Step();
        // The tuple copies the values of this moment, so one comparison later covers them all,
        // without tolerance.
        var before = (watcher!.Updates, watcher.LateUpdates, watcher.RoutineSteps, game.Time, box.transform.position);

        var at = button!.ScreenRect.center;
        // Escape and the press fall in one frame and the release in the next, so the click is
        // completed inside the pause.
        game.Input.Tap(Key.Escape);
        game.Input.Press(at);
        game.Step();
        game.Input.Release();
        game.Step(20);

        Assert.Equal(before, (watcher.Updates, watcher.LateUpdates, watcher.RoutineSteps, game.Time, box.transform.position));
        Assert.Equal(1, clicks);
        Assert.Equal([true], watcher.Pauses);
        Assert.True(game.Engine.Pause.Paused);

        game.Input.Tap(Key.Escape);
        game.Step();
        Assert.Equal([true, false], watcher.Pauses);
        Assert.False(game.Engine.Pause.Paused);
        // The one frame that takes the second Escape already runs as play: updates and time move
        // on within it.
        Assert.True(watcher.Updates > before.Updates && game.Time > before.Time);
        Assert.NotEqual(before.position, box.transform.position);
    }

    [Fact]
    public void A_resume_request_counts_only_while_paused_and_ends_the_pause_with_its_frame()
    {
        var game = new GameHarness(_ => { });
        game.Step();
        // Made in play, this request has to be dropped; if it were kept, it would end the pause
        // that Escape starts next.
        game.Engine.Pause.RequestResume();
        game.Input.Tap(Key.Escape);
        game.Step();
        Assert.True(game.Engine.Pause.Paused, "a request made in play ended a later pause");

        var clicks = 0;
        var resume = ResumeButton(game, () => clicks++);
        game.Tap(resume.ScreenRect.center);
        Assert.Equal(1, clicks);
        Assert.False(game.Engine.Pause.Paused);
        var time = game.Time;
        game.Step();
        Assert.True(game.Time > time);
    }

    // One word a frame: F while the window has the focus, - while not, E after either when Escape goes down. The
    // pattern says which frames run paused. A lost focus pauses until Escape ends it, the focus's return does not.
    // While the game takes Escape for itself, Escape still ends a pause but starts none; while pausing is not
    // allowed, neither Escape nor a lost focus pauses.
    [Theory]
    [InlineData("F FE F FE F", false, true, "- P P - -")]
    [InlineData("F - - F F", false, true, "- P P P P")]
    [InlineData("F - - F FE F", false, true, "- P P P - -")]
    [InlineData("F - - F FE F", true, true, "- P P P - -")]
    [InlineData("- - - -", false, true, "- - - -")]
    [InlineData("F - -E -E F", false, true, "- P - P P")]
    [InlineData("-E - -E", false, true, "P P -")]
    [InlineData("F - -E -E F", true, true, "- P - - -")]
    [InlineData("F FE F", true, true, "- - -")]
    [InlineData("F FE F - F", false, false, "- - - - -")]
    public void Escape_toggles_the_pause_and_losing_the_focus_pauses_until_the_player_resumes(string frames, bool escapeTaken,
        bool allowed, string expected)
    {
        // Take F - -E -E F with Escape free: the lost focus pauses frame 2, Escape ends that in
        // frame 3 though the focus is still away, the next Escape starts a new pause, and the
        // focus's return leaves it, giving - P - P P. A window without the focus from the start
        // has lost none, so - - - - does not pause.
        var game = new GameHarness(_ => { });
        game.Engine.Pause.EscapeTaken = escapeTaken;
        game.Engine.Pause.Allowed = allowed;
        var paused = new List<string>();
        foreach (var frame in frames.Split(' '))
        {
            game.Input.Focus(frame.StartsWith('F'));
            if (frame.EndsWith('E'))
            {
                game.Input.Tap(Key.Escape);
            }
            game.Step();
            // Read after the step, so it tells how the frame just run was treated.
            paused.Add(game.Engine.Pause.Paused ? "P" : "-");
        }
        Assert.Equal(expected, string.Join(" ", paused));
    }

    // As the previous theory, with the rule of builds whose pause from a lost focus ended with its return; their
    // recordings play back so.
    [Theory]
    [InlineData("F - - F F", "- P P - -")]
    [InlineData("F FE - F F", "- P P P P")]
    [InlineData("F - -E -E F", "- P - P P")]
    public void Where_the_focus_return_resumes_it_ends_only_the_pause_the_lost_focus_caused(string frames, string expected)
    {
        var game = new GameHarness(_ => { });
        // With this set, F - - F F resumes in frame 4, when the focus returns. In F FE - F F
        // Escape paused first, so losing and regaining the focus changes nothing and the pause
        // lasts to the end.
        game.Engine.Pause.FocusReturnResumes = true;
        var paused = new List<string>();
        foreach (var frame in frames.Split(' '))
        {
            game.Input.Focus(frame.StartsWith('F'));
            if (frame.EndsWith('E'))
            {
                game.Input.Tap(Key.Escape);
            }
            game.Step();
            paused.Add(game.Engine.Pause.Paused ? "P" : "-");
        }
        Assert.Equal(expected, string.Join(" ", paused));
    }

    /// <summary>
    /// Needs a loaded scene, to which it adds a canvas of its own. It is called during a pause, and
    /// its click asks for the resume through the same request that has no effect in play.
    /// </summary>
    static Button ResumeButton(GameHarness game, Action clicked)
    {
        var canvas = game.Scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var button = game.Scene.CreateObject("Resume", canvas).AddComponent<Button>();
        button.size = new Vector2(400, 400);
        button.AddListener(() =>
        {
            clicked();
            game.Engine.Pause.RequestResume();
        });
        return button;
    }
}
