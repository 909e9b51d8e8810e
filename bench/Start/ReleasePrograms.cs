using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Handfire.Bench.Start;

/// <summary>
/// The two programs the start benchmark launches, both as a release builds them: the game (published the way
/// tools/publish.sh publishes it for this system, or an unpacked release folder given on the command line) and
/// the bare window program, published the same way.
/// </summary>
public sealed record ReleasePrograms(string Game, string Bare, string Description)
{
    /// <summary>Publishes what is needed into the benchmark's folder; null (after saying why) when a publish failed.</summary>
    public static ReleasePrograms? Prepare(string? releaseFolder)
    {
        string rid = RuntimeInformation.RuntimeIdentifier;
        string root = SourceRoot();
        string folder = Path.Combine(AppContext.BaseDirectory, "start-release");
        string? bare = Publish(root, Path.Combine("bench", "BareWindow", "Handfire.BareWindow.csproj"), rid, Path.Combine(folder, "bare"));
        if (bare is null)
        {
            return null;
        }
        if (releaseFolder is not null)
        {
            string game = Path.GetFullPath(Path.Combine(releaseFolder, OperatingSystem.IsWindows() ? "handfire.exe" : "handfire"));
            if (!File.Exists(game))
            {
                Console.Error.WriteLine($"no release program at {game}");
                return null;
            }
            return new ReleasePrograms(game, bare, $"the release in {releaseFolder} and the bare window published as a {rid} release");
        }
        string? published = Publish(root, Path.Combine("desktop", "Handfire.Desktop.csproj"), rid, Path.Combine(folder, "game"));
        return published is null ? null
            : new ReleasePrograms(published, bare, $"the game and the bare window, each published as tools/publish.sh publishes a {rid} release");
    }

    /// <summary>The program's path after a release publish of the project, or null when the publish failed.</summary>
    static string? Publish(string root, string project, string rid, string output)
    {
        Console.WriteLine($"publishing {project} for {rid} (release build) ...");
        // A publish into the folder of an earlier one leaves the drawing library out (the bare window's second run
        // could not load it): each run publishes into an empty folder.
        if (Directory.Exists(output))
        {
            Directory.Delete(output, recursive: true);
        }
        var start = new ProcessStartInfo("dotnet",
            ["publish", Path.Combine(root, project), "-c", "Release", "-r", rid, "-p:ReleaseBuild=true", "-o", output])
        { RedirectStandardOutput = true, RedirectStandardError = true };
        using var publish = Process.Start(start)!;
        var errors = publish.StandardError.ReadToEndAsync();
        string log = publish.StandardOutput.ReadToEnd();
        publish.WaitForExit();
        if (publish.ExitCode != 0)
        {
            Console.Error.WriteLine($"publishing {project} failed:\n{log}{errors.Result}");
            return null;
        }
        string name = Path.GetFileNameWithoutExtension(project);
        return Path.Combine(output, OperatingSystem.IsWindows() ? name + ".exe" : name);
    }

    /// <summary>The checkout the benchmark was built from: the first folder above it that holds the solution.</summary>
    static string SourceRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Handfire.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException($"no Handfire.slnx above {AppContext.BaseDirectory}");
    }
}
