using Handfire.Desktop.Windowing;
using Raylib_cs;

namespace Handfire.Desktop.Hosting;

/// <summary>The left button as the game sees it: raylib's state, with the quick clicks it loses put back.</summary>
public sealed class ClickWatch : IDisposable
{
    readonly ButtonListener? _listener = ButtonListener.Open();
    readonly QuickClicks _clicks = new();
    readonly List<bool> _edges = [];

    /// <summary>True while the left button is held this frame; read once a frame, after raylib's poll.</summary>
    public bool Held()
    {
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (_listener is null)
        {
            return down;
        }
        _edges.Clear();
        _listener.Take(_edges);
        return _clicks.Held(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_edges), Raylib.IsCursorOnScreen(),
            Raylib.IsMouseButtonPressed(MouseButton.Left), down);
    }

    public void Dispose() => _listener?.Dispose();
}
