using System.Diagnostics;

namespace Handfire.Tests.Desktop;

/// <summary>A private Xvfb display for one test, on a free display number; killed on dispose.</summary>
sealed class VirtualScreen : IDisposable
{
    readonly Process _server;

    VirtualScreen(Process server, int number)
    {
        _server = server;
        Display = ":" + number;
    }

    /// <summary>The DISPLAY value of the screen.</summary>
    public string Display { get; }

    /// <summary>Why no virtual screen can be started here, or null when Xvfb and xdotool are installed.</summary>
    public static string? WhyUnavailable()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "the window test needs Linux with Xvfb";
        }
        var missing = new[] { "Xvfb", "xdotool" }.Where(tool => FindOnPath(tool) is null).ToList();
        return missing.Count == 0 ? null
            : $"no X server can be started: {string.Join(" and ", missing)} not installed (.ci/run installs them)";
    }

    /// <summary>A screen of this size ("WIDTHxHEIGHT"), portrait by default as a phone's.</summary>
    public static VirtualScreen Start(string size = "720x1280")
    {
        for (var attempt = 0; attempt < 10; attempt++)
        {
            var number = Random.Shared.Next(200, 900);
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                continue;
            }
            // Its chatter is discarded by the shell: an unread pipe would fill and stall the server.
            var server = Process.Start(new ProcessStartInfo("sh", ["-c", $"exec Xvfb :{number} -screen 0 {size}x24 -nolisten tcp >/dev/null 2>&1"]))!;
            var socket = $"/tmp/.X11-unix/X{number}";
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < TimeSpan.FromSeconds(10) && !server.HasExited)
            {
                if (File.Exists(socket))
                {
                    return new VirtualScreen(server, number);
                }
                Thread.Sleep(50);
            }
            Kill(server);
        }
        throw new InvalidOperationException("Xvfb did not start on any of ten display numbers");
    }

    /// <summary>Runs xdotool on this screen and returns its output.</summary>
    public string Tool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool", args) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = Display;
        using var tool = Process.Start(start)!;
        var output = tool.StandardOutput.ReadToEnd();
        LastError = tool.StandardError.ReadToEnd();
        if (!tool.WaitForExit(10_000))
        {
            Kill(tool);
        }
        return output.Trim();
    }

    /// <summary>What the last xdotool run printed on its error stream.</summary>
    public string LastError { get; private set; } = "";

    // A terminated server removes its socket and lock files; a killed one leaves them behind.
    public void Dispose()
    {
        if (!_server.HasExited)
        {
            using var term = Process.Start(new ProcessStartInfo("kill", ["-TERM", _server.Id.ToString()]));
            term?.WaitForExit(3000);
            _server.WaitForExit(3000);
        }
        Kill(_server);
    }

    public static void Kill(Process process)
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }
        process.Dispose();
    }

    static string? FindOnPath(string tool)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var path = Path.Combine(dir, tool);
            if (dir.Length > 0 && File.Exists(path))
            {
                return path;
            }
        }
        return null;
    }
}
