using System.Diagnostics;
using System.Globalization;
using Handfire.Game.Settings;
using Handfire.Platform.Services;

namespace Handfire.Bench.Desktop;

/// <summary>
/// Runs the desktop executable on a fresh data folder, or the bare scene, with a frame log and reads the log back.
/// </summary>
public static class GameRun
{
    /// <summary>The frames the game drew with these arguments, or null (with the reason on standard error) when it failed.</summary>
    public static List<DrawnFrame>? Frames(params string[] args) => FramesAt(GameSettings.FullRenderScale, args);

    /// <summary>
    /// The frames the game drew with the render-scale setting stored as given (0 automatic, else percent) before it
    /// starts; the benchmark's own figures are at full resolution.
    /// </summary>
    public static List<DrawnFrame>? FramesAt(int renderScale, params string[] args) =>
        Logged(VirtualDisplay.DesktopExecutable(), (log, folder) =>
        {
            var data = Path.Combine(folder, "data");
            new FileStore(data, new MemoryLog()).SetInt(SettingsKeys.RenderScale, renderScale);
            return [.. args, "--seed", "1", "--frame-log", log, "--data-dir", data];
        });

    /// <summary>The frames the bare scene drew with these arguments (frames, size, cap), or null when it failed.</summary>
    public static List<DrawnFrame>? BareFrames(params string[] args) =>
        Logged(VirtualDisplay.BareSceneExecutable(), (log, _) => [.. args, "--frame-log", log]);

    static List<DrawnFrame>? Logged(string program, Func<string, string, string[]> arguments)
    {
        var folder = Directory.CreateTempSubdirectory("handfire-bench-").FullName;
        try
        {
            var log = Path.Combine(folder, "frames.txt");
            var start = new ProcessStartInfo(program, arguments(log, folder))
            { RedirectStandardError = true, RedirectStandardOutput = true };
            using var game = Process.Start(start)!;
            var errors = game.StandardError.ReadToEndAsync();
            game.StandardOutput.ReadToEnd();
            game.WaitForExit();
            if (game.ExitCode != 0 || !File.Exists(log))
            {
                Console.Error.WriteLine($"{Path.GetFileName(program)} failed (code {game.ExitCode}): {errors.Result}");
                return null;
            }
            return File.ReadAllLines(log).Select(Parse).ToList();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    static DrawnFrame Parse(string line)
    {
        var parts = line.Split(' ');
        return new DrawnFrame(double.Parse(parts[0], CultureInfo.InvariantCulture),
            int.Parse(parts[1], CultureInfo.InvariantCulture), double.Parse(parts[2], CultureInfo.InvariantCulture));
    }
}
