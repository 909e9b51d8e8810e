using System.Runtime.InteropServices;

namespace Handfire.Desktop.Audio;

/// <summary>
/// Hands libasound an error handler that drops its messages. Without a sound card ALSA prints a screenful of
/// configuration errors to standard error while the audio device is tried; the game says once, in its own log,
/// that it plays without sound. Linux only; elsewhere, or without libasound, it does nothing.
/// </summary>
static class AlsaErrorSilencer
{
    static bool _installed;

    /// <summary>Installs the handler; call before the audio device opens.</summary>
    public static unsafe void Install()
    {
        if (_installed || !OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var library))
        {
            return;
        }
        // The library stays loaded: the audio backend opens the same one and must find the handler in place.
        if (NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
        {
            var set = (delegate* unmanaged[Cdecl]<IntPtr, int>)setHandler;
            set((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>)&Discard);
            _installed = true;
        }
    }

    // The C handler is variadic; the extra arguments are never read, so the fixed ones are all it needs to take.
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    static void Discard(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }
}
