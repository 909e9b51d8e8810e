using Handfire.Desktop.Hosting;
using Raylib_cs;

namespace Handfire.Desktop.Windowing;

/// <summary>After a crash: the message in the window, until the player closes it, presses a key or clicks.</summary>
public static class CrashScreen
{
    /// <summary>The longest the message stays up when nobody answers.</summary>
    public const double MessageSeconds = 60;

    /// <summary>Shows the message (once only when <paramref name="wait"/> is false) and closes the window.</summary>
    public static void Show(string message, bool wait, WindowPlacement? placement)
    {
        if (!Raylib.IsWindowReady())
        {
            return;
        }
        placement?.Save();
        var lines = CrashGuard.Wrap(message, 34);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        do
        {
            Draw(lines);
        }
        while (wait && !Raylib.WindowShouldClose() && Raylib.GetKeyPressed() == 0
               && !Raylib.IsMouseButtonPressed(MouseButton.Left) && clock.Elapsed.TotalSeconds < MessageSeconds);
        Raylib.CloseWindow();
    }

    static void Draw(List<string> lines)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(28, 32, 48, 255));
        var size = Math.Max(14, Raylib.GetScreenWidth() / 26);
        var y = Raylib.GetScreenHeight() / 3;
        foreach (var line in lines)
        {
            Raylib.DrawText(line, size, y, size, Color.White);
            y += size * 3 / 2;
        }
        Raylib.DrawText("Close the window or press a key.", size, y + size, size * 3 / 4, new Color(200, 205, 220, 255));
        Raylib.EndDrawing();
    }
}
