using Handfire.Desktop.Drawing;
using Handfire.Game.Levels;
using Handfire.Platform;
using Handfire.Platform.Input;

namespace Handfire.Desktop.Hosting;

/// <summary>Drives the engine: one game-loop frame per window frame, then the active scene read for drawing.</summary>
public sealed class EngineFrameSource(Engine engine) : IFrameSource
{
    SceneReader? _reader;

    public Engine Engine => engine;

    public bool PauseOverlay => engine.Pause.OverlayWanted;

    /// <summary>With --dev, rebuilds the open level between frames when a file it is built from was saved.</summary>
    public LevelReloader? Reloader { get; init; }

    public void Open(FrameRenderer renderer) => _reader = new SceneReader(renderer.Meshes, renderer.Sprites);

    public void Step(float dt, in HostInput input, int width, int height)
    {
        // The size is set before the frame runs, so game code in this frame sees the current
        // window size.
        engine.Screen.Width = width;
        engine.Screen.Height = height;
        Reloader?.ReloadIfChanged();
        engine.Loop.RunFrame(dt, ToInputFrame(input));
    }

    public void Fill(FrameDrawList list, int width, int height)
    {
        var scene = engine.Scenes.ActiveScene;
        // Without an active scene, or before Open, the list stays as it was passed in.
        if (scene is not null && _reader is not null)
        {
            _reader.Read(scene, list);
            // The offset moves only the draw list's camera, so it does not build up in the scene
            // from frame to frame.
            if (scene.mainCamera is { viewOffset: var offset } && offset != System.Numerics.Vector3.Zero)
            {
                var view = list.Camera;
                view.Position += offset;
                list.Camera = view;
            }
        }
    }

    /// <summary>The window's input as the engine's input frame.</summary>
    public static InputFrame ToInputFrame(in HostInput input)
    {
        var keys = KeySet.Empty;
        if (input.KeysDown != 0)
        {
            // Bit i stands for table entry i: Escape follows 26 letters, 10 digits, Space and
            // Enter, so bit 38 becomes EngineKeys[38].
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
            steer = input.Steer,
            touchCount = input.TouchCount,
            windowFocused = input.Focused,
        };
    }
}
