using System.Numerics;

namespace Handfire.Desktop.Hosting;

/// <summary>
/// One frame of the window's input: the pointer in screen pixels (y down), the keys that went down (a gamepad's
/// buttons among them), the steering held and the focus.
/// </summary>
public struct HostInput
{
    public bool PointerHeld;
    public Vector2 Pointer;
    public int TouchCount;

    /// <summary>True while the window has the focus.</summary>
    public bool Focused;

    /// <summary>Steering held on keys, a D-pad or a stick, -1 (left) to 1 (right).</summary>
    public float Steer;

    /// <summary>Keys that went down this frame, one bit per entry of KeyTable.</summary>
    public ulong KeysDown;

    /// <summary>True when the key at the table index went down this frame.</summary>
    public readonly bool IsDown(int tableIndex) => (KeysDown & (1UL << tableIndex)) != 0;
}
