using System.Reflection;

namespace Handfire.Desktop.Cli;

/// <summary>
/// The game's version, as the build stamped it: the number from Version in Directory.Build.props and the commit it
/// was built from, which the build appends after a '+'.
/// </summary>
public static class AppVersion
{
    /// <summary>How many hex digits of the commit are shown: enough to name it in any clone.</summary>
    public const int RevisionLength = 12;

    static readonly string Informational = ReadInformational();

    /// <summary>The version number, such as "1.0.0".</summary>
    public static string Number { get; } = NumberOf(Informational);

    /// <summary>The commit the build was made from, shortened; empty for a build made outside a repository.</summary>
    public static string Revision { get; } = RevisionOf(Informational);

    /// <summary>The number with its revision, "1.0.0 (revision 0123456789ab)", as crash reports and the log show it.</summary>
    public static string Described => Describe(Number, Revision);

    /// <summary>What --version prints.</summary>
    public static string Line => "Handfire " + Described;

    /// <summary>The number of an informational version "1.0.0+commit".</summary>
    public static string NumberOf(string informational)
    {
        var plus = informational.IndexOf('+');
        return plus >= 0 ? informational[..plus] : informational;
    }

    /// <summary>The shortened commit of an informational version "1.0.0+commit"; empty without one.</summary>
    public static string RevisionOf(string informational)
    {
        var plus = informational.IndexOf('+');
        if (plus < 0)
        {
            return "";
        }
        var revision = informational[(plus + 1)..];
        return revision.Length > RevisionLength ? revision[..RevisionLength] : revision;
    }

    /// <summary>"1.0.0 (revision abc)", or the bare number without a revision.</summary>
    public static string Describe(string number, string revision) =>
        revision.Length == 0 ? number : $"{number} (revision {revision})";

    static string ReadInformational()
    {
        var assembly = typeof(AppVersion).Assembly;
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        return string.IsNullOrEmpty(informational) ? assembly.GetName().Version?.ToString(3) ?? "0.0.0" : informational;
    }
}
