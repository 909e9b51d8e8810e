using System.Diagnostics;
using System.Globalization;
using Handfire.Platform;
using Handfire.Platform.Services;

namespace Handfire.Desktop.Hosting;

/// <summary>
/// Logs how long the player waited from starting the program to the first drawn frame of a level (its start
/// screen). Reads the wall clock after frames are drawn, never inside the game's frame.
/// </summary>
public static class StartupWatch
{
    /// <summary>A frame observer that does the inner one's work and logs the wait once.</summary>
    public static Action<double, int> Around(Action<double, int>? inner, Engine engine, ILog log)
    {
        var logged = false;
        return (seconds, drawCalls) =>
        {
            inner?.Invoke(seconds, drawCalls);
            if (!logged && engine.Scenes.activeSceneIndex > 0)
            {
                logged = true;
                log.Info("start screen drawn " + SinceStart().ToString("0.00", CultureInfo.InvariantCulture)
                    + " s after the program started");
            }
        };
    }

    /// <summary>Seconds since this process started.</summary>
    public static double SinceStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalSeconds;
    }
}
