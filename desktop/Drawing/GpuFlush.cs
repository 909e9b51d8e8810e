using System.Runtime.InteropServices;

namespace Handfire.Desktop.Drawing;

/// <summary>
/// Hands the draw calls issued so far to the GPU now. A software renderer starts rasterizing them on its worker
/// threads while the frame's remaining calls are still being issued, instead of doing all the work at the swap.
/// Where the GL library cannot be reached this way it does nothing.
/// </summary>
static partial class GpuFlush
{
    static bool _unavailable = !OperatingSystem.IsLinux();

    public static void Now()
    {
        if (_unavailable)
        {
            return;
        }
        try
        {
            Flush();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    private static partial void Flush();
}
