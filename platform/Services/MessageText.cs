namespace Handfire.Platform.Services;

/// <summary>Text taken from a file into a message (a name, a version), cut so that a hostile file cannot flood the terminal.</summary>
public static class MessageText
{
    /// <summary>The longest piece of a file's text a message quotes.</summary>
    public const int MaxQuoted = 80;

    /// <summary>The text, or its start and how much was left out when it is longer than <see cref="MaxQuoted"/>.</summary>
    public static string Cut(string text) =>
        text.Length <= MaxQuoted ? text : $"{text[..MaxQuoted]}... ({text.Length - MaxQuoted} more characters)";
}
