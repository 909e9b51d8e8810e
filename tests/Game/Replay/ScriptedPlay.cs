using System.Numerics;
using Handfire.Game.Autoplay;
using Handfire.Game.Flow;
using Handfire.Platform.Input;
using Handfire.Platform.UI;

namespace Handfire.Tests.Game.Replay;

/// <summary>
/// The ways a recorded run is played before it is played back: frames of scripted pointer input, taps, button
/// clicks and drags, and the bot until it has shown its win screen for a while.
/// </summary>
static class ScriptedPlay
{
    /// <summary>Frames the win screen is shown before a bot run ends.</summary>
    public const int FramesWon = 30;

    public static void Play(RecordedRun run, ScriptedInput pointer, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            run.Step(1f / 60f, pointer.NextFrame());
        }
    }

    public static void Tap(RecordedRun run, ScriptedInput pointer, Vector2 at)
    {
        pointer.Press(at);
        Play(run, pointer, 1);
        pointer.Release();
        Play(run, pointer, 1);
    }

    public static void Click(RecordedRun run, ScriptedInput pointer, string button)
    {
        var buttons = new List<Button>();
        run.Engine.Scenes.ActiveScene!.FindObjectsOfType(buttons);
        var target = buttons.Find(b => b.name == button) ?? throw new InvalidOperationException("no " + button);
        Tap(run, pointer, target.ScreenRect.center);
    }

    /// <summary>A held drag to and fro across the lower screen, then its release.</summary>
    public static void Drag(RecordedRun run, ScriptedInput pointer, int frames)
    {
        pointer.Press(new Vector2(200f, 600f));
        for (int i = 0; i < frames; i++)
        {
            pointer.MoveTo(new Vector2(200f + (i * 3 % 120), 600f));
            Play(run, pointer, 1);
        }
        pointer.Release();
        Play(run, pointer, 1);
    }

    /// <summary>
    /// The bot plays until the active level's win screen has been up for <see cref="FramesWon"/> frames, or the frame
    /// limit; returns the frames the win screen was up.
    /// </summary>
    public static int BotUntilWon(RecordedRun run, AutoplayBot bot, int frameLimit)
    {
        var framesWon = 0;
        while (run.Frames < frameLimit && framesWon < FramesWon)
        {
            var input = InputFrame.Idle(bot.Pointer);
            bot.Filter(run.Engine, ref input);
            run.Step(AutoplayRun.FrameTime, input);
            var game = GameManager.instance;
            if (game is not null && game.gameObject.scene == run.Engine.Scenes.ActiveScene && game.winCanvas?.activeSelf == true)
            {
                framesWon++;
            }
        }
        return framesWon;
    }
}
