using System.Runtime.InteropServices;
using Handfire.Desktop.Windowing;
using Handfire.Platform.Services;
using Raylib_cs;

namespace Handfire.Desktop.Hosting;

/// <summary>
/// Sends raylib's own messages into the game's log instead of standard output, which is kept for what the player
/// asked for. raylib takes one callback for the whole process, so the route is process-wide: the last log given wins.
/// </summary>
public static class RaylibLogRoute
{
    static ILog? _log;

    /// <summary>From now on raylib's warnings and errors (its only levels kept) are lines of the log; its audio warnings go to the file only.</summary>
    public static void To(ILog log)
    {
        _log = log;
        Guard();
    }

    /// <summary>
    /// Takes raylib's messages without a log yet (they are dropped), for the failures of an opening window that
    /// must end the process before raylib crashes it.
    /// </summary>
    public static unsafe void Guard()
    {
        Raylib.SetTraceLogCallback(&Write);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    static unsafe void Write(int level, sbyte* format, sbyte* args)
    {
        var text = Logging.GetLogMessage(new IntPtr(format), new IntPtr(args));
        WindowOpening.Note(text);
        if (WindowOpening.InProgress && WindowOpening.IsFailure(text))
        {
            // raylib would go on to its next call and crash the process.
            _log?.Warn("raylib: " + text);
            WindowOpening.Fail();
        }
        var log = _log;
        if (log is null)
        {
            return;
        }
        var message = "raylib: " + text;
        // The sound player says in its own words, once, when the game plays without sound.
        if (text.StartsWith("AUDIO:", StringComparison.Ordinal) && level == (int)TraceLogLevel.Warning)
        {
            log.Info(message);
            return;
        }
        switch ((TraceLogLevel)level)
        {
            case TraceLogLevel.Warning:
                log.Warn(message);
                break;
            case TraceLogLevel.Error or TraceLogLevel.Fatal:
                log.Error(message);
                break;
            default:
                log.Info(message);
                break;
        }
    }
}
