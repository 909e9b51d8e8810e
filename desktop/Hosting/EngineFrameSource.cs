using Handfire.Desktop.Drawing;
using Handfire.Platform;
using Handfire.Platform.Input;

namespace Handfire.Desktop.Hosting;

/// <summary>Drives the engine: one game-loop frame per window frame, then the active scene read for drawing.</summary>
public sealed class EngineFrameSource : IFrameSource
{
    private readonly Engine _engine;
    private readonly IInputFilter? _filter;
    private SceneReader? _reader;

    public EngineFrameSource(Engine engine, IInputFilter? filter)
    {
        _engine = engine;
        _filter = filter;
    }

    /// <summary>When set, every frame is recorded as it is played.</summary>
    public Platform.Replay.ReplayRecorder? Recorder { get; init; }

    public void Open(FrameRenderer renderer) => _reader = new SceneReader(renderer.Meshes, renderer.Sprites);

    public void Step(float dt, in HostInput input, int width, int height)
    {
        _engine.Screen.width = width;
        _engine.Screen.height = height;
        var frame = ToInputFrame(input);
        _filter?.Filter(_engine, ref frame);
        if (Recorder is not null)
        {
            Recorder.RunFrame(dt, frame);
        }
        else
        {
            _engine.Loop.RunFrame(dt, frame);
        }
    }

    public void Fill(FrameDrawList list, int width, int height)
    {
        var scene = _engine.Scenes.ActiveScene;
        if (scene is not null && _reader is not null)
        {
            _reader.Read(scene, list);
            if (scene.mainCamera is { viewOffset: var offset } && offset != System.Numerics.Vector3.Zero)
            {
                var view = list.Camera;
                view.Position += offset;
                list.Camera = view;
            }
        }
    }

    /// <summary>The game's own pause screen answers the pointer while the rest of the game stands still.</summary>
    public bool StepPaused(in HostInput input, int width, int height, out bool resume)
    {
        _engine.Screen.width = width;
        _engine.Screen.height = height;
        var frame = ToInputFrame(input);
        if (Recorder is not null)
        {
            Recorder.RunPausedFrame(frame);
        }
        else
        {
            _engine.Loop.RunPausedFrame(frame);
        }
        resume = _engine.Pause.resumeRequested;
        return _engine.Pause.screenShown;
    }

    /// <summary>The window's input as the engine's input frame.</summary>
    public static InputFrame ToInputFrame(in HostInput input)
    {
        var keys = KeySet.Empty;
        if (input.KeysDown != 0)
        {
            for (var i = 0; i < KeyTable.Names.Length; i++)
            {
                if (input.IsDown(i))
                {
                    keys = keys.With(KeyTable.EngineKeys[i]);
                }
            }
        }
        return new InputFrame
        {
            pointerHeld = input.PointerHeld,
            pointerPosition = input.Pointer,
            keysDown = keys,
            touchCount = input.TouchCount,
        };
    }
}
