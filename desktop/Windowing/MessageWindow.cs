using Handfire.Desktop.Cli;
using Handfire.Desktop.Hosting;
using Raylib_cs;

namespace Handfire.Desktop.Windowing;

/// <summary>
/// A small window with one message, for a game that stops before its own window opens: a player who started it
/// from the desktop sees no console, so the console line alone would say nothing to them.
/// </summary>
public static class MessageWindow
{
    /// <summary>The window's size: room for a few wrapped lines of the message.</summary>
    public const int Width = 480, Height = 300;

    /// <summary>
    /// Shows the message until the player closes the window or presses a key (once only when
    /// <paramref name="wait"/> is false); does nothing where no window can be opened.
    /// </summary>
    public static void Show(string title, string message, bool wait)
    {
        if (!DisplayProbe.CanOpenWindow())
        {
            return;
        }
        RaylibLogRoute.Guard();
        Raylib.SetConfigFlags(0);
        WindowOpening.Begin();
        Raylib.InitWindow(Width, Height, title);
        if (!Raylib.IsWindowReady())
        {
            WindowOpening.Fail();
        }
        WindowOpening.End();
        Raylib.SetTargetFPS(30);
        var prefix = ErrorLine.ProgramName + ": ";
        CrashScreen.Show(message.StartsWith(prefix, StringComparison.Ordinal) ? message[prefix.Length..] : message, wait,
            placement: null);
    }
}
