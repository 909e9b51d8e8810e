using System.Globalization;
using Handfire.Platform.Services;

namespace Handfire.Desktop.Cli;

/// <summary>The kinds of value an option takes. A value is never empty: the command line refuses that before reading it.</summary>
public static class OptionValue
{
    /// <summary>A file, an address or a name, taken as given.</summary>
    public static OptionValue<string> Text { get; } = new("any text", ReadText);

    /// <summary>A file or a folder, taken as given; the command that reads it says which it wants.</summary>
    public static OptionValue<string> FileOrFolder { get; } = new("a file or a folder", ReadText);

    /// <summary>A file the option writes: a regular file (or a link to one) or a new name, never a FIFO, a device or a folder.</summary>
    public static OptionValue<string> FileToWrite { get; } = new("a file to write: a regular file or a new name", ReadFileToWrite);

    /// <summary>A folder, refused when blank.</summary>
    public static OptionValue<string> Folder { get; } = new("a folder, not blank", ReadFolder);

    /// <summary>A folder, made full from the current one.</summary>
    public static OptionValue<string> FullFolder { get; } = new("a folder", ReadFullFolder);

    /// <summary>A whole number of at least <paramref name="min"/>.</summary>
    public static OptionValue<int> Int(int min) =>
        new(min == int.MinValue ? "a whole number" : $"a whole number, {min} or more",
            (string option, string value, out int number, out string error) => TryInt(option, value, min, out number, out error));

    /// <summary>WIDTHxHEIGHT in pixels, each side from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static OptionValue<(int Width, int Height)> Size(int min, int max) =>
        new($"WIDTHxHEIGHT, each side {min} to {max}",
            (string option, string value, out (int, int) size, out string error) => TrySize(option, value, min, max, out size, out error));

    static bool ReadText(string option, string value, out string result, out string error)
    {
        result = value;
        error = "";
        return true;
    }

    static bool ReadFileToWrite(string option, string value, out string result, out string error)
    {
        result = value;
        error = "";
        try
        {
            // Checked again as the file is written; refusing here stops the run before it starts, not after it.
            OutputFile.Check(value);
            return true;
        }
        catch (OutputFileException e)
        {
            error = $"{option}: {e.Message}";
            return false;
        }
    }

    static bool ReadFolder(string option, string value, out string result, out string error)
    {
        result = value;
        // A blank folder would silently fall back to the default one, the player's own saves.
        error = string.IsNullOrWhiteSpace(value) ? $"{option} expects a folder, got '{value}'" : "";
        return error.Length == 0;
    }

    static bool ReadFullFolder(string option, string value, out string result, out string error)
    {
        error = "";
        try
        {
            result = Path.GetFullPath(value);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            result = "";
            error = $"{option} expects a folder, got '{value}'";
            return false;
        }
    }

    static bool TryInt(string option, string value, int min, out int number, out string error)
    {
        error = "";
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out number))
        {
            error = $"{option} expects a whole number, got '{value}'";
            return false;
        }
        if (number < min)
        {
            error = $"{option} must be at least {min}, got {number}";
            return false;
        }
        return true;
    }

    static bool TrySize(string option, string value, int min, int max, out (int, int) size, out string error)
    {
        error = "";
        var parts = value.Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w >= min && h >= min && w <= max && h <= max)
        {
            size = (w, h);
            return true;
        }
        size = default;
        error = $"{option} expects WIDTHxHEIGHT between {min} and {max}, got '{value}'";
        return false;
    }
}
