using Handfire.Desktop.Cli;
using Handfire.Game.Flow;
using Handfire.Game.Replay;
using Handfire.Platform;
using Handfire.Platform.Input;
using Handfire.Platform.Replay;
using Handfire.Platform.Scenes;
using Handfire.Platform.Services;

namespace Handfire.Desktop.Hosting;

/// <summary>
/// Runs the game loop without a window or a display: plays a replay back, or plays --frames frames of 1/60 s
/// on a screen of --size (the bot's input with --autoplay, else an idle pointer), recording them with --record. Prints where the run
/// ended. Exit code 0; 1 when a replay parted from its recording or a recording could not be saved; 2 when a
/// replay file is refused or the scene does not exist.
/// </summary>
public static class HeadlessHost
{
    public const float FrameTime = 1f / 60f;

    public static int Run(HostOptions options, ISceneFactory factory, BuildList build, IInputFilter? input,
        TextWriter output, TextWriter error)
    {
        return options.Replay is not null
            ? Replay(options, factory, build, output, error)
            : Play(options, factory, build, input, output, error);
    }

    private static int Replay(HostOptions options, ISceneFactory factory, BuildList build, TextWriter output,
        TextWriter error)
    {
        var session = ReplaySession.TryOpen(options.Replay!, factory, build, error);
        if (session is null)
        {
            return 2;
        }
        var limit = options.Frames ?? int.MaxValue;
        while (session.Player.frames < limit && session.Player.Step())
        {
        }
        output.WriteLine(session.Summary());
        return session.Diverged ? 1 : 0;
    }

    private static int Play(HostOptions options, ISceneFactory factory, BuildList build, IInputFilter? input,
        TextWriter output, TextWriter error)
    {
        var scene = options.Scene ?? 0;
        if (scene >= build.Scenes.Count)
        {
            error.WriteLine($"--scene {scene}: the build has scenes 0 to {build.Scenes.Count - 1}");
            return 2;
        }
        if (!GameHost.TryResolveDataFolder(options.DataDir, out var dataFolder))
        {
            return 2;
        }
        var seed = options.Seed ?? Environment.TickCount;
        var services = GameServices.ForDataFolder(dataFolder, options.RemoteSettings, seed);
        if (options.Scene is > 0)
        {
            services.Store.SetInt(ProgressKeys.LevelPref, scene);
        }
        var engine = new Engine(build, factory, services);
        engine.Screen.width = options.Width;
        engine.Screen.height = options.Height;
        engine.Scenes.LoadScene(scene);
        var recorder = options.Record is null ? null : new ReplayRecorder(engine, BuildStamp.Current, seed, scene);
        var frames = 0;
        var centre = new System.Numerics.Vector2(engine.Screen.width / 2f, engine.Screen.height / 2f);
        using var stop = recorder is null ? null : new SignalStop();
        if (recorder is not null)
        {
            RecordingFile.Announce(options.Record!, output);
        }
        for (; frames < options.Frames && stop?.Requested != true; frames++)
        {
            var frame = InputFrame.Idle(centre);
            input?.Filter(engine, ref frame);
            if (recorder is not null)
            {
                recorder.RunFrame(FrameTime, frame);
            }
            else
            {
                engine.Loop.RunFrame(FrameTime, frame);
            }
        }
        output.WriteLine(RunState.Of(engine, frames));
        return recorder is null || RecordingFile.TrySave(recorder, options.Record!, output, error) ? 0 : 1;
    }
}
