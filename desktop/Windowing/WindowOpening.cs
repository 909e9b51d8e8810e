using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;
using Handfire.Desktop.Cli;

namespace Handfire.Desktop.Windowing;

/// <summary>
/// Ends the process with a line and exit code 2 when the window fails while it opens. raylib goes on after a
/// failed start of its windowing library and crashes in its next call, and the display can go between
/// <see cref="DisplayProbe"/>'s check and the opening, so the failure is caught as raylib reports it, from inside
/// the opening. A display lost later ends the game with a line too, in place of the system library's own.
/// </summary>
public static partial class WindowOpening
{
    /// <summary>The one line printed when the display goes while the game plays.</summary>
    public const string DisplayLostMessage = "the connection to the display was lost";

    // raylib's own words for a windowing library that did not start and a window that was not made.
    static readonly string[] FailureLines = ["GLFW: Failed to initialize", "GLFW: Failed to initialize Window"];

    static volatile bool _opening;
    static bool _watching;
    static volatile string? _lastWindowingMessage;

    /// <summary>True between <see cref="Begin"/> and <see cref="End"/>.</summary>
    public static bool InProgress => _opening;

    /// <summary>Call just before the window is opened.</summary>
    public static void Begin()
    {
        _opening = true;
        WatchDisplay();
    }

    /// <summary>Call once the window is open.</summary>
    public static void End() => _opening = false;

    /// <summary>Keeps raylib's last windowing-library message of the opening, named by a failure that follows.</summary>
    public static void Note(string raylibMessage)
    {
        // The library's own error says more than raylib's summary line after it.
        if (_opening && raylibMessage.StartsWith("GLFW:", StringComparison.Ordinal)
            && (_lastWindowingMessage is null || raylibMessage.StartsWith("GLFW: Error", StringComparison.Ordinal)))
        {
            _lastWindowingMessage = raylibMessage;
        }
    }

    /// <summary>True when raylib's message says the window cannot be opened.</summary>
    public static bool IsFailure(string raylibMessage) =>
        FailureLines.Any(line => raylibMessage.StartsWith(line, StringComparison.Ordinal));

    /// <summary>Says the window cannot be opened and ends the process with exit code 2; does not return.</summary>
    [DoesNotReturn]
    public static void Fail()
    {
        var reason = _lastWindowingMessage;
        Console.Error.WriteLine(ErrorLine.Of(DisplayProbe.WindowFailedMessage) + (reason is null ? "" : $" ({reason.Trim()})"));
        Console.Error.Flush();
        Environment.Exit(2);
    }

    // The X library ends the process itself when its connection breaks, after calling this handler.
    static unsafe void WatchDisplay()
    {
        if (_watching || !OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            _ = XSetIOErrorHandler(&OnDisplayLost);
            _watching = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    static int OnDisplayLost(IntPtr display)
    {
        if (_opening)
        {
            Fail();
        }
        Console.Error.WriteLine(ErrorLine.Of(DisplayLostMessage));
        Console.Error.Flush();
        Environment.Exit(1);
        return 0;
    }

    [LibraryImport("libX11.so.6")]
    private static unsafe partial IntPtr XSetIOErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int> handler);
}
