using System.Runtime.InteropServices;

namespace Handfire.Desktop.Windowing;

/// <summary>
/// The Windows release is a windowed program with no console of its own; started from a command prompt, it
/// writes there (--version, --help, messages) by joining the prompt's console.
/// </summary>
public static partial class WindowsConsole
{
    const int ParentProcess = -1;

    /// <summary>Joins the parent's console when there is one; does nothing elsewhere. Call before any output.</summary>
    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows())
        {
            return;
        }
        try
        {
            _ = AttachConsole(ParentProcess);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the call the program still runs; it is only quiet.
        }
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
