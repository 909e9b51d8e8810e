using System.Globalization;
using System.Text;

namespace Handfire.Platform.Services;

/// <summary>
/// Text taken from a file into a message (a name, a version), made safe to print: cut so that a hostile file
/// cannot flood the terminal, and with its control characters escaped so that it cannot move the cursor, ring
/// the bell, start a new line or forge a line of its own ("10 of 10 checkpoints match").
/// </summary>
public static class MessageText
{
    /// <summary>The longest piece of a file's text a message quotes.</summary>
    public const int MaxQuoted = 80;

    /// <summary>The text, or its start and how much was left out when it is longer than <see cref="MaxQuoted"/>; escaped as by <see cref="Printable"/>.</summary>
    public static string Cut(string text) =>
        text.Length <= MaxQuoted
            ? Printable(text)
            : $"{Printable(text[..MaxQuoted])}... ({text.Length - MaxQuoted} more characters)";

    /// <summary>
    /// The text with each character a terminal would act on written as an escape: \r, \n and \t, any other
    /// control character, line separator, direction override or half of a surrogate pair as \uXXXX.
    /// </summary>
    public static string Printable(string text)
    {
        if (!text.Any(c => NeedsEscape(c)) && !HasLoneSurrogate(text))
        {
            return text;
        }
        var result = new StringBuilder(text.Length + 16);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                result.Append(c).Append(text[++i]);
                continue;
            }
            result.Append(c switch
            {
                '\r' => @"\r",
                '\n' => @"\n",
                '\t' => @"\t",
                _ when NeedsEscape(c) || char.IsSurrogate(c) => @"\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture),
                _ => c.ToString(),
            });
        }
        return result.ToString();
    }

    static bool NeedsEscape(char c) =>
        char.IsControl(c) || c is '\u2028' or '\u2029' || c is >= '\u202A' and <= '\u202E' || c is >= '\u2066' and <= '\u2069';

    static bool HasLoneSurrogate(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(text[i]))
            {
                return true;
            }
        }
        return false;
    }
}
