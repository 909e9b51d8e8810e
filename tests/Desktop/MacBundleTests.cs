/*
 * Lays out a bundle-shaped folder tree in a temporary folder and checks where the program finds
 * its content, whether it runs from there, and that Info.plist agrees with the release script. The
 * first test only asks ContentFolder.Find for a path. The second copies the built program into the
 * tree and starts it through Run, once without content and once after Copy has put the content in
 * the resources. The last reads files from the repository and needs no tree.
 */
using System.Diagnostics;
using System.Xml.Linq;
using Handfire.Game.Levels;
using Handfire.Tests.Platform.Services;
using Handfire.Tests.Support;

namespace Handfire.Tests.Desktop;

/// <summary>The macOS app bundle's layout, checked on any system: the program in Contents/MacOS finds its content in Contents/Resources.</summary>
public sealed class MacBundleTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees folders made by
    /// another.
    /// </summary>
    readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    string Contents => Path.Combine(_folder.Path, "Handfire.app", "Contents");

    /// <summary>
    /// The folder beside the program wins when both exist. With neither, the expected answer is
    /// still the path beside the program, so Find returns a path that need not exist.
    /// </summary>
    [Theory]
    [InlineData(true, false, "content")]
    [InlineData(false, true, "../Resources/content")]
    [InlineData(true, true, "content")]
    [InlineData(false, false, "content")]
    public void The_content_folder_is_beside_the_program_else_in_the_bundle_s_resources(bool beside, bool bundled,
        string expected)
    {
        var program = Path.Combine(Contents, "MacOS");
        Directory.CreateDirectory(program);
        if (beside)
        {
            Directory.CreateDirectory(Path.Combine(program, "content"));
        }
        if (bundled)
        {
            Directory.CreateDirectory(Path.Combine(Contents, "Resources", "content"));
        }

        Assert.Equal(Path.GetFullPath(Path.Combine(program, expected)), ContentFolder.Find(program));
    }

    [Fact]
    public void The_program_plays_from_inside_a_bundle_with_its_content_in_the_resources_and_fails_without_it()
    {
        var program = Path.Combine(Contents, "MacOS");
        Directory.CreateDirectory(program);
        // GetFiles does not go into subfolders, so the content folder stays behind and the first
        // run below has none to find.
        foreach (var file in Directory.GetFiles(AppContext.BaseDirectory, "*"))
        {
            var name = Path.GetFileName(file);
            if (name.StartsWith("Handfire.Desktop.", StringComparison.Ordinal) || name is "Handfire.Game.dll"
                    or "Handfire.Platform.dll" or "Raylib-cs.dll")
            {
                File.Copy(file, Path.Combine(program, name));
            }
        }
        // This run must come before the copy, since it shows that the program exits with code 2
        // when there is no content in either place.
        var (missing, _) = Run(program);
        Copy(Path.Combine(AppContext.BaseDirectory, "content"), Path.Combine(Contents, "Resources", "content"));
        var (played, output) = Run(program);

        Assert.Equal(2, missing);
        Assert.True(played == 0, $"exit code {played}: {output}");
        Assert.DoesNotContain(Path.Combine(program, "content"), output, StringComparison.Ordinal);
    }

    [Fact]
    public void The_bundle_s_info_names_the_program_and_icon_that_the_release_script_puts_in_it()
    {
        var tools = Path.Combine(RepositoryRoot.Path, "tools");
        var plist = XDocument.Load(Path.Combine(tools, "packaging", "Info.plist")).Root!.Element("dict")!.Elements().ToList();
        var keys = new Dictionary<string, XElement>();
        // A plist dict alternates key and value elements, so each step of two takes one pair. The
        // bound i + 1 keeps the value's index inside the list.
        for (var i = 0; i + 1 < plist.Count; i += 2)
        {
            keys[plist[i].Value] = plist[i + 1];
        }
        var script = File.ReadAllText(Path.Combine(tools, "publish.sh"));

        Assert.Equal("APPL", keys["CFBundlePackageType"].Value);
        Assert.Equal("Handfire", keys["CFBundleName"].Value);
        // A plist boolean is an empty element whose name is the value, as in a true tag, so the
        // name is compared and not the text.
        Assert.Equal("true", keys["NSHighResolutionCapable"].Name.LocalName);
        Assert.Equal(["VERSION", "VERSION"], new[] { keys["CFBundleShortVersionString"].Value, keys["CFBundleVersion"].Value });
        // The closing quote is part of the searched text, so a longer file name in the script that
        // merely starts with this one does not match.
        Assert.Contains($"/MacOS/{keys["CFBundleExecutable"].Value}\"", script, StringComparison.Ordinal);
        Assert.Contains($"/Resources/{keys["CFBundleIconFile"].Value}\"", script, StringComparison.Ordinal);
        Assert.False(string.IsNullOrEmpty(keys["CFBundleIdentifier"].Value));
    }

    (int Code, string Output) Run(string program)
    {
        // The working directory is the folder that holds the bundle, which has no content folder
        // of its own, so content cannot be found relative to it by accident.
        var start = new ProcessStartInfo("dotnet",
            [Path.Combine(program, "Handfire.Desktop.dll"), "--headless", "--frames", "30", "--data-dir", _folder.File("data")])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = _folder.Path,
        };
        using var game = Process.Start(start)!;
        // Standard error is drained while standard output is read. Reading one to its end before
        // the other could leave the child blocked on a full pipe and both sides waiting.
        var error = game.StandardError.ReadToEndAsync();
        var output = game.StandardOutput.ReadToEnd();
        Assert.True(game.WaitForExit(120_000), "the program did not finish");
        return (game.ExitCode, output + error.GetAwaiter().GetResult());
    }

    static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
        foreach (var folder in Directory.GetDirectories(from))
        {
            Copy(folder, Path.Combine(to, Path.GetFileName(folder)));
        }
    }
}
