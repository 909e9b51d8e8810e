using Handfire.Desktop.Cli;
using Handfire.Game.Replay;
using Handfire.Platform.Input;
using Handfire.Platform.Replay;

namespace Handfire.Desktop.Hosting;

/// <summary>
/// Runs the game loop without a window or a display: plays a replay back, or plays --frames frames at the
/// game's target frame rate on a screen of --size (the bot's input with --autoplay, else an idle pointer),
/// recording them with --record. Prints where the run ended. Exit code 0; 1 after a crash (with a report, as in
/// the window), when a replay parted from its recording or proved nothing, or a recording could not be saved;
/// 2 when a replay file is refused, the content is missing or broken, the scene does not exist, or another game
/// holds the data folder.
/// </summary>
public static class HeadlessHost
{
    public static int Run(HostOptions options, IInputFilter? input, TextWriter output, TextWriter error)
    {
        var guard = new CrashGuard { ReportFolder = GameHost.ReportFolder(options.DataDir), Output = error };
        return guard.Run(() => options.Replay is not null
            ? Replay(options, guard, output, error)
            : Play(options, guard, input, output, error));
    }

    static int Replay(HostOptions options, CrashGuard guard, TextWriter output, TextWriter error)
    {
        var session = ReplaySession.TryOpen(options.Replay!, options.ContentFolder, error);
        if (session is null)
        {
            return 2;
        }
        guard.Engine = session.Engine;
        var limit = options.Frames ?? int.MaxValue;
        while (session.Player.Frames < limit && session.Player.Step())
        {
        }
        output.WriteLine(session.Summary());
        return session.ExitCode;
    }

    static int Play(HostOptions options, CrashGuard guard, IInputFilter? input, TextWriter output, TextWriter error)
    {
        if (!GameOpener.CanOpen(options, error))
        {
            return 2;
        }
        using var held = GameHost.TryOpenDataFolder(options.DataDir, error, out var dataFolder);
        if (held is null)
        {
            return 2;
        }
        var seed = options.Seed ?? Environment.TickCount;
        var engine = GameOpener.TryOpen(GameOpener.For(options, dataFolder, seed), error, GameOpener.SceneOption);
        if (engine is null)
        {
            return 2;
        }
        guard.Engine = engine;
        engine.Screen.Width = options.Width;
        engine.Screen.Height = options.Height;
        engine.Loop.Filter = input;
        var recorder = options.Record is null ? null
            : new ReplayRecorder(engine, BuildStamp.For(options.ContentFolder), seed, options.Scene ?? 0);
        var frames = 0;
        var centre = new System.Numerics.Vector2(engine.Screen.Width / 2f, engine.Screen.Height / 2f);
        using var stop = recorder is null ? null : new SignalStop();
        if (recorder is not null)
        {
            RecordingFile.Announce(options.Record!, output);
        }
        using var watcher = LevelWatch.Start(options, error);
        var reloader = LevelWatch.Reloader(engine, watcher, options.ContentFolder);
        bool saved;
        try
        {
            for (; frames < options.Frames && stop?.Requested != true; frames++)
            {
                reloader?.ReloadIfChanged();
                engine.Loop.RunFrame(engine.Loop.TargetFrameTime, InputFrame.Idle(centre));
            }
            output.WriteLine(RunState.Of(engine, frames));
        }
        finally
        {
            // Saved even when a frame throws: the recording is how that fault is reproduced.
            saved = recorder is null || RecordingFile.TrySave(recorder, options.Record!, output, error);
        }
        return saved ? 0 : 1;
    }
}
