using System.Reflection;

namespace Handfire.Desktop.Cli;

/// <summary>The game's version, as the build stamped it (Version in Directory.Build.props).</summary>
public static class AppVersion
{
    /// <summary>The version number, such as "1.0.0".</summary>
    public static string Number { get; } = Read();

    /// <summary>What --version prints.</summary>
    public static string Line => "Handfire " + Number;

    static string Read()
    {
        var assembly = typeof(AppVersion).Assembly;
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(informational))
        {
            // A source revision may follow a '+'; players only need the number.
            var plus = informational.IndexOf('+');
            return plus >= 0 ? informational[..plus] : informational;
        }
        return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    }
}
