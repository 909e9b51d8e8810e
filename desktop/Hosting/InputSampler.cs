using Raylib_cs;

namespace Handfire.Desktop.Hosting;

/// <summary>Reads the window's pointer, keys and focus for one frame.</summary>
public static class InputSampler
{
    /// <summary>The left mouse button or a single touch is the pointer; positions are screen pixels, y down.</summary>
    public static HostInput Sample()
    {
        var touches = Raylib.GetTouchPointCount();
        var input = new HostInput
        {
            TouchCount = touches,
            PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left) || touches == 1,
            Pointer = touches == 1 ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition(),
            Focused = Raylib.IsWindowFocused(),
        };
        var keys = KeyTable.Keys;
        for (var i = 0; i < keys.Length; i++)
        {
            if (Raylib.IsKeyPressed(keys[i]))
            {
                input.KeysDown |= 1UL << i;
            }
        }
        return input;
    }
}
