using Handfire.Desktop.Cli;
using Handfire.Desktop.Windowing;
using Handfire.Platform.Replay;

namespace Handfire.Desktop.Hosting;

/// <summary>
/// Plays a replay file back in the window, opened at the recorded screen size: the recording supplies every
/// frame's time and input, the window only shows them (Esc holds the playback). The last state stays on screen until
/// the window is closed (with --screenshot, the window takes its picture of it and quits). Prints the final
/// state when the recording ends, or when the window closes first.
/// </summary>
public static class WindowReplay
{
    public static int Run(HostOptions options)
    {
        var session = ReplaySession.TryOpen(options.Replay!, options.ContentFolder, Console.Error);
        if (session is null)
        {
            return 2;
        }
        if (!DisplayProbe.CanOpenWindow())
        {
            Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
            return 2;
        }
        var frames = session.Replay.Frames;
        options = OpeningSize(options, frames, DisplayProbe.ScreenSize());
        RaylibLogRoute.To(session.Engine.Services.Log);
        using var sound = Audio.RaylibSoundPlayer.TryCreate(session.Engine.Services.Log, session.Engine.Clock);
        session.Engine.Sound = sound;
        if (options.Screenshot is not null && options.Frames is null)
        {
            // A picture of the end of the run: the window quits on the last recorded frame instead of staying open.
            options = options with { Frames = Math.Max(1, frames.Count) };
        }
        var reported = false;
        var view = new EngineFrameSource(session.Engine);
        var source = new ReplayFrameSource(view, session.Player, () =>
        {
            reported = true;
            Console.WriteLine(session.Summary());
        });
        // The same run drawn again and again is a steady workload for measuring the drawing.
        var log = options.FrameLog is null ? null : new FrameLog(options.FrameLog);
        var guard = new CrashGuard
        {
            ReportFolder = GameHost.ReportFolder(options.DataDir),
            Engine = session.Engine,
            ShowMessage = message => CrashScreen.Show(message, wait: options.Frames is null, placement: null),
        };
        var code = guard.Run(() => new WindowLoop(options) { FrameObserver = log.AsObserver() }.Run(source));
        if (log is not null && !log.Save())
        {
            code = Math.Max(code, 1);
        }
        if (!reported)
        {
            Console.WriteLine(session.Summary());
        }
        return code != 0 ? code : session.ExitCode;
    }

    /// <summary>The options with the recorded screen size, held to the sizes --size accepts: a recorded size is the file's word, not the truth.</summary>
    /// <summary>
    /// The recorded size, held to the sizes the command line accepts and to the screen where it is known: a
    /// recording may ask for any size, and a window larger than the screen only costs drawing time. The run
    /// itself plays at the recorded size whatever the window's.
    /// </summary>
    internal static HostOptions OpeningSize(HostOptions options, IReadOnlyList<ReplayFrame> frames,
        (int Width, int Height)? screen = null) =>
        frames.Count == 0 ? options : options with
        {
            Width = Math.Clamp(frames[0].ScreenWidth, CommandLine.MinSize, Largest(screen?.Width)),
            Height = Math.Clamp(frames[0].ScreenHeight, CommandLine.MinSize, Largest(screen?.Height)),
        };

    static int Largest(int? screen) => Math.Max(CommandLine.MinSize, Math.Min(screen ?? CommandLine.MaxSize, CommandLine.MaxSize));
}
