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
    /// <remarks>
    /// Xvfb picks the display number itself and writes it once it accepts connections (-displayfd): a number
    /// picked here could be taken by a test run beside this one between the check and the start, and a socket
    /// file seen on disk may belong to that other server.
    /// </remarks>
    public static VirtualScreen Start(string size = "720x1280")
    {
        // Only the display number comes on standard output; the server's chatter is discarded by the shell, since
        // an unread pipe would fill and stall it. -noreset: a server resets itself whenever its last client
        // leaves, and the tests' own short xdotool connections would otherwise reset it under a game's opening
        // window (the game holds its probe connection for the same reason, see DisplayProbe).
        var start = new ProcessStartInfo("sh", ["-c", $"exec Xvfb -displayfd 1 -noreset -screen 0 {size}x24 -nolisten tcp 2>/dev/null"])
        {
            RedirectStandardOutput = true,
        };
        var server = Process.Start(start)!;
        var line = server.StandardOutput.ReadLineAsync();
        if (line.Wait(TimeSpan.FromSeconds(20)) && int.TryParse(line.Result, out var number) && !server.HasExited)
        {
            return new VirtualScreen(server, number);
        }
        Kill(server);
        throw new InvalidOperationException("Xvfb did not start: it gave no display number within 20 s");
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
