using System.Diagnostics;
using Handfire.Desktop.Cli;
using Handfire.Desktop.Drawing;
using Handfire.Desktop.Windowing;
using Handfire.Game.Settings;
using Raylib_cs;

namespace Handfire.Desktop.Hosting;

/// <summary>
/// Opens the window and runs frames: input, step, draw, until closed or out of frames. The frame cap is the game
/// loop's target frame rate; the loop clamps long frames and keeps the pause, so the window passes on the wall
/// clock's frame time and its Escape and focus as they are.
/// </summary>
public sealed class WindowLoop
{
    readonly HostOptions _options;
    readonly FrameDrawList _list = new();
    int _cap = -1;

    public WindowLoop(HostOptions options) => _options = options;

    /// <summary>Called after each drawn frame with its wall time in seconds and its draw calls (benchmarks).</summary>
    public Action<double, int>? FrameObserver { get; set; }

    /// <summary>Puts the window where it was last time and remembers it at the end; none leaves it where it opens.</summary>
    public WindowPlacement? Placement { get; set; }

    /// <summary>Asked before each frame; true ends the loop as closing the window does.</summary>
    public Func<bool>? StopRequested { get; init; }

    /// <summary>
    /// Called once the window and its renderer are made, before the first frame: work started beside the opening
    /// window that the frames need is joined here.
    /// </summary>
    public Action? Opened { get; init; }

    /// <summary>Runs the window; returns the process exit code (2 when the window cannot be opened).</summary>
    public int Run(IFrameSource source)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Hidden until placed, so a first window too tall for the screen is never seen before it is fitted.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.HiddenWindow);
        // Opened small and sized after: a system that clamps a new window to its screen (Windows does) would
        // otherwise leave raylib's drawing scale set for the clamped size, squashing every frame after.
        WindowOpening.Begin();
        Raylib.InitWindow(OpeningEdge, OpeningEdge, _options.WindowTitle);
        if (!Raylib.IsWindowReady())
        {
            WindowOpening.Fail();
        }
        WindowOpening.End();
        Raylib.SetExitKey(KeyboardKey.Null);
        Cap(source);
        WindowIcon.Apply();
        if (Placement is null)
        {
            WindowPlacement.SizeAndCentre(_options.Width, _options.Height);
        }
        else
        {
            Placement.Restore(_options.Width, _options.Height);
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        AwaitDrawingArea();
        var code = 0;
        using (var renderer = new FrameRenderer(source.Engine.Services.Log))
        using (var clicks = new ClickWatch())
        {
            Opened?.Invoke();
            source.Open(renderer);
            code = Loop(source, renderer, clicks);
        }
        Placement?.Save();
        Raylib.CloseWindow();
        return code;
    }

    /// <summary>
    /// The edge of the window as it is made, before it is given its size: small enough for any screen, wide enough
    /// for the smallest window a system allows (Windows keeps room for the title bar's buttons).
    /// </summary>
    public const int OpeningEdge = 240;

    // Some systems (X11) size a window when their answer comes back, not when asked, and a driver may size its
    // buffers only at the next swap: the first frame waits for the drawing area to match the size asked, and one
    // blank frame is shown before it, so that it is laid out and drawn for the whole window it appears in.
    static void AwaitDrawingArea()
    {
        var deadline = Stopwatch.StartNew();
        while (!DrawingAreaMatches() && deadline.ElapsedMilliseconds < 500)
        {
            Thread.Sleep(2);
            Raylib.PollInputEvents();
        }
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
    }

    static bool DrawingAreaMatches()
    {
        var scale = Raylib.GetWindowScaleDPI();
        return Math.Abs(Raylib.GetRenderWidth() - Raylib.GetScreenWidth() * scale.X) < 1.5f
            && Math.Abs(Raylib.GetRenderHeight() - Raylib.GetScreenHeight() * scale.Y) < 1.5f;
    }

    int Loop(IFrameSource source, FrameRenderer renderer, ClickWatch clicks)
    {
        var frames = 0;
        var clock = new Stopwatch();
        var shotTaken = false;
        while (!Raylib.WindowShouldClose() && !source.Engine.Window.CloseRequested && StopRequested?.Invoke() != true)
        {
            clock.Restart();
            var last = _options.Frames is int n && frames + 1 >= n;
            DrawFrame(source, renderer, clicks, last && _options.Screenshot is not null, ref shotTaken);
            frames++;
            if (frames == 1 && _options.MarkFirstFrame)
            {
                Console.Out.WriteLine("first frame");
                Console.Out.Flush();
            }
            FrameObserver?.Invoke(clock.Elapsed.TotalSeconds, renderer.Stats.LastFrameDrawCalls);
            if (last)
            {
                break;
            }
        }
        if (_options.Screenshot is not null && !shotTaken)
        {
            DrawFrame(source, renderer, clicks, true, ref shotTaken);
        }
        return _options.Screenshot is not null && !shotTaken ? 1 : 0;
    }

    // The game may set its target frame rate as it runs; the window follows it.
    void Cap(IFrameSource source)
    {
        var cap = _options.Uncapped ? 0 : source.Engine.Loop.TargetFrameRate;
        if (cap != _cap)
        {
            _cap = cap;
            Raylib.SetTargetFPS(cap);
        }
    }

    void DrawFrame(IFrameSource source, FrameRenderer renderer, ClickWatch clicks, bool capture, ref bool shotTaken)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        if (width <= 0 || height <= 0)
        {
            // A minimised window can report no drawing area at all: nothing to lay the screen out in or draw to.
            // The button's listener is still read, so that its queue does not pile up while the window is away.
            _ = clicks.Held();
            Raylib.BeginDrawing();
            Raylib.EndDrawing();
            if (capture)
            {
                Console.Error.WriteLine($"could not write the screenshot to {_options.Screenshot}: the window has no drawing area");
            }
            return;
        }
        var loop = source.Engine.Loop;
        // The full screen's keys come as a key of the game's: the loop switches the window, the settings store it.
        var input = InputSampler.Sample(source.Engine.Input.bindings, clicks);
        source.Step(_options.FixedStep ? loop.TargetFrameTime : Raylib.GetFrameTime(), input, width, height);
        Cap(source);
        _list.Clear();
        source.Fill(_list, width, height);
        renderer.RenderScale = Drawing.RenderScale.Factor(GameSettings.RenderScale.Read(source.Engine.Services.Store),
            Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Raylib.BeginDrawing();
        renderer.Draw(_list, width, height, source.PauseOverlay);
        if (capture)
        {
            shotTaken = Screenshot.Save(_options.Screenshot!, out var problem);
            if (!shotTaken)
            {
                Console.Error.WriteLine($"could not write the screenshot to {_options.Screenshot}: {problem}");
            }
        }
        Raylib.EndDrawing();
        renderer.EndFrame();
    }
}
