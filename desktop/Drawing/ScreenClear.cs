using System.Runtime.InteropServices;
using Raylib_cs;

namespace Handfire.Desktop.Drawing;

/// <summary>
/// Clears colour, depth and stencil together. raylib's clear leaves the stencil out, and with depth and stencil
/// packed in one buffer a software renderer then clears the depth masked, word by word, keeping the stencil bits
/// nothing here uses; cleared together they are one plain fill. Where the GL library cannot be reached this way
/// it clears as raylib does.
/// </summary>
static partial class ScreenClear
{
    const uint ColorBit = 0x4000;
    const uint DepthBit = 0x0100;
    const uint StencilBit = 0x0400;

    static bool _unavailable = !OperatingSystem.IsLinux();

    public static void To(Color colour)
    {
        if (!_unavailable)
        {
            try
            {
                Rlgl.ClearColor(colour.R, colour.G, colour.B, colour.A);
                Clear(ColorBit | DepthBit | StencilBit);
                return;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _unavailable = true;
            }
        }
        Raylib.ClearBackground(colour);
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void Clear(uint mask);
}
