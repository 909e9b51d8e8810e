namespace Handfire.Platform.Services;

/// <summary>Diagnostic lines with a severity. Implementations never throw.</summary>
public interface ILog
{
    /// <summary>True when lines of <paramref name="level"/> are kept; check it before building a costly message.</summary>
    bool IsEnabled(LogLevel level);

    void Debug(string message);

    /// <summary>
    /// A Debug line "label value", the value in invariant form, for what is logged every frame of play; the file log
    /// writes it without building a string.
    /// </summary>
    void Debug(string label, float value)
    {
        if (IsEnabled(LogLevel.Debug))
        {
            Debug(label + " " + value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    void Info(string message);

    void Warn(string message);

    void Error(string message);
}
