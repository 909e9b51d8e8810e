using Handfire.Desktop.Cli;
using Handfire.Game.Replay;
using Handfire.Platform.Input;
using Handfire.Platform.Replay;

namespace Handfire.Desktop.Hosting;

/// <summary>
/// Runs the game loop without a window or a display: plays a replay back, or plays --frames frames at the
/// game's target frame rate on a screen of --size (the bot's input with --autoplay, else an idle pointer),
/// recording them with --record. Prints where the run ended. Exit code 0; 1 when a replay parted from its
/// recording or a recording could not be saved; 2 when a replay file is refused, the content is missing or
/// broken, or the scene does not exist.
/// </summary>
public static class HeadlessHost
{
    public static int Run(HostOptions options, IInputFilter? input, TextWriter output, TextWriter error)
    {
        return options.Replay is not null
            ? Replay(options, output, error)
            : Play(options, input, output, error);
    }

    static int Replay(HostOptions options, TextWriter output, TextWriter error)
    {
        var session = ReplaySession.TryOpen(options.Replay!, options.ContentFolder, error);
        if (session is null)
        {
            return 2;
        }
        var limit = options.Frames ?? int.MaxValue;
        while (session.Player.Frames < limit && session.Player.Step())
        {
        }
        output.WriteLine(session.Summary());
        return session.Diverged ? 1 : 0;
    }

    static int Play(HostOptions options, IInputFilter? input, TextWriter output, TextWriter error)
    {
        if (!GameHost.TryResolveDataFolder(options.DataDir, out var dataFolder))
        {
            return 2;
        }
        var seed = options.Seed ?? Environment.TickCount;
        var engine = GameOpener.TryOpen(GameOpener.For(options, dataFolder, seed), error, GameOpener.SceneOption);
        if (engine is null)
        {
            return 2;
        }
        engine.Screen.Width = options.Width;
        engine.Screen.Height = options.Height;
        engine.Loop.Filter = input;
        var recorder = options.Record is null ? null
            : new ReplayRecorder(engine, BuildStamp.Current, seed, options.Scene ?? 0);
        var frames = 0;
        var centre = new System.Numerics.Vector2(engine.Screen.Width / 2f, engine.Screen.Height / 2f);
        using var stop = recorder is null ? null : new SignalStop();
        if (recorder is not null)
        {
            RecordingFile.Announce(options.Record!, output);
        }
        using var watcher = LevelWatch.Start(options, error);
        var reloader = LevelWatch.Reloader(engine, watcher);
        for (; frames < options.Frames && stop?.Requested != true; frames++)
        {
            reloader?.ReloadIfChanged();
            engine.Loop.RunFrame(engine.Loop.TargetFrameTime, InputFrame.Idle(centre));
        }
        output.WriteLine(RunState.Of(engine, frames));
        return recorder is null || RecordingFile.TrySave(recorder, options.Record!, output, error) ? 0 : 1;
    }
}
