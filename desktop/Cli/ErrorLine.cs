namespace Handfire.Desktop.Cli;

/// <summary>
/// A line that stops the program before the game is up, as command-line programs write one: after the program's
/// name, so that a script running several programs can tell whose complaint it is.
/// </summary>
public static class ErrorLine
{
    /// <summary>The name the program is run by.</summary>
    public const string ProgramName = "handfire";

    /// <summary>"handfire: message".</summary>
    public static string Of(string message) => ProgramName + ": " + message;
}
