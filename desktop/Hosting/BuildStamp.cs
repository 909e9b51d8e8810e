using System.Reflection;
using Handfire.Game.Composition;
using Handfire.Game.Levels;
using Handfire.Platform.Replay;

namespace Handfire.Desktop.Hosting;

/// <summary>
/// Names this build of the game for replay files: the game's version and a fingerprint of its content folder,
/// since a changed level file plays a recorded run differently just as changed code does.
/// </summary>
public static class BuildStamp
{
    /// <summary>The stamp of this build playing the shipped content folder.</summary>
    public static string Current => field ??= Describe(ContentFolder.Path);

    /// <summary>
    /// The stamp of this build playing <paramref name="contentFolder"/>: a recording made on a copy of the content
    /// names that copy, so a playback on other level files is told apart from one on the same.
    /// </summary>
    public static string For(string contentFolder) =>
        string.Equals(Normal(contentFolder), Normal(ContentFolder.Path),
            OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal)
            ? Current
            : Describe(contentFolder);

    static string Normal(string folder) => Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));

    public static string Describe(string contentFolder)
    {
        var version = typeof(GameSetup).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()
            ?.InformationalVersion ?? "unknown";
        return $"Handfire {version}{ContentMark}{ContentFingerprint(contentFolder):x16}";
    }

    /// <summary>
    /// The release a stamp names: "1.0.0" of "Handfire 1.0.0+4d7c172, content ..." (the build's commit and content
    /// fingerprint left out).
    /// </summary>
    public static string ReleaseOf(string stamp)
    {
        const string prefix = "Handfire ";
        var rest = stamp.StartsWith(prefix, StringComparison.Ordinal) ? stamp[prefix.Length..] : stamp;
        var end = rest.IndexOfAny(['+', ',']);
        return end < 0 ? rest : rest[..end];
    }

    /// <summary>
    /// The build a stamp names, without its content: "Handfire 1.0.0+4d7c172" of "Handfire 1.0.0+4d7c172, content ...".
    /// </summary>
    public static string BuildOf(string stamp)
    {
        var at = stamp.IndexOf(ContentMark, StringComparison.Ordinal);
        return at < 0 ? stamp : stamp[..at];
    }

    /// <summary>
    /// The content fingerprint a stamp names (its hexadecimal digits), or null for a stamp that names none, whose
    /// content therefore cannot be compared.
    /// </summary>
    public static string? ContentOf(string stamp)
    {
        var at = stamp.IndexOf(ContentMark, StringComparison.Ordinal);
        return at < 0 ? null : stamp[(at + ContentMark.Length)..];
    }

    const string ContentMark = ", content ";

    /// <summary>A hash of every file's path (relative, with '/') and bytes, in ordinal path order.</summary>
    public static ulong ContentFingerprint(string folder)
    {
        var hash = new StateHasher();
        if (!Directory.Exists(folder))
        {
            return hash.Value;
        }
        var files = Directory.GetFiles(folder, "*", SearchOption.AllDirectories);
        var names = new string[files.Length];
        for (int i = 0; i < files.Length; i++)
        {
            names[i] = Path.GetRelativePath(folder, files[i]).Replace('\\', '/');
        }
        Array.Sort(names, files, StringComparer.Ordinal);
        for (int i = 0; i < files.Length; i++)
        {
            hash.Add(names[i]);
            hash.Add(File.ReadAllBytes(files[i]));
        }
        return hash.Value;
    }
}
