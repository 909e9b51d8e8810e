using Handfire.Desktop.Cli;
using Handfire.Desktop.Windowing;
using Handfire.Game.Settings;
using Handfire.Platform;
using Handfire.Platform.Input;
using Handfire.Platform.Replay;
using Handfire.Platform.Services;

namespace Handfire.Desktop.Hosting;

/// <summary>Runs the game in the window: opens it for the options, then plays frames.</summary>
public static class GameHost
{
    /// <summary>
    /// Plays the game from options.Scene (default 0); the filter (if any) sees the input of every frame of play.
    /// Returns the process's exit code: 0, 1 after a crash, or 2 when the content, the scene, the data folder
    /// (another game holds it) or the window cannot be opened.
    /// </summary>
    public static int Run(HostOptions options, IInputFilter? input = null)
    {
        if (options.Headless)
        {
            return HeadlessHost.Run(options, input, Console.Out, Console.Error);
        }
        if (options.Replay is not null)
        {
            return WindowReplay.Run(options);
        }
        if (!GameOpener.CanOpen(options, Console.Error))
        {
            return 2;
        }
        var seed = options.Seed ?? Environment.TickCount;
        var refusal = new StringWriter();
        using var held = TryOpenDataFolder(options.DataDir, refusal, out var dataFolder);
        if (held is null)
        {
            Console.Error.Write(refusal);
            // Started from the desktop, the game has no console to say why it does not open.
            MessageWindow.Show(options.WindowTitle, refusal.ToString().Trim(), wait: options.Frames is null);
            return 2;
        }
        var engine = GameOpener.TryOpen(GameOpener.For(options, dataFolder, seed), Console.Error, GameOpener.SceneOption);
        if (engine is null)
        {
            return 2;
        }
        if (!DisplayProbe.CanOpenWindow())
        {
            Console.Error.WriteLine(ErrorLine.Of(DisplayProbe.NoDisplayMessage));
            return 2;
        }
        var services = engine.Services;
        RaylibLogRoute.To(services.Log);
        // The sound device opens and the sounds are made while the window opens; the first frame waits for them.
        var soundOpening = Task.Run(() => Audio.RaylibSoundPlayer.TryCreate(services.Log, engine.Clock));
        try
        {
            return Play(options, input, engine, soundOpening, seed);
        }
        finally
        {
            soundOpening.Result.Dispose();
        }
    }

    static int Play(HostOptions options, IInputFilter? input, Engine engine, Task<Audio.RaylibSoundPlayer> soundOpening,
        int seed)
    {
        var services = engine.Services;
        var window = new RaylibWindowControl();
        engine.Window = window;
        engine.Loop.Filter = input;
        var log = options.FrameLog is null ? null : new FrameLog(options.FrameLog);
        var placement = new WindowPlacement(services.Store, window, options.SizeGiven);
        options = WindowPlacement.OpeningSize(options, services.Store);
        var recorder = options.Record is null ? null
            : new ReplayRecorder(engine, BuildStamp.For(options.ContentFolder), seed, options.Scene ?? 0);
        // A termination request closes the window the normal way: its place is kept and a recording saved.
        using var stop = new SignalStop();
        if (recorder is not null)
        {
            RecordingFile.Announce(options.Record!, Console.Out);
        }
        Audio.RaylibSoundPlayer? sound = null;
        var loop = new WindowLoop(options)
        {
            FrameObserver = log.AsObserver(),
            StopRequested = () => stop.Requested,
            Opened = () =>
            {
                sound = soundOpening.Result;
                engine.Sound = sound;
                GameSettings.ApplyAll(engine);
            },
        };
        loop.Placement = placement;
        loop.FrameObserver = StartupWatch.Around(loop.FrameObserver, engine, services.Log);
        var observed = loop.FrameObserver;
        loop.FrameObserver = (seconds, drawCalls) =>
        {
            observed(seconds, drawCalls);
            // The settings panel sets the volume on the player; the loop restarts here as it ends.
            sound?.KeepMusicGoing();
        };
        var guard = new CrashGuard
        {
            ReportFolder = ReportFolder(options.DataDir),
            Engine = engine,
            // A scripted run (--frames) shows the message for a frame only; a player reads it until closing it.
            ShowMessage = message =>
            {
                services.Log.Error(message);
                CrashScreen.Show(message, wait: options.Frames is null, placement);
            },
        };
        var code = 0;
        try
        {
            using var watcher = LevelWatch.Start(options, Console.Error);
            var source = new EngineFrameSource(engine) { Reloader = LevelWatch.Reloader(engine, watcher, options.ContentFolder) };
            code = guard.Run(() =>
            {
                int played = loop.Run(source);
                // However the window closed (QUIT, its close box, a termination request), a won level is kept.
                engine.Scenes.Quit();
                return played;
            });
        }
        finally
        {
            // Saved even when a frame throws: the recording is how that fault is reproduced.
            if (recorder is not null && !RecordingFile.TrySave(recorder, options.Record!, Console.Out, Console.Error))
            {
                code = code == 0 ? 1 : code;
            }
        }
        // Like a screenshot that could not be written, a frame log that could not be is a failed run.
        return log is null || log.Save() ? code : Math.Max(code, 1);
    }

    /// <summary>
    /// The data folder, created and locked for this game alone; null, with the reason on <paramref name="error"/>,
    /// when it cannot be made or another game holds it.
    /// </summary>
    internal static DataFolderLock? TryOpenDataFolder(string? dataDir, TextWriter error, out string folder)
    {
        try
        {
            folder = DataFolder.Resolve(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException
                                      or NotSupportedException)
        {
            error.WriteLine(ErrorLine.Of($"the data folder {dataDir ?? "(default)"} cannot be used: {e.Message}"));
            folder = "";
            return null;
        }
        var held = DataFolderLock.TryTake(folder, out var problem);
        if (held is null)
        {
            error.WriteLine(ErrorLine.Of(problem));
        }
        return held;
    }

    /// <summary>
    /// Where a crash report goes: beside the log, in the system's log folder (the data folder the options name,
    /// when they name one, or when there is no home for the log folder), made only when a report is written.
    /// </summary>
    internal static string ReportFolder(string? dataDir)
    {
        try
        {
            return RunLog.FolderFor(dataDir, DataFolder.Locate(dataDir));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or IOException)
        {
            return Directory.GetCurrentDirectory();
        }
    }

    /// <summary>The running scene as "index name", for crash reports.</summary>
    public static string SceneName(Engine engine) =>
        engine.Scenes.ActiveScene is { } active ? $"{active.buildIndex} {active.name}" : "none yet";
}
